using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Benchmarks.Window;

/// <summary>Benchmark load: a frame component that pulses its element's scale.</summary>
public sealed class Pulse : Component
{
    protected override void EveryFrame() => Rect.LocalScale = Vector2.One * (1 + 0.15f * MathF.Sin((float)Runtime.Clock.Time * 5));
}
