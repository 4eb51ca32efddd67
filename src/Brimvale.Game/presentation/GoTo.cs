using Brimvale.Engine.Scenes;
using Brimvale.Game.Core;

namespace Brimvale.Game.Presentation;

/// <summary>A button action that only changes the scene, through the system controller's fade.</summary>
public sealed class GoTo : Component
{
    public void goTo(int i) => Runtime.Find(IOFile.ObjectName)?.GetComponent<IOFile>()?.FadingScene(true, i, null);
}
