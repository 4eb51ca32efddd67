using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Screens;

/// <summary>Ends the game after <see cref="seconds"/> of game time: a window that only shows a message goes by itself.</summary>
public sealed class ClosesByItself : Component
{
    public float seconds = 10;

    protected override void Created() => StartRoutine(CloseLater());

    private IEnumerator<Wait?> CloseLater()
    {
        yield return Wait.ForSeconds(seconds);
        Runtime.Platform.Quit();
    }
}
