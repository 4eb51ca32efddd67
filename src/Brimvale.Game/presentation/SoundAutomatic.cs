using Brimvale.Engine.Audio;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Presentation;

/// <summary>A one-shot player that removes its own object once its sound has ended (a muted sound ends as late as an audible one).</summary>
public sealed class SoundAutomatic : Component
{
    public bool soundActive;

    public void InitAudio()
    {
        if (Object.GetComponent<AudioSource>() is { } audio)
        {
            audio.PlayOnCreation = true;
            audio.Play();
        }
        soundActive = true;
    }

    protected override void EveryFrame()
    {
        if (soundActive && Object.GetComponent<AudioSource>() is not { IsPlaying: true })
            Runtime.Remove(Object);
    }
}
