using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Ui;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds;

/// <summary>What every page of one runtime shares: the runtime that owns the templates and the check-mark.</summary>
public sealed class PageContext
{
    public const string MarkSprite = "ui/mark_tick";

    private Image? _mark;

    /// <param name="kinds">Every kind's widgets, which each page's answer checker reaches through its kind.</param>
    public PageContext(Runtime runtime, IReadOnlyDictionary<TipoFicha, IExerciseWidgets> kinds)
    {
        Runtime = runtime;
        Kinds = kinds;
    }

    public Runtime Runtime { get; }

    public IReadOnlyDictionary<TipoFicha, IExerciseWidgets> Kinds { get; }

    /// <summary>
    /// The root of a new page template, stretched over the canvas, with its <see cref="CheckResult"/> filled
    /// from the worksheet: every page builder starts with this.
    /// </summary>
    public SceneObject NewPage(WorksheetData sheet)
    {
        SceneObject page = Runtime.CreateTemplate("Ficha");
        page.Rect.Stretch();
        CheckResult check = page.AddComponent<CheckResult>();
        check.tipoFicha = sheet.Kind;
        check.countTrue = sheet.CountTrue;
        check.tipoRecompense = sheet.TipoRecompense;
        check.language = [.. sheet.Title];
        check.spokenLanguage = [.. sheet.SpokenTitle ?? []];
        check.kinds = Kinds;
        return page;
    }

    /// <summary>The side of a speaker mark's touch area: a finger's size, larger than the mark drawn.</summary>
    public const float SpeakerTouch = 64;

    /// <summary>The side of the speaker mark as drawn.</summary>
    public const float SpeakerSize = 46;

    /// <summary>
    /// Whether a label is read aloud: it holds a word (three small letters in a row: "tens", "acute", "north").
    /// Numerals, prices, fractions, measures, times and roman numerals are what a page teaches, and a speech
    /// program reads some of them wrongly ("1/2" as "one two").
    /// </summary>
    public static bool IsWorded(string text)
    {
        int run = 0;
        foreach (char c in text)
        {
            run = char.IsLower(c) ? run + 1 : 0;
            if (run == 3)
                return true;
        }
        return false;
    }

    /// <summary>
    /// A small speaker mark that reads <paramref name="label"/> aloud when tapped, hidden where there is no speech
    /// program. The page reads every such label after its title, so a child who cannot read yet hears what the
    /// page needs. Its parent must take no presses of its own (a press on the mark goes up to it).
    /// </summary>
    public static ReadAloud SpeakerMark(SceneObject parent, Vector2 at, Text label)
    {
        SceneObject touch = UiKit.Node(parent, "LabelSpeaker", at, new Vector2(SpeakerTouch, SpeakerTouch));
        touch.AddComponent<Image>().Color = Color.Clear;
        Image mark = UiKit.Picture(touch, "Mark", UiKit.SpriteOf(ButtonStyle.Orange), Vector2.Zero, new Vector2(SpeakerSize, SpeakerSize));
        mark.PreserveAspect = false;
        mark.PointerTarget = false;
        UiKit.Picture(mark.Object, "Icon", "ui/icon_speak", new Vector2(0, 2), new Vector2(SpeakerSize * 0.64f, SpeakerSize * 0.64f)).PointerTarget = false;
        ReadAloud read = touch.AddComponent<ReadAloud>();
        read.texts.Add(label);
        return read;
    }

    /// <summary>The clip a page of dragged pieces plays when one lands (assets/sounds).</summary>
    public const string DropClip = "drop";

    /// <summary>Gives a page of dragged pieces (items, numbers, lines) the sound of a piece landing.</summary>
    public static void AddDropSound(SceneObject page) => page.AddComponent<DropSound>().clip = DropClip;

    /// <summary>
    /// Gives a page's label its four language variants when the worksheet has them (an item's
    /// <c>texts</c>); it then shows the one of the language in use, English until one is chosen.
    /// </summary>
    public static void FollowLanguage(Text label, IReadOnlyList<string>? texts)
    {
        if (texts is null)
            return;
        label.Content = texts[2]; // English
        label.Object.AddComponent<SelectLanguage>().LoadLanguageValues(texts);
    }

    /// <summary>
    /// The check-mark copied onto a selected picture: a badge over the card's top-right corner. It is
    /// laid out by anchors, so one template fits cards of every size.
    /// </summary>
    public Image Mark
    {
        get
        {
            if (_mark is not null)
                return _mark;
            SceneObject mark = Runtime.CreateTemplate("Mark");
            mark.Rect.AnchorMin = new(0.66f, 0.66f);
            mark.Rect.AnchorMax = new(1.1f, 1.1f);
            mark.Rect.SizeDelta = System.Numerics.Vector2.Zero;
            mark.Rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            _mark = mark.AddComponent<Image>();
            _mark.Sprite = Sprite.Named(MarkSprite);
            _mark.PreserveAspect = true;
            _mark.PointerTarget = false;
            return _mark;
        }
    }
}
