using Brimvale.Engine.Scenes;
using Brimvale.Game.Core;

namespace Brimvale.Game.Presentation;

/// <summary>Lightens a simple scene from black when it is created, like the screens that reveal themselves.</summary>
public sealed class SceneReveal : Component
{
    protected override void Created() =>
        IOFile.In(Runtime)?.FadingScene(false, -1, null);
}
