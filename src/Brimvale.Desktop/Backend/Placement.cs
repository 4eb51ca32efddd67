using System.Numerics;

namespace Brimvale.Desktop.Backend;

/// <summary>An item placed for Raylib: pivot position (y down), scaled size, top-left-to-pivot offset, clockwise degrees.</summary>
internal readonly record struct Placement(Vector2 Position, Vector2 Size, Vector2 Origin, float Rotation, Vector2 Scale, bool Mirrored);
