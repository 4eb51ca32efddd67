using Brimvale.Engine.Audio;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Presentation;

namespace Brimvale.Game.Kinds;

/// <summary>
/// The sound of a piece landing: an item in a box, a number in its gap, a line joining two nodes. One
/// source on the page serves all its pieces, and the sound switch mutes it like every other source.
/// </summary>
public sealed class DropSound : Component
{
    public string? clip;

    protected override void Created()
    {
        AudioSource audio = Object.AddComponent<AudioSource>();
        audio.Clip = clip;
        SoundController.AjustSound(audio);
    }

    public void Play() => Object.GetComponent<AudioSource>()?.Play();

    /// <summary>Plays the drop sound of the page that holds <paramref name="piece"/>; a page without one stays silent.</summary>
    public static void PlayFor(SceneObject piece)
    {
        for (SceneObject? o = piece; o is not null; o = o.Parent)
        {
            if (o.GetComponent<DropSound>() is { } sound)
            {
                sound.Play();
                return;
            }
        }
    }
}
