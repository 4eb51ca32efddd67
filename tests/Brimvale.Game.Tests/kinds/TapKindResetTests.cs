/*
 * Checks what a partial and a full reset leave on the series, counting, colouring and differences
 * pages, and how misses and captions behave. Each test shows a small hand-made sheet on a
 * WidgetBench and taps its parts by name. Most then call FailedCheck, which throws if the page is
 * already right and otherwise runs the partial reset. The tests read tags, sprites, colours and
 * counts afterwards, and several go on to a full reset or to solving the page.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Diferrence;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>
/// The page's reset of each tap kind, through <c>CheckResult.ResetAll</c>, on pages built by their
/// builders and answered through the pointer: a partial reset keeps what is right and clears what
/// is wrong; a full reset clears everything.
/// </summary>
public class TapKindResetTests
{
    /// <summary>
    /// The countTrue passed here must equal the number of "True" tags a solved page carries,
    /// because the bench judges the page right only when the two are equal.
    /// </summary>
    private static WorksheetData Sheet(TipoFicha kind, int countTrue, object section) => new()
    {
        Kind = kind,
        CountTrue = countTrue,
        TipoRecompense = 0,
        Title = ["a", "b", "c", "d"],
        Section = section,
    };

    private static SerieCell Blank(int answer) => new() { Choices = ["num_1", "num_2", "num_3"], Answer = answer };

    /// <summary>
    /// The blanks are named after their place in the row, so with the text cell at place 0 they are
    /// Blank1 and Blank2.
    /// </summary>
    private static readonly WorksheetData Series = Sheet(TipoFicha.Serie, 2, new SerieSection
    {
        Rows = [new SerieRow { Cells = [new SerieCell { Text = "1" }, Blank(1), Blank(2)] }],
    });

    private static readonly WorksheetData Counting = Sheet(TipoFicha.Count, 2, new CountSection
    {
        Next = true,
        Rows =
        [
            new CountRow { Picture = "apple", Elements = 5, CountValue = 3, Prompt = new SelectionPrompt { Text = "3" } },
            new CountRow { Picture = "pear", Elements = 5, CountValue = 2, Prompt = new SelectionPrompt { Text = "2" } },
        ],
    });

    /// <summary>
    /// CountTrue is 3 although only two shapes need paint: the star with ColorIndex -1 counts as
    /// right while it stays white.
    /// </summary>
    private static readonly WorksheetData Colouring = Sheet(TipoFicha.Colors, 3, new ColorsSection
    {
        Palette = ["orange", "blue"],
        Shapes =
        [
            new ColorShape { Picture = "paint_circle", ColorIndex = 0 },
            new ColorShape { Picture = "paint_square", ColorIndex = 1 },
            new ColorShape { Picture = "paint_star", ColorIndex = -1 },
        ],
    });

    /// <summary>
    /// The two areas lie apart, so one can be found while the other stays open and the check still
    /// fails.
    /// </summary>
    private static WorksheetData Differences(bool onlyFound) => Sheet(TipoFicha.Diferrence, 2, new DiferrenceSection
    {
        OnlyFound = onlyFound,
        Left = [new DrawingShape { Picture = "shape_circle_red", X = 10, Y = 10, Size = 15 }],
        Right = [new DrawingShape { Picture = "shape_circle_blue", X = 10, Y = 10, Size = 15 }],
        Areas = [new DiferrenceArea { X = 10, Y = 10, W = 20, H = 20 }, new DiferrenceArea { X = 90, Y = 70, W = 20, H = 20 }],
    });

    [Fact]
    public void Series_places_that_are_right_keep_their_picture_and_wrong_ones_go_back_to_nothing()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(Series);
        SceneObject right = play.Part("Blank1"), wrong = play.Part("Blank2");
        // The first tap shows choice 0 and the second choice 1, which is this blank's answer. The
        // other blank gets a single tap and shows choice 0 where 2 is wanted.
        play.Tap(right);
        play.Tap(right);
        play.Tap(wrong);
        bench.FailedCheck("series");
        // The wrong blank ends with None, not False: the partial reset takes the verdict away
        // together with the picture.
        Assert.Equal([AnswerTags.True, AnswerTags.None], [right.Tag, wrong.Tag]);
        Assert.Equal("pictures/num_2", right.Children[0].GetComponent<Image>()!.Sprite!.Name);
        Assert.Null(wrong.Children[0].GetComponent<Image>()!.Sprite);

        bench.Check.ResetAll(true);
        Assert.Equal([AnswerTags.None, AnswerTags.None], [right.Tag, wrong.Tag]);
        Assert.Null(right.Children[0].GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_counted_row_that_is_right_stays_and_a_wrong_one_is_not_counted_any_more()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(Counting);
        // Elements are numbered from 0, so Element 2 counts three apples, as asked. Element 4 in
        // the next row counts five pears where two are wanted.
        play.Tap(play.Part("Row0").Children[2]);
        play.Tap(play.Part("Row1").Children[4]);
        bench.FailedCheck("counting");
        CountController[] rows = [.. bench.Page.GetComponentsInChildren<CountController>()];
        Assert.Equal([AnswerTags.True, AnswerTags.None], rows.Select(r => r.Tag));
        // The field holds the index of the last counted element, so three counted apples read as
        // 2.
        Assert.Equal(2, rows[0].count);
        Assert.All(play.Part("Row1").Children, e => Assert.Equal(CountPageBuilder.Looks[0], e.GetComponent<Image>()!.Sprite));
        // The arrow now starts the wrong row again from its first element.
        play.Tap(play.Part("Next1"));
        play.Tap(play.Part("Next1"));
        // Two presses count two pears, and with the row that kept its tag this makes the 2 that
        // countTrue asks for.
        Assert.True(bench.IsRight);
    }

    [Fact]
    public void Only_wrongly_coloured_shapes_are_wiped_and_a_full_reset_leaves_the_stay_white_ones_right()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(Colouring);
        // Orange stays selected for all three taps: right for Shape0, wrong for Shape1, which
        // wants blue, and wrong for Shape2, which must stay white.
        play.Tap(play.Part("Swatch0"));
        play.Tap(play.Part("Shape0"));
        play.Tap(play.Part("Shape1"));
        play.Tap(play.Part("Shape2"));
        bench.FailedCheck("colouring");
        Color orange = PaintColours.Named("orange")!.Color;
        Assert.Equal([orange, Color.White, Color.White], Enumerable.Range(0, 3).Select(i => play.Part($"Shape{i}").GetComponent<Image>()!.Color));
        // Shape1 and Shape2 are both white again, but only Shape2 is right that way, so it gets
        // True back while Shape1 gets None.
        Assert.Equal([AnswerTags.True, AnswerTags.None, AnswerTags.True], Enumerable.Range(0, 3).Select(i => play.Part($"Shape{i}").Tag));
        // The palette keeps its selection.
        Assert.Equal(orange, bench.Page.GetComponentInChildren<DrawController>()!.GetColorSelection());

        bench.Check.ResetAll(true);
        // Even the full reset gives the star True, since an unpainted page already has that shape
        // right. Without it a child could never reach the count of 3.
        Assert.Equal([AnswerTags.None, AnswerTags.None, AnswerTags.True], Enumerable.Range(0, 3).Select(i => play.Part($"Shape{i}").Tag));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Found_differences_stay_through_a_partial_reset_and_a_full_one_clears_every_ring(bool onlyFound)
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(Differences(onlyFound));
        SceneObject panel = play.Part("Panel");
        play.Tap(panel.FindChild("Area0")!);
        // The second tap on a found area must not count as another find; the count of one True tag
        // below depends on it.
        play.Tap(panel.FindChild("Area0")!);
        play.Tap(play.Part("Reference"));
        bench.FailedCheck("differences");
        Assert.Equal(1, bench.Runtime.CountWithTag(AnswerTags.True));
        // The tap on the reference drawing must not leave a False tag behind after the partial
        // reset either.
        Assert.Equal(0, bench.Runtime.CountWithTag(AnswerTags.False));

        bench.Check.ResetAll(true);
        bench.Host.Step();
        // The two areas themselves are untagged, so a child with another tag would be a mark that
        // outlived the reset.
        Assert.DoesNotContain(panel.Children, c => c.Tag != AnswerTags.Untagged);
        Assert.Equal(2, bench.Page.GetComponentInChildren<DiferrenceControl>()!.elementDiferrence.Count);
        // Finding both areas again shows that the reset page can still be solved, including the
        // area that was found before.
        play.Tap(panel.FindChild("Area0")!);
        play.Tap(panel.FindChild("Area1")!);
        Assert.True(bench.IsRight);
    }

    [Fact]
    public void A_miss_leaves_a_cross_that_is_no_difference_area()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(Differences(onlyFound: true));
        SceneObject panel = play.Part("Panel");
        // The panel's centre lies outside both areas, so this tap is a miss.
        play.Tap(PagePlay.CentreOf(panel));
        Assert.Single(play.Part("Misses").Children);
        // The cross goes under Misses, so the panel still has just its two areas as children and
        // the reset cannot take the cross for a third.
        Assert.Equal(2, panel.Children.Count);
        bench.Check.ResetAll(true);
        Assert.Equal(2, bench.Page.GetComponentInChildren<DiferrenceControl>()!.elementDiferrence.Count);
    }

    [Fact]
    public void A_series_blank_caption_follows_the_choice_it_shows()
    {
        var sheet = Sheet(TipoFicha.Serie, 1, new SerieSection
        {
            Rows = [new SerieRow { Cells =
            [
                new SerieCell { Picture = "day_1", Texts = ["lunes", "dilluns", "Monday", "lundi"] },
                new SerieCell { Picture = "day_2", Texts = ["martes", "dimarts", "Tuesday", "mardi"] },
                new SerieCell
                {
                    Choices = ["day_3", "day_5"],
                    Captions = [["miércoles", "dimecres", "Wednesday", "mercredi"], ["viernes", "divendres", "Friday", "vendredi"]],
                    Answer = 0,
                },
            ] }],
        });
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(sheet);
        Text caption = play.Part("Blank2Caption").GetComponent<Text>()!;
        // A fresh blank shows the question mark and no choice, so its caption has to be empty.
        Assert.Equal("", caption.Content);
        play.Tap(play.Part("Blank2"));
        // The bench sets no language and the expected words are the first of each caption list.
        // The caption must change on every tap, whether or not the choice is the right one.
        Assert.Equal("miércoles", caption.Content);
        play.Tap(play.Part("Blank2"));
        Assert.Equal("viernes", caption.Content);
    }
}
