using Brimvale.Engine.Audio;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Presentation;

/// <summary>
/// The on-screen sound switch. Sound off mutes sources rather than stopping them, so whatever waits
/// for a sound to end behaves the same with the sound off. The state lives only in the preference
/// "Sound" (0 on), so it stays across restarts and every later source reads it.
/// </summary>
public sealed class SoundController : Component, IPointerDownHandler
{
    public const string PreferenceKey = "Sound";

    public Sprite[] spriteUse = new Sprite[2];

    protected override void Created()
    {
        if (Object.GetComponent<Button>() is null)
            Object.AddComponent<Button>();
        UpdateControllerAspect(Runtime.Preferences.GetInt(PreferenceKey, 0));
    }

    // The switch reacts when the finger goes down, not on release.
    public void OnPointerDown(PointerEvent e) => SetStatusAudio();

    private void UpdateControllerAspect(int status)
    {
        // Any value but 0 mutes every source, so the switch shows off for all of them.
        if (status != 0)
            status = 1;
        if (Object.GetComponent<Image>() is { } image && status < spriteUse.Length)
            image.Sprite = spriteUse[status];
        Runtime.Preferences.SetInt(PreferenceKey, status);
    }

    public void SetStatusAudio()
    {
        int status = Runtime.Preferences.GetInt(PreferenceKey, 0) == 0 ? 1 : 0;
        UpdateControllerAspect(status);
        ChanceSoundStatus();
    }

    private void ChanceSoundStatus()
    {
        foreach (AudioSource audio in Runtime.FindComponents<AudioSource>())
            AjustSound(audio);
    }

    /// <summary>Mutes <paramref name="audio"/> when the preference "Sound" is not 0; its play state and volume stay.</summary>
    public static void AjustSound(AudioSource audio) =>
        audio.Mute = audio.Runtime.Preferences.GetInt(PreferenceKey, 0) != 0;
}
