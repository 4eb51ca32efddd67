using Brimvale.Engine.Scenes;

namespace Brimvale.Benchmarks.Window;

/// <summary>Benchmark load: runs an action once a frame inside the game's own loop.</summary>
public sealed class EveryFrameAction : Component
{
    public Action? Action { get; set; }

    protected override void EveryFrame() => Action?.Invoke();
}
