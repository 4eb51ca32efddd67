/*
 * Checks when the number pad of a gap page opens, moves to another gap and closes, and where it is
 * placed. The first test plays lists of presses and compares the open pad, the digits and the gap
 * colours at the end. The second opens the pad of each gap on the shipped gap pages and looks for
 * other gaps beneath it. Such a pad counts as a failure only if FreePlaceExists finds room for it
 * elsewhere; otherwise the page is just reported.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Layout;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Kinds;
using Brimvale.Game.Worksheet;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Tests.Kinds;
using Xunit.Abstractions;

namespace Brimvale.Game.Tests.Exercises;

public class GapPadTests(ITestOutputHelper output)
{
    /// <summary>Two rows, each a text and a one-digit gap.</summary>
    private const string Page = """
        { "kind": "Completa", "countTrue": 2, "completa": { "rows": [
          [ { "text": "3 + 4 =" }, { "gap": [7] } ],
          [ { "text": "5 + 1 =" }, { "gap": [6] } ] ] } }
        """;

    private static SceneObject Gap(PagePlay play, int k) => play.Part($"Gap{k}");

    /// <summary>
    /// The pad that is open now, or null. A pad already flagged as removed is passed over, since it
    /// may still be found in the page.
    /// </summary>
    private static NumberGeneration? Pad(PagePlay play) =>
        play.Page.GetComponentsInChildren<NumberGeneration>().FirstOrDefault(p => !p.Object.IsRemoved);

    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject o)
    {
        // Corners 0 and 2 are opposite; taking the minimum and maximum makes the result hold
        // whichever of them is lower.
        Vector2[] c = o.Rect.WorldCorners();
        return (Vector2.Min(c[0], c[2]), Vector2.Max(c[0], c[2]));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge don't overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// A press outside closes the pad without writing, and a typed digit closes it too. In the
    /// fifth case Gap1 is given a 6, Gap0 takes the pad, and the press on the 6 in Gap1 moves the
    /// pad back there with the 6 still in place.
    /// </summary>
    public static TheoryData<string, string[], int, int?[]> Presses => new()
    {
        // case, presses in order ("Gap1": a gap or the number in it, "6": that key of the open pad, "free": page
        // space away from everything, "Text1": the first row's text, "between": the pad between its keys), then the
        // gap whose pad is open at the end (-1: none) and the digit in each gap
        { "free page space closes the pad", ["Gap0", "free"], -1, [null, null] },
        { "a text closes the pad", ["Gap0", "Text1"], -1, [null, null] },
        { "the pad between its keys keeps it open", ["Gap0", "between"], 0, [null, null] },
        { "another gap takes the pad", ["Gap0", "Gap1"], 1, [null, null] },
        { "a number in another gap takes the pad", ["Gap1", "6", "Gap0", "Gap1"], 1, [null, 6] },
        { "a key of the open pad still types", ["Gap0", "free", "Gap1", "2"], -1, [null, 2] },
        { "a gap opens it again after a close", ["Gap1", "free", "Gap0", "7"], -1, [7, null] },
        { "a press outside with no pad open does nothing", ["free", "Text1", "Gap0"], 0, [null, null] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_outside_the_open_pad_closes_it_and_one_on_a_gap_opens_that_gap_s_pad(string name, string[] presses, int open, int?[] digits)
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(Page));
        foreach (string press in presses)
        {
            if (press.StartsWith("Gap", StringComparison.Ordinal))
            {
                SceneObject gap = play.Part(press);
                // A number covers its gap, so a full gap is pressed through its number, as a child
                // would do it.
                play.Tap(gap.Children.FirstOrDefault(c => !c.IsRemoved) ?? gap);
            }
            else if (press == "free")
            {
                // The spot must be clear of visible things. The page and PadCloser are left out of
                // that, because with them counted as obstacles no free spot might be found.
                play.Tap(PageSpots.Away(play.Page, o => o != play.Page && o.Name != "PadCloser" && o.GetComponent<Graphic>() is not null));
            }
            else if (press == "between")
            {
                // The centre of the pad lies between keys, so the press hits the pad itself.
                play.Tap(PagePlay.CentreOf(Pad(play)!.Object));
            }
            else if (press.StartsWith("Text", StringComparison.Ordinal))
            {
                play.Tap(play.Part(press));
            }
            else
            {
                // The keys are children of the pad in digit order, so the digit serves as the
                // index.
                play.Tap(Pad(play)!.Object.Children[int.Parse(press, CultureInfo.InvariantCulture)]);
            }
            bench.Host.Step();
        }
        // Compares the gap the pad belongs to, not just whether a pad is open; -1 expects none.
        Assert.True((open < 0 ? null : Gap(play, open)) == Pad(play)?.target?.Object, $"{name}: the pad is open for {Pad(play)?.target?.Object.Name ?? "none"}");
        Assert.True(play.Page.GetComponentsInChildren<NumberGeneration>().Count(p => !p.Object.IsRemoved) <= 1, $"{name}: two pads");
        for (int k = 0; k < digits.Length; k++)
        {
            int? shown = Gap(play, k).Children.FirstOrDefault(c => !c.IsRemoved)?.GetComponentInChildren<Text>() is { } text
                ? int.Parse(text.Content, CultureInfo.InvariantCulture) : null;
            Assert.True(digits[k] == shown, $"{name}: gap {k} shows {shown}");
            // The tint must be on the gap with the open pad and on no other, which also shows that
            // a closed pad takes its colour away.
            Assert.True((Gap(play, k).GetComponent<Image>()!.Color == NumberGeneration.TargetTint) == (k == open), $"{name}: gap {k} colour");
        }
    }

    /// <summary>Whether a pad of <paramref name="size"/> fits somewhere on the screen (4 units from its edges) over no gap.</summary>
    private static bool FreePlaceExists(Vector2 size, List<(Vector2 Min, Vector2 Max)> gaps)
    {
        const float margin = 4;
        // Tries the pad's lower corner at every second unit in both directions and stops at the
        // first place that touches no gap. The pad's own gap counts as an obstacle as well.
        for (float y = margin; y + size.Y <= ElementRect.CanvasSize.Y - margin; y += 2)
        {
            for (float x = margin; x + size.X <= ElementRect.CanvasSize.X - margin; x += 2)
            {
                var at = (new Vector2(x, y), new Vector2(x, y) + size);
                if (!gaps.Any(g => Overlap(at, g)))
                    return true;
            }
        }
        return false;
    }

    [Fact]
    public void Every_shipped_gap_opens_its_pad_over_no_other_gap_wherever_the_screen_has_room()
    {
        using var bench = new WidgetBench();
        var pages = Enumerable.Range(0, 3).SelectMany(w => WorksheetCatalog.Shipped.World(w).Select((s, i) => (s, $"world{w}.json, worksheet {i}")))
            .Where(p => p.s.Kind == TipoFicha.Completa);
        // Pads that cover a gap though there is room fail the test; pages without room are only
        // listed, once each.
        var covering = new List<string>();
        var noRoom = new SortedSet<string>();
        int pageCount = 0, padCount = 0;
        foreach ((WorksheetData sheet, string name) in pages)
        {
            PagePlay play = bench.Show(sheet);
            pageCount++;
            int gaps = play.Page.GetComponentsInChildren<GapNumber>().Count;
            // The gaps are measured once, before a pad is opened, and their indexes match the part
            // names Gap0, Gap1 and so on.
            var rects = Enumerable.Range(0, gaps).Select(k => Bounds(Gap(play, k))).ToList();
            for (int k = 0; k < gaps; k++)
            {
                play.Tap(Gap(play, k));
                SceneObject pad = Pad(play)!.Object;
                padCount++;
                (Vector2 Min, Vector2 Max) at = Bounds(pad);
                int[] under = [.. Enumerable.Range(0, gaps).Where(j => j != k && Overlap(at, rects[j]))];
                if (under.Length > 0)
                {
                    if (FreePlaceExists(at.Max - at.Min, rects))
                        covering.Add($"{name}: the pad of gap {k} at {at} covers gap {string.Join(", ", under.Select(j => $"{j} at {rects[j]}"))}");
                    else
                        noRoom.Add(name);
                }
                // A digit dropped in the gap closes the pad, so the next gap starts with none
                // open.
                play.Drag(pad.Children[0], Gap(play, k));
            }
        }
        // Each entry starts with the page's name, which has no colon, so the text up to the first
        // colon counts pages, not pads.
        output.WriteLine($"{pageCount} gap pages, {padCount} pads; {covering.Count} pads on {covering.Select(c => c[..c.IndexOf(':', StringComparison.Ordinal)]).Distinct().Count()} pages cover another gap though the screen has room");
        output.WriteLine($"{noRoom.Count} pages have a pad with no place free of other gaps{(noRoom.Count > 0 ? ": " : "")}{string.Join("; ", noRoom)}");
        Assert.Empty(covering);
    }
}
