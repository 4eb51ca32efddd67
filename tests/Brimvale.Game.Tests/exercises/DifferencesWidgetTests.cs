/*
 * Checks the find-the-differences widget on a small page made by hand. Build assembles a reference
 * picture, a picture with three areas, and a layer for miss crosses, and returns a Panel over the
 * placed page. The tests tap canvas points through the Panel, then count marks by tag among the
 * widget's children and crosses under Misses. The widget's elementDiferrence list holds the areas
 * still to be found, so its length shows what a tap or a reset did. Where marks or crosses should
 * come or go, several tests step the host before counting.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Kinds.Diferrence;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Exercises;

public class DifferencesWidgetTests
{
    private const string T = AnswerTags.True, F = AnswerTags.False;

    /// <summary>Three areas of 80 x 80 on a 600 x 400 panel centred on the canvas centre (640, 360).</summary>
    private static readonly Vector2[] Areas = [new(-200, 100), new(0, 0), new(200, -100)];
    private static readonly Vector2 Centre = new(640, 360);
    /// <summary>
    /// This point, (390, 210), is still on the picture, which spans 340 to 940 by 160 to 560, but
    /// in none of the areas; a tap off the picture would not test a miss.
    /// </summary>
    private static readonly Vector2 Outside = Centre + new Vector2(-250, -150);

    private sealed class Panel(TapBench bench, SceneObject page)
    {
        public DiferrenceControl Widget => page.GetComponentInChildren<DiferrenceControl>()!;

        public SceneObject Reference => page.FindChild("Reference")!;

        public SceneObject Misses => page.FindChild("Misses")!;

        public void Tap(Vector2 at) => bench.Tap(at);

        public void TapArea(int i) => bench.Tap(Centre + Areas[i]);

        /// <summary>
        /// Marks hang under the widget's own object beside the areas, so the tag is what tells them
        /// apart. Children flagged as removed are skipped.
        /// </summary>
        public List<SceneObject> Marks(string tag) =>
            [.. Widget.Object.Children.Where(c => !c.IsRemoved && c.Tag == tag)];

        /// <summary>
        /// Counts over the whole runtime, not just under the widget, so a "True" mark put anywhere
        /// else would show up here.
        /// </summary>
        public int TrueCount => bench.Runtime.CountWithTag(T);
    }

    /// <summary>
    /// The areas are put under the picture before the widget is added to it, and its fields are set
    /// before the page is placed. The Panel wraps what Place returns, so lookups go to the placed
    /// page.
    /// </summary>
    private static Panel Build(TapBench b, bool onlyFound)
    {
        SceneObject page = b.Template("Page");
        page.Rect.Stretch();
        TapBench.Element(page, "Reference", new Vector2(-400, 0), 300);
        Image picture = TapBench.Element(page, "Picture", Vector2.Zero);
        picture.Object.Rect.SizeDelta = new Vector2(600, 400);
        for (int i = 0; i < Areas.Length; i++)
        {
            SceneObject area = b.Runtime.Create($"Area{i}", picture.Object);
            area.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80), Areas[i]);
        }
        SceneObject misses = b.Runtime.Create("Misses", page);
        misses.Rect.Stretch();
        DiferrenceControl widget = picture.Object.AddComponent<DiferrenceControl>();
        widget.onlyFound = onlyFound;
        SceneObject mark = b.Runtime.CreateTemplate("Ring");
        // A mark lies right over its area; as a pointer target it could take the next tap on that
        // area, and the repeated taps would not reach the picture.
        mark.AddComponent<Image>().PointerTarget = false;
        widget.drawDiferrence = mark;
        SceneObject cross = b.Runtime.CreateTemplate("Cross");
        cross.Rect.SizeDelta = new Vector2(60, 60);
        cross.AddComponent<Image>().PointerTarget = false;
        cross.AddComponent<MissCross>();
        widget.missMark = cross;
        widget.missLayer = misses;
        return new Panel(b, b.Place(page));
    }

    [Fact]
    public void Only_found_marks_an_area_once_and_leaves_nothing_for_a_miss_but_a_brief_cross()
    {
        using var b = new TapBench();
        Panel p = Build(b, onlyFound: true);
        p.TapArea(1);
        SceneObject ring = Assert.Single(p.Marks(T));
        Assert.Equal(Centre + Areas[1], ring.Rect.Position);
        Assert.Equal(new Vector2(80, 80), ring.Rect.Size);
        // With onlyFound a found area is no longer a target, so this second tap is a miss like the
        // one outside.
        p.TapArea(1);
        p.Tap(Outside);
        b.Host.Step();
        Assert.Single(p.Marks(T));
        Assert.Empty(p.Marks(F));
        // Both misses (the found area again, and outside) showed a cross that goes away by itself.
        Assert.Equal(2, p.Misses.Children.Count);
        b.Host.RunSeconds(1);
        Assert.Empty(p.Misses.Children);
        // One of the three areas was found and left the list; the misses took nothing from it.
        Assert.Equal(2, p.Widget.elementDiferrence.Count);
    }

    [Fact]
    public void Without_only_found_a_miss_keeps_its_mark_and_a_found_area_takes_no_second_true_mark()
    {
        using var b = new TapBench();
        Panel p = Build(b, onlyFound: false);
        p.Tap(Outside);
        SceneObject miss = Assert.Single(p.Marks(F));
        Assert.Equal(Outside, miss.Rect.Position);
        p.TapArea(0);
        p.TapArea(0);
        Assert.Single(p.Marks(T));
        Assert.Equal(1, p.TrueCount);
    }

    /// <summary>
    /// Area 1 sits on the canvas centre and is 80 wide, so its edges are 40 from the centre. An
    /// offset of 40 is exactly on the edge and counts, corners included; 40.5 is half a unit past
    /// it and does not.
    /// </summary>
    public static TheoryData<string, Vector2, bool> Edges => new()
    {
        // case, offset from area 1's centre, inside
        { "right edge", new(40, 0), true },
        { "top-left corner", new(-40, 40), true },
        { "just past the bottom", new(0, -40.5f), false },
        { "just past the left", new(-40.5f, 10), false },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void A_tap_on_an_area_edge_counts_as_inside(string name, Vector2 offset, bool inside)
    {
        using var b = new TapBench();
        Panel p = Build(b, onlyFound: false);
        p.Tap(Centre + Areas[1] + offset);
        Assert.True((inside ? 1 : 0) == p.Marks(T).Count, name);
    }

    [Fact]
    public void A_tap_on_the_reference_picture_does_nothing()
    {
        using var b = new TapBench();
        Panel p = Build(b, onlyFound: false);
        p.Tap(Brimvale.Engine.Hosting.GameHost.CentreOf(p.Reference));
        Assert.Empty(p.Marks(T));
        Assert.Empty(p.Marks(F));
        Assert.Empty(p.Misses.Children);
    }

    /// <summary>
    /// RestarDifference(false) clears the miss marks and keeps the found ones;
    /// RestarDifference(true) clears both and puts the three areas back in the list. Both modes of
    /// onlyFound must behave alike.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_partial_reset_keeps_found_marks_and_a_later_full_reset_removes_every_mark(bool onlyFound)
    {
        using var b = new TapBench();
        Panel p = Build(b, onlyFound);
        p.TapArea(0);
        p.Tap(Outside);
        p.Widget.RestarDifference(false);
        b.Host.Step();
        Assert.Single(p.Marks(T));
        Assert.Empty(p.Marks(F));
        // Found areas stay found after a partial reset: a second tap adds no "True" mark.
        p.TapArea(0);
        Assert.Equal(1, p.TrueCount);

        p.Widget.RestarDifference(true);
        b.Host.Step();
        Assert.Empty(p.Marks(T));
        Assert.Equal(3, p.Widget.elementDiferrence.Count);
        // Finding the areas all over again shows that the full reset made them tappable, not just
        // listed.
        p.TapArea(0);
        p.TapArea(1);
        p.TapArea(2);
        Assert.Equal(3, p.TrueCount);
    }
}
