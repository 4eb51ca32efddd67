using Brimvale.Engine.Audio;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Presentation;

/// <summary>Applies the sound switch to the audio source on its own object when that object is created.</summary>
public sealed class SoundHelper : Component
{
    protected override void Created()
    {
        if (Object.GetComponent<AudioSource>() is { } audio)
            SoundController.AjustSound(audio);
    }
}
