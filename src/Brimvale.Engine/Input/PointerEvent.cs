using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Input;

/// <summary>A pointer press, release or click: where (canvas units) and on which element it landed.</summary>
public sealed record PointerEvent(Vector2 Position, SceneObject? Target);
