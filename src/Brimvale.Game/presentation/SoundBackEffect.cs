using Brimvale.Engine.Audio;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Presentation;

/// <summary>
/// Gives an element a click sound. With <see cref="createdOther"/> every click plays on its own
/// one-shot object that survives scene changes, so a button that leaves the scene is still heard.
/// </summary>
public sealed class SoundBackEffect : Component, IPointerClickHandler
{
    public bool createdOther;
    public string? clip;

    protected override void Created()
    {
        if (createdOther)
            return;
        AudioSource audio = Object.AddComponent<AudioSource>();
        audio.Clip = clip;
        SoundController.AjustSound(Object.GetComponent<AudioSource>()!);
    }

    public void OnPointerClick(PointerEvent e) => PlaySound();

    public void PlaySound()
    {
        if (!createdOther)
        {
            Object.GetComponent<AudioSource>()?.Play();
            return;
        }
        SceneObject shot = Runtime.Create("SoundAutomatic");
        SoundAutomatic automatic = shot.AddComponent<SoundAutomatic>();
        AudioSource audio = shot.AddComponent<AudioSource>();
        audio.Clip = clip;
        shot.SurvivesSceneChanges = true;
        automatic.InitAudio();
        SoundController.AjustSound(audio);
    }

    /// <summary>Replaces the clip of the element's own source, for sounds chosen by code.</summary>
    public void SetAudioClipRuntime(string? clipSend)
    {
        if (Object.GetComponent<AudioSource>() is { } audio)
            audio.Clip = clipSend;
    }
}
