/*
 * Tests gap pages from the single gap up to whole layouts: how a gap judges its digit, how the pad
 * writes and replaces digits, where pads, pictures and columns stand, and which pages the loader
 * refuses. Most pages are written as JSON and shown on a WidgetBench; a tap on a gap opens a
 * NumberGeneration pad, whose children are the digits 0 to 9 in order. Gaps are read through their
 * tag and their live child. Layout tests ask GapLayout directly, which needs no page on show.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brimvale.Engine.Layout;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Tests.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Exercises;

public class GapWidgetTests
{
    private const string T = AnswerTags.True, F = AnswerTags.False, N = AnswerTags.None;

    /// <summary>A gap for 7 and a gap that takes 6 or 9.</summary>
    private const string Page = """
        { "kind": "Completa", "countTrue": 2, "completa": { "rows": [
          [ { "text": "3 + 4 =" }, { "gap": [7] } ],
          [ { "text": "3 × 2 or 3 × 3" }, { "gap": [6], "or": [9] } ] ] } }
        """;

    private static SceneObject Gap(PagePlay play, int k) => play.Part($"Gap{k}");

    /// <summary>
    /// The open pad, or null when none is open; removed pads are skipped.
    /// </summary>
    private static NumberGeneration? Pad(PagePlay play) =>
        play.Page.GetComponentsInChildren<NumberGeneration>().FirstOrDefault(p => !p.Object.IsRemoved);

    /// <summary>
    /// Writes a digit by dragging: the tap opens the pad and the key at the digit's index is
    /// carried to the gap. The pad must open, so this fails if the tap opened none.
    /// </summary>
    private static void Write(PagePlay play, int k, int digit)
    {
        play.Tap(Gap(play, k));
        play.Drag(Pad(play)!.Object.Children[digit], Gap(play, k));
    }

    /// <summary>
    /// The live number in a gap, or null for an empty one.
    /// </summary>
    private static SceneObject? NumberIn(PagePlay play, int k) => Gap(play, k).Children.FirstOrDefault(c => !c.IsRemoved);

    /// <summary>
    /// An untouched gap is None. Any digit may settle in it, and the tag then says whether it is
    /// the one wanted or the alternative given by "or": both 6 and 9 are right in gap 1.
    /// </summary>
    [Theory]
    // gap, digit written, tag of the gap
    [InlineData(0, 7, T)]
    [InlineData(0, 3, F)]
    [InlineData(1, 6, T)]
    [InlineData(1, 9, T)]
    [InlineData(1, 7, F)]
    public void A_gap_judges_the_digit_that_settles_in_it_and_the_pad_closes(int k, int digit, string tag)
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(Page));
        Assert.Equal(N, Gap(play, k).Tag);
        Write(play, k, digit);
        Assert.Equal(tag, Gap(play, k).Tag);
        Assert.Null(Pad(play));
        Assert.NotNull(NumberIn(play, k));
    }

    /// <summary>
    /// A full gap doesn't take a number dragged from the pad, unlike a tap, which replaces the one
    /// it holds. A failed drop writes nothing, so the pad must stay open for another try.
    /// </summary>
    [Fact]
    public void A_number_dropped_on_a_full_gap_or_on_nothing_disappears_and_the_pad_stays_open()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(Page));
        Write(play, 0, 7);
        play.Tap(Gap(play, 1));
        NumberGeneration pad = Pad(play)!;
        play.Drag(pad.Object.Children[3], Gap(play, 0));
        // The key at index 3 is looked up afresh, since the one dragged before has disappeared.
        play.Drag(PagePlay.CentreOf(pad.Object.Children[3]), new Vector2(1200, 200));
        Assert.Equal(T, Gap(play, 0).Tag);
        Assert.Single(Gap(play, 0).Children, c => !c.IsRemoved);
        Assert.Same(pad, Pad(play));
        // Each key dragged away has been made good, so the pad still offers ten digits.
        Assert.Equal(10, pad.Object.Children.Count(c => !c.IsRemoved));
        // Tapping another gap while a pad is open opens no second one.
        play.Tap(Gap(play, 1));
        Assert.Single(play.Page.GetComponentsInChildren<NumberGeneration>());
    }

    /// <summary>
    /// A number can be lifted out of its gap without the pad. Let go off centre but still over the
    /// gap, it settles again and is judged anew.
    /// </summary>
    [Fact]
    public void A_number_picked_out_of_its_gap_settles_again_over_it_or_disappears_over_nothing()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(Page));
        Write(play, 1, 9);
        SceneObject nine = NumberIn(play, 1)!;
        play.Drag(PagePlay.CentreOf(nine), PagePlay.CentreOf(Gap(play, 1)) + new Vector2(20, 10));
        Assert.Same(Gap(play, 1), nine.Parent);
        Assert.Equal(T, Gap(play, 1).Tag);
        Assert.Null(Pad(play));

        play.Drag(PagePlay.CentreOf(nine), new Vector2(1200, 200));
        // Gone may mean flagged as removed or already cut from its parent; either will do.
        Assert.True(nine.IsRemoved || nine.Parent is null);
        // An emptied gap returns to None, whereas an emptied box on a drag page becomes False.
        Assert.Equal(N, Gap(play, 1).Tag);
    }

    [Fact]
    public void After_a_failed_check_a_wrong_gap_is_empty_and_none_for_good_and_a_right_one_keeps_its_number()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(Page));
        Write(play, 0, 7);
        Write(play, 1, 2);
        bench.FailedCheck("gaps");
        // Several frames pass so that a gap which cleared itself and was then judged again would
        // be caught.
        bench.Host.Step(5);
        Assert.Equal(N, Gap(play, 1).Tag);
        Assert.Null(NumberIn(play, 1));
        Assert.Equal(T, Gap(play, 0).Tag);
        Assert.NotNull(NumberIn(play, 0));
    }

    /// <summary>
    /// In the third case 3 makes gap 0 wrong, the tap on that number opens the pad again, and 7
    /// takes its place, so the gap ends True with one number. The last case does the same while the
    /// pad stands at gap 1.
    /// </summary>
    public static TheoryData<string, string[], int?[], string[]> Taps => new()
    {
        // case, taps in order ("Gap1": a gap or the number in it, "6": that digit of the open pad), then the digit in
        // each gap and their tags; the pad is closed at the end
        { "a tapped digit goes into the gap the pad opened for", ["Gap1", "6"], [null, 6], [N, T] },
        { "a second gap tapped takes the pad", ["Gap0", "Gap1", "9"], [null, 9], [N, T] },
        { "a full gap tapped: the digit replaces its number", ["Gap0", "3", "Gap0", "7"], [7, null], [T, N] },
        { "and a right number can be replaced by a wrong one", ["Gap1", "9", "Gap1", "2"], [null, 2], [N, F] },
        { "a full gap tapped while another's pad is open", ["Gap0", "3", "Gap1", "Gap0", "7"], [7, null], [T, N] },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Taps_alone_write_and_replace_digits(string name, string[] taps, int?[] digits, string[] tags)
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(Page));
        foreach (string tap in taps)
        {
            if (tap.StartsWith("Gap", StringComparison.Ordinal))
            {
                SceneObject gap = play.Part(tap);
                // In a full gap the number lies on top and gets the tap, so it has to pass it on
                // to the pad.
                play.Tap(gap.Children.FirstOrDefault(c => !c.IsRemoved) ?? gap);
                NumberGeneration? pad = Pad(play);
                Assert.True(pad?.target?.Object == gap, $"{name}: after a tap on {tap} no pad is open for it");
                // Removed pads aren't filtered out here: the pad of the gap tapped before must
                // already be out of the page, not just flagged.
                Assert.Single(play.Page.GetComponentsInChildren<NumberGeneration>());
                // The gap the digit will go to is the gold one.
                bench.Host.Step();
                for (int k = 0; k < digits.Length; k++)
                    Assert.True((Gap(play, k).GetComponent<Image>()!.Color == NumberGeneration.TargetTint) == (Gap(play, k) == gap), $"{name}: gap {k} colour");
            }
            else
            {
                play.Tap(Pad(play)!.Object.Children[int.Parse(tap, System.Globalization.CultureInfo.InvariantCulture)]);
            }
        }
        // One more frame lets the closing of the pad and the gap colours settle before they are
        // read.
        bench.Host.Step();
        for (int k = 0; k < digits.Length; k++)
        {
            int? shown = NumberIn(play, k)?.GetComponentInChildren<Text>() is { } text ? int.Parse(text.Content, System.Globalization.CultureInfo.InvariantCulture) : null;
            Assert.True(digits[k] == shown, $"{name}: gap {k} shows {shown}");
            Assert.True(tags[k] == Gap(play, k).Tag, $"{name}: gap {k} is {Gap(play, k).Tag}");
            // Replacing must take the old number away and not stack the new one on it.
            Assert.True(Gap(play, k).Children.Count(c => !c.IsRemoved) <= 1, $"{name}: gap {k} holds two numbers");
        }
        Assert.Null(Pad(play));
        Assert.All(Enumerable.Range(0, digits.Length), k => Assert.NotEqual(NumberGeneration.TargetTint, Gap(play, k).GetComponent<Image>()!.Color));
    }

    /// <summary>
    /// Covers a single digit, a gap of two digits, and gaps at the start of a row, where the pad
    /// has less space on one side.
    /// </summary>
    [Theory]
    [InlineData("""[ [ { "text": "3 + 4 =" }, { "gap": [7] } ], [ { "text": "5 + 1 =" }, { "gap": [6] } ] ]""")]
    [InlineData("""[ [ { "text": "9 × 3 =" }, { "gap": [2, 7] } ], [ { "text": "48 : 8 =" }, { "gap": [6] } ] ]""")]
    [InlineData("""[ [ { "gap": [7] }, { "text": "= 3 + 4" } ], [ { "gap": [1, 0] }, { "text": "= 10" } ] ]""")]
    public void A_pad_opens_beside_its_gap_where_it_covers_nothing_else(string rows)
    {
        // countTrue counts digits, not gap cells: the second case has [2, 7] and [6], so 3. Text
        // cells have no "gap" and add 0.
        int gaps = JsonNode.Parse(rows)!.AsArray().SelectMany(r => r!.AsArray()).Sum(c => c!["gap"]?.AsArray().Count ?? 0);
        WorksheetData sheet = KindPages.Sheet($$"""{ "kind": "Completa", "countTrue": {{gaps}}, "completa": { "rows": {{rows}} } }""");
        GapLayout layout = GapLayout.Of(sheet.SectionAs<GapSection>());

        for (int k = 0; k < layout.Gaps.Count; k++)
        {
            PageRect pad = layout.Pads[k], gap = layout.Gaps[k];
            // Cells include texts as well as gaps, so the pad hides neither the sum nor another
            // answer.
            Assert.DoesNotContain(layout.Cells, cell => cell.Overlaps(pad));
            // Pad and gap must share some height; a pad wholly above or below would pass the
            // overlap check but not stand beside the gap.
            Assert.True(pad.Min.Y < gap.Max.Y && gap.Min.Y < pad.Max.Y, $"the pad of gap {k} is not beside it");
        }
    }

    /// <summary>
    /// The shipped pages are opened for real, as their rows are longer and more varied than those
    /// written here.
    /// </summary>
    [Fact]
    public void Every_shipped_gap_opens_its_pad_on_screen_beside_it_with_tiles_a_finger_can_hit()
    {
        using var bench = new WidgetBench();
        var pages = Enumerable.Range(0, 3).SelectMany(w => WorksheetCatalog.Shipped.World(w).Select((s, i) => (s, $"world{w}.json, worksheet {i}")))
            .Where(p => p.s.Kind == TipoFicha.Completa);
        foreach ((WorksheetData sheet, string name) in pages)
        {
            PagePlay play = bench.Show(sheet);
            int gaps = play.Page.GetComponentsInChildren<GapNumber>().Count;
            for (int k = 0; k < gaps; k++)
            {
                play.Tap(Gap(play, k));
                SceneObject pad = Pad(play)!.Object;
                (Vector2 min, Vector2 max) = Bounds(pad);
                Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= ElementRect.CanvasSize.X && max.Y <= ElementRect.CanvasSize.Y, $"{name}: the pad of gap {k} leaves the screen");
                (Vector2 gmin, Vector2 gmax) = Bounds(Gap(play, k));
                // Two rectangles are apart if they are separated along at least one axis; touching
                // edges are allowed.
                Assert.True(gmax.Y <= min.Y || gmin.Y >= max.Y || gmax.X <= min.X || gmin.X >= max.X, $"{name}: the pad of gap {k} covers its gap");
                Assert.All(pad.Children, t => Assert.True(t.Rect.Size.X >= 64 && t.Rect.Size.Y >= 64, $"{name}: a pad tile is smaller than a finger"));
                // Close it the way a child does: with a number in the gap.
                play.Drag(pad.Children[0], Gap(play, k));
            }
        }
    }

    /// <summary>
    /// A chart of two large columns, a row with a wide picture (a pencil along cubes) and a row with a price: "€3" in
    /// English, "3 €" in the others.
    /// </summary>
    private const string ChartPage = """
        { "kind": "Completa", "countTrue": 2, "completa": { "rows": [
          [ { "picture": "axis_1", "scale": 1.5 }, { "picture": "bar_apple_6", "scale": 1.5 }, { "picture": "bar_pear_8", "scale": 1.5 } ],
          [ { "picture": "measure_pencil_cubes_4", "scale": 0.8, "wide": true }, { "text": "=" }, { "gap": [4] } ],
          [ { "texts": ["", "", "€", ""] }, { "gap": [4] }, { "texts": ["€", "€", "", "€"] } ] ] } }
        """;

    [Fact]
    public void A_larger_or_wide_picture_takes_its_size_and_a_unit_shows_only_in_the_languages_that_write_it_there()
    {
        WorksheetData sheet = KindPages.Sheet(ChartPage);
        GapLayout layout = GapLayout.Of(sheet.SectionAs<GapSection>());
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(sheet);

        // Parts are numbered from 1 through the cells of the page, gaps included, so the wide
        // picture in the second row is Picture4 and the two unit texts are Text7 and Text9. Gap
        // parts are numbered on their own, from 0.
        Assert.Equal(new Vector2(GapLayout.PictureSide * 1.5f), play.Part("Picture1").Rect.Size);
        // A wide picture is twice as wide as high, and the scale applies to both sides.
        Assert.Equal(new Vector2(2, 1) * GapLayout.PictureSide * 0.8f, play.Part("Picture4").Rect.Size);
        Assert.Null(PageRect.FirstOverlap(layout.Cells));
        // At least three gap heights for the three rows, and no more than the page area holds.
        Assert.InRange(layout.Height, 3 * GapLayout.GapHeight, PageLayout.AreaSize.Y);
        // The first gap's pad opens beside it, level with its top, clear of the chart the answer is read from.
        Assert.DoesNotContain(layout.Cells, cell => cell.Overlaps(layout.Pads[0]));
        Assert.Equal(layout.Gaps[0].Max.Y, layout.Pads[0].Max.Y, 0.01f);
        Text before = play.Part("Text7").GetComponent<Text>()!, after = play.Part("Text9").GetComponent<Text>()!;
        // The four texts are one per language. The one shown here is the third, so the euro sign
        // stands before the gap and the text after it is empty.
        Assert.Equal(("€", ""), (before.Content, after.Content));
        // The empty text must stay in the list, or the other languages would shift by one place.
        Assert.Equal(["€", "€", "", "€"], after.Object.GetComponent<SelectLanguage>()!.languageText);
    }

    /// <summary>
    /// The heights of the rows add up, so pictures that are each within the scale limit can still
    /// be too much together.
    /// </summary>
    [Fact]
    public void The_loader_refuses_rows_of_large_pictures_taller_than_the_page()
    {
        string page = """
            { "kind": "Completa", "countTrue": 1, "completa": { "rows": [
              [ { "picture": "ruler_4", "scale": 2 } ], [ { "picture": "ruler_5", "scale": 2 } ], [ { "gap": [1] } ] ] } }
            """;
        Assert.Contains("the rows are 652 units tall, more than the page's 436", KindPages.Problem(page));
    }

    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject o)
    {
        // Opposite corners, ordered by minimum and maximum, give the rectangle on the canvas.
        Vector2[] c = o.Rect.WorldCorners();
        return (Vector2.Min(c[0], c[2]), Vector2.Max(c[0], c[2]));
    }

    /// <summary>Two written sums side by side: 47 + 28 and 165 − 38, one place apart.</summary>
    private const string Columns = """
        { "kind": "Completa", "countTrue": 5, "completa": { "columns": true, "rows": [
          [ { "text": " 47  165" } ],
          [ { "text": "+28 − 38" } ],
          [ { "gap": [7, 5] }, { "text": "  " }, { "gap": [1, 2, 7] } ] ] } }
        """;

    /// <summary>
    /// In a written method each character takes one place of fixed width, and rows are lined up at
    /// the right. The first rows have 8 places and the gap row 7 (2 + 2 + 3), so gap 0 stands at
    /// place 1, under the 4 and the 2.
    /// </summary>
    [Fact]
    public void A_written_method_stands_ones_under_ones_with_a_rule_under_each_sum_and_pads_beside_their_own_sum()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(Columns));
        float X(SceneObject o) => PagePlay.CentreOf(o).X;
        // A letter is named by its cell, counted from 1, and its place in the text, counted from 0
        // with spaces included: in " 47  165" the 7 is at place 2 and the last 5 at place 7.
        SceneObject Letter(int cell, int place) => play.Part($"Text{cell}_{place}");

        // The 7 of 47 over the 8 of 28 over the ones gap of 75; the 5 of 165 over the 8 of 38 over the ones gap of 127.
        Assert.Equal(X(Letter(1, 2)), X(Letter(2, 2)), 0.5f);
        Assert.Equal(X(Letter(1, 2)), X(Gap(play, 1)), 0.5f);
        Assert.Equal(X(Letter(1, 7)), X(Gap(play, 4)), 0.5f);
        // The plus sign is at place 0, exactly one place to the left of the first gap.
        Assert.Equal(X(Letter(2, 0)), X(Gap(play, 0)) - GapLayout.Place, 0.5f);
        // A space takes up its place but gets no object of its own.
        Assert.Null(play.Page.FindChild("Text1_0"));
        GapLayout layout = GapLayout.Of(bench.Sheet.SectionAs<GapSection>());
        Assert.Equal(2, layout.Rules.Count);
        for (int k = 0; k < layout.Gaps.Count; k++)
        {
            PageRect pad = layout.Pads[k];
            Assert.True(pad.OnCanvas, $"the pad of gap {k} leaves the screen");
            // Gaps 0 and 1 belong to the first sum, gaps 2 to 4 to the second. Pads are held only
            // to their own sum here, so one may lie over the other sum.
            IEnumerable<PageRect> ownSum = layout.Gaps.Take(k < 2 ? 2 : 5).Skip(k < 2 ? 0 : 2);
            Assert.DoesNotContain(ownSum, pad.Overlaps);
        }

        // The page must also be solvable as laid out, with its five gaps filled.
        bench.Solver.AnswerRight(play);
        Assert.True(bench.IsRight);
    }

    /// <summary>
    /// Columns work by character places, so a picture has none to offer, and the texts of the
    /// languages must be equally long: "1,5" has three places and "1.50" four, which would shift
    /// the column in one language.
    /// </summary>
    [Theory]
    [InlineData("""[ { "picture": "apple" }, { "gap": [1] } ]""", "no pictures")]
    [InlineData("""[ { "texts": ["1,5", "1,5", "1.50", "1,5"] }, { "gap": [1] } ]""", "different numbers of places")]
    public void The_loader_refuses_a_written_method_that_cannot_line_up(string row, string problem)
    {
        string page = $$"""{ "kind": "Completa", "countTrue": 1, "completa": { "columns": true, "rows": [ {{row}} ] } }""";
        Assert.Contains(problem, KindPages.Problem(page));
    }

    /// <summary>
    /// Each row breaks one rule: digits are 0 to 9, a gap has at least one, "or" is as long as its
    /// gap, a cell is one thing only, and a page has a gap. Scale and wide go with pictures, a
    /// scale lies between 0.5 and 2.5, and a text may be empty in some languages but not in all of
    /// them.
    /// </summary>
    [Theory]
    [InlineData("""[ { "gap": [12] } ]""", "a gap digit is outside 0 to 9")]
    [InlineData("""[ { "gap": [] } ]""", "the gap has 0 digits")]
    [InlineData("""[ { "gap": [1], "or": [2, 3] } ]""", "'or' has 2 digits, the gap 1")]
    [InlineData("""[ { "text": "3 +", "gap": [1] } ]""", "needs exactly one of text (or texts), picture and gap")]
    [InlineData("""[ { "text": "3 + 4 =" } ]""", "the gap page has no gap to fill in")]
    [InlineData("""[ { "text": "=", "scale": 2 }, { "gap": [1] } ]""", "scale and wide belong to a picture")]
    [InlineData("""[ { "text": "=", "wide": true }, { "gap": [1] } ]""", "scale and wide belong to a picture")]
    [InlineData("""[ { "picture": "ruler_4", "scale": 3 }, { "gap": [4] } ]""", "scale 3 is outside 0.5 to 2.5")]
    [InlineData("""[ { "texts": ["", "", "", ""] }, { "gap": [1] } ]""", "text is empty")]
    public void The_loader_refuses_a_gap_page_that_cannot_be_answered(string row, string problem)
    {
        string page = $$"""{ "kind": "Completa", "countTrue": 1, "completa": { "rows": [ {{row}} ] } }""";
        // Only part of the message is compared, so the loader may say where the problem lies
        // around it.
        Assert.Contains(problem, KindPages.Problem(page));
    }
}
