using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Serie;

/// <summary>
/// One blank place of a series. Each press shows the next picture of <see cref="spriteImage"/> in the
/// first child's image, wrapping after the last, and judges it: "True" when the picture showing is
/// the one at <see cref="value"/>, else "False"; "None" before the first press.
/// </summary>
/// <remarks>
/// A picture may carry a caption in four languages (<see cref="captions"/>, our own addition for
/// days and months): the caption follows the picture, the verdict looks only at the picture.
/// </remarks>
public sealed class SerieController : Component, IPointerDownHandler
{
    public const string MissingChild = "Falta hijo";

    public int value;
    public List<Sprite> spriteImage = [];
    public Image? son;
    public bool saveSpriteOriginal;

    /// <summary>Optional: per picture, its caption in Spanish, Catalan, English and French.</summary>
    public List<IReadOnlyList<string>> captions = [];

    /// <summary>Optional: where the caption of the picture showing is written, in the current language when it has a <see cref="SelectLanguage"/>.</summary>
    public Text? caption;

    protected override void Created()
    {
        Tag = AnswerTags.None;
        if (Object.Children.Count == 0)
        {
            Runtime.Log.Write(MissingChild);
            son = null;
            return;
        }
        son = Object.Children[0].GetComponent<Image>();
        if (saveSpriteOriginal && son is not null && spriteImage.Count > 0)
            son.Sprite = spriteImage[0];
        ShowCaption();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (son is not null)
            ChanceSprite();
    }

    public void ChanceSprite()
    {
        if (son is null || spriteImage.Count == 0)
            return;
        int i = son.Sprite is null ? -1 : spriteImage.IndexOf(son.Sprite);
        int next = i + 1;
        if (next > spriteImage.Count - 1)
            next = 0;
        son.Sprite = spriteImage[next];
        ShowCaption();
        CheckController(next);
    }

    public void CheckController(int actual) => Tag = actual == value ? AnswerTags.True : AnswerTags.False;

    /// <summary>Back to the first picture, or to no picture at all; the checker sets the tag.</summary>
    public void Restar()
    {
        if (son is null)
            return;
        son.Sprite = saveSpriteOriginal && spriteImage.Count > 0 ? spriteImage[0] : null;
        ShowCaption();
    }

    /// <summary>Shows the right picture, as presses would.</summary>
    public void ShowAnswer()
    {
        if (son is null || value < 0 || value >= spriteImage.Count)
            return;
        son.Sprite = spriteImage[value];
        ShowCaption();
        CheckController(value);
    }

    private void ShowCaption()
    {
        if (caption is null || son is null)
            return;
        int i = son.Sprite is null ? -1 : spriteImage.IndexOf(son.Sprite);
        if (i < 0 || i >= captions.Count)
        {
            caption.Content = "";
            return;
        }
        caption.Content = captions[i][0];
        if (caption.Object.GetComponent<SelectLanguage>() is { } language)
        {
            language.LoadLanguageValues(captions[i]);
            language.ChanceTextLanguage();
        }
    }
}
