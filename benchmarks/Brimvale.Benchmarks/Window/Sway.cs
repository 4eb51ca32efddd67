using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Benchmarks.Window;

/// <summary>Benchmark load: a frame component that moves its element a little each frame, so its layout changes.</summary>
public sealed class Sway : Component
{
    private Vector2 _home;

    protected override void BeforeFirstFrame() => _home = Rect.AnchoredPosition;

    protected override void EveryFrame() => Rect.AnchoredPosition = _home + new Vector2(MathF.Sin((float)Runtime.Clock.Time * 4), 0);
}
