using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Presentation;

/// <summary>Makes its scene a forwarding one: before its first frame it loads <see cref="scene"/> directly, without a fade.</summary>
public sealed class NextLevel : Component
{
    public int scene;

    protected override void BeforeFirstFrame() => Runtime.Scenes.Load(scene);
}
