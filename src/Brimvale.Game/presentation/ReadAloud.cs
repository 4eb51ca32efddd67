using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Presentation;

/// <summary>
/// A speaker button: reads its texts aloud, one after the other, in the language they show. Hidden when there is
/// no speech program. Where the written form reads badly, <see cref="spoken"/> gives the words to say instead.
/// </summary>
public sealed class ReadAloud : Component, IPointerClickHandler
{
    public List<Text> texts = [];

    /// <summary>What to say instead of the texts, by language index; empty to read the texts.</summary>
    public List<string> spoken = [];

    /// <summary>The texts hold the player's name, so their clips go with the profile.</summary>
    public bool holdsName;

    protected override void Created()
    {
        if (!Runtime.Speech.Available)
            Object.SetActive(false);
    }

    public void OnPointerClick(PointerEvent e) => Read();

    /// <summary>What this button reads now.</summary>
    public string Content()
    {
        int language = IOFile.In(Runtime)?.GetLanguage() ?? -1;
        if (language >= 0 && language < spoken.Count && spoken[language].Length > 0)
            return spoken[language];
        // A text on a page just copied shows its language only from its first frame; it is read before that.
        foreach (Text t in texts)
            t?.Object.GetComponent<SelectLanguage>()?.ChanceTextLanguage();
        return string.Join("\n", texts.Where(t => t is not null && t.Content.Length > 0).Select(t => t.Content));
    }

    public void Read()
    {
        string owner = holdsName ? IOFile.In(Runtime)?.GetUser() ?? "" : "";
        VoiceSpeaker.Of(Runtime)?.Say(Content(), owner.Length > 0 ? owner : null);
    }
}
