using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Presentation;

/// <summary>Keeps its picture turning at a constant speed: the wheel of the loading indicator.</summary>
public sealed class Loading : Component
{
    /// <summary>Degrees per second; positive turns counter-clockwise on screen.</summary>
    public float vel = -270f;

    protected override void EveryFrame()
    {
        Rect.Rotation = (Rect.Rotation + vel * Runtime.Clock.DeltaTime) % 360f;
    }
}
