using Brimvale.Engine.Scenes;
using Brimvale.Game.Core;

namespace Brimvale.Game.Presentation;

/// <summary>A button action that only changes the scene, through the system controller's fade.</summary>
public sealed class GoTo : Component
{
    public void goTo(int i) => IOFile.In(Runtime)?.FadingScene(true, i, null);
}
