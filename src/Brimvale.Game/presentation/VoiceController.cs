using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Presentation;

/// <summary>
/// The on-screen switch that turns reading aloud on and off, beside the sound switch. Its state lives in the
/// preference "Voice" (0 on, the default), like "Sound". Turning it off also stops a text being read.
/// </summary>
public sealed class VoiceController : Component, IPointerDownHandler
{
    public const string PreferenceKey = "Voice";

    public Sprite[] spriteUse = new Sprite[2];

    public static bool IsOn(Runtime runtime) => runtime.Preferences.GetInt(PreferenceKey, 0) == 0;

    protected override void Created()
    {
        if (Object.GetComponent<Button>() is null)
            Object.AddComponent<Button>();
        // Without a speech program there is nothing to switch.
        if (!Runtime.Speech.Available)
        {
            (Object.Parent ?? Object).SetActive(false);
            return;
        }
        Show(Runtime.Preferences.GetInt(PreferenceKey, 0));
    }

    public void OnPointerDown(PointerEvent e) => SetStatusVoice();

    public void SetStatusVoice()
    {
        int status = IsOn(Runtime) ? 1 : 0;
        Runtime.Preferences.SetInt(PreferenceKey, status);
        Show(status);
        if (status != 0)
        {
            foreach (VoiceSpeaker speaker in Runtime.FindComponents<VoiceSpeaker>())
                speaker.Stop();
        }
    }

    private void Show(int status)
    {
        if (Object.GetComponent<Image>() is { } image && status >= 0 && status < spriteUse.Length)
            image.Sprite = spriteUse[status];
    }
}
