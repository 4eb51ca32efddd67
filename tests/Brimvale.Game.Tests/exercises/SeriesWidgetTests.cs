/*
 * Presses a picture-cycling blank through a real pointer and checks which picture it shows and
 * which answer tag it carries. Blank3 authors a template, sets the widget's fields and places a
 * copy on a TapBench canvas; Showing turns the visible sprite into a list index the theories can
 * compare. The tag stays None until the first press, then each press moves one picture on,
 * wrapping at the end, and is True just when the index shown equals value.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Exercises;

public class SeriesWidgetTests
{
    private const string T = AnswerTags.True, F = AnswerTags.False, N = AnswerTags.None;

    private static SerieController Blank3(TapBench b, int pictures, int value, bool saveSpriteOriginal, bool child = true)
    {
        SceneObject template = b.Template("Serie");
        template.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 120), Vector2.Zero);
        template.AddComponent<Image>();
        if (child)
            TapBench.Element(template, "Picture", Vector2.Zero, 100, "pictures/blank").PointerTarget = false;
        SerieController widget = template.AddComponent<SerieController>();
        // Set on the template before Place, because placing copies it and runs creation, which
        // already picks the starting picture.
        widget.value = value;
        widget.saveSpriteOriginal = saveSpriteOriginal;
        widget.spriteImage = [.. Enumerable.Range(0, pictures).Select(i => Sprite.Named($"pictures/p{i}"))];
        return b.Place(template).GetComponent<SerieController>()!;
    }

    /// <summary>
    /// IndexOf gives -1 for a sprite outside spriteImage, such as the authored blank, so -2 is kept
    /// for no sprite.
    /// </summary>
    private static int Showing(SerieController w) => w.son!.Sprite is { } s ? w.spriteImage.IndexOf(s) : -2;

    public static TheoryData<string, int, int, bool, int, int[], string[]> Presses => new()
    {
        // case, pictures, value, saveSpriteOriginal, picture at start (-1 the authored one, -2 none), shown after each press, tags
        { "cycle of three from the first", 3, 2, true, 0, [1, 2, 0, 1], [F, T, F, F] },
        { "authored picture outside the list", 3, 1, false, -1, [0, 1, 2, 0], [F, T, F, F] },
        { "one picture, value 0", 1, 0, true, 0, [0, 0], [T, T] },
        { "one picture, value 1", 1, 1, false, -1, [0, 0], [F, F] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Each_press_shows_the_next_picture_and_judges_it(string name, int pictures, int value, bool save, int start, int[] shown, string[] tags)
    {
        using var b = new TapBench();
        SerieController w = Blank3(b, pictures, value, save);
        Assert.Equal(N, w.Tag);
        Assert.Equal(start, Showing(w));
        for (int k = 0; k < shown.Length; k++)
        {
            b.Tap(w.Object);
            Assert.True(shown[k] == Showing(w) && tags[k] == w.Tag, $"{name}: press {k + 1} shows {Showing(w)} tagged {w.Tag}");
        }
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, -2)]
    public void A_reset_shows_the_first_picture_or_none_and_the_next_press_shows_picture_0(bool save, int afterReset)
    {
        using var b = new TapBench();
        SerieController w = Blank3(b, 3, 2, save);
        b.Tap(w.Object);
        b.Tap(w.Object);
        // With save true the presses show 1 then 2, the reset shows 0 and the next press 1. With
        // save false they show 0 then 1, the reset leaves no sprite and the next press starts at
        // 0.
        w.Restar();
        Assert.Equal(afterReset, Showing(w));
        b.Tap(w.Object);
        Assert.Equal(save ? 1 : 0, Showing(w));
    }

    [Fact]
    public void A_place_without_a_child_logs_and_stays_inert()
    {
        using var b = new TapBench();
        SerieController w = Blank3(b, 3, 0, true, child: false);
        b.Tap(w.Object);
        Assert.Equal(N, w.Tag);
        Assert.True(b.Runtime.Log.Contains(SerieController.MissingChild));
    }
}
