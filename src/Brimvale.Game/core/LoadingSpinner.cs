using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Core;

/// <summary>Turns the loading indicator's wheel while a save or a send runs.</summary>
public sealed class LoadingSpinner : Component
{
    /// <summary>Degrees per second, clockwise on screen.</summary>
    public float speed = 270f;

    protected override void EveryFrame()
    {
        Rect.Rotation = (Rect.Rotation - speed * Runtime.Clock.DeltaTime) % 360f;
    }
}
