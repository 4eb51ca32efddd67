/*
 * Tests four presentation components on a headless runtime: a fade, a spinner, a button that flips
 * a card's answer, and a fitter that turns child rectangles into anchors. xUnit builds a new
 * instance of the class for each test case, so a case gets its own world and host in the
 * constructor and disposes them afterwards. Scene objects are built through Runtime, and frames
 * run when a test steps the host, which lets assertions count them. The layout tests place their
 * objects with Element, whose fixed anchoring lets the expected fractions be worked out by hand.
 */
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Presentation;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Presentation;

/// <summary>The fades, the spinner, the tester's flip button and the layout fitting, each on a small scene of its own.</summary>
public sealed class SmallComponentTests : IDisposable
{
    private readonly TestWorld _world;
    private readonly HeadlessHost _host;

    public SmallComponentTests()
    {
        // The fade test turns seconds into frames with a factor of 60, so that factor and this
        // duration must change together.
        _world = new TestWorldBuilder("brimvale-small-").WithFrameDuration(1f / 60).Build();
        _host = _world.Host;
    }

    private Runtime Runtime => _host.Runtime;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(true, 0f, 0f, 1f)]
    [InlineData(false, 0f, 1f, 0f)]
    [InlineData(true, 0.5f, 0f, 1f)]
    public void A_fade_waits_its_delay_then_takes_twenty_steps_to_exactly_its_target_and_removes_itself(bool fadeIn, float wait, float start, float end)
    {
        // A template, so the fields are set before creation, as an author sets them.
        SceneObject panel = Runtime.CreateTemplate("Panel");
        FandingUI authored = panel.AddComponent<FandingUI>();
        authored.fadeIn = fadeIn;
        authored.timeWait = wait;
        SceneObject copy = Runtime.Instantiate(panel, null);
        // Only the fade was added to the template, so finding a group here shows that the fade
        // brings one, already at its start value before the test steps a frame.
        GroupTransparency group = copy.GetComponent<GroupTransparency>()!;
        Assert.Equal(start, group.Alpha);

        // Until the delay has passed the group keeps its start value.
        int frames = (int)MathF.Round(wait * 60);
        // A wait of 0.5 s is 30 frames, of which 29 are run, one short of the end of the delay. A
        // wait of zero would give -1, which Max turns into no frames.
        _host.Step(Math.Max(0, frames - 1));
        Assert.Equal(start, group.Alpha);
        var seen = new List<float>();
        // The fade's own removal ends the loop. The limit of 40 frames leaves room for the 20
        // steps and stops a fade that never removes itself from hanging the test.
        for (int i = 0; i < 40 && copy.GetComponent<FandingUI>() is not null; i++)
        {
            _host.Step();
            if (seen.Count == 0 || seen[^1] != group.Alpha)
                seen.Add(group.Alpha);
        }
        // The start value can be recorded first, while the last frame of the delay runs out, so it
        // is filtered out before the steps are counted.
        Assert.Equal(20, seen.Count(a => a != start));
        // No tolerance is given: the last step must land on the target itself, without a rounding
        // error left over from adding up twenty parts.
        Assert.Equal(end, group.Alpha);
        Assert.Null(copy.GetComponent<FandingUI>());
        // Only the fade component goes; the object and its transparency group must outlive it.
        Assert.False(copy.IsRemoved);
        Assert.Same(group, copy.GetComponent<GroupTransparency>());
    }

    /// <summary>
    /// The angle is speed times frame time, summed over the frames: -270 / 60 is -4.5, and sixty of
    /// those make -270, which keeps its sign. In the last row five frames of 90 degrees make 450,
    /// which reads as 90 because the full turn is dropped.
    /// </summary>
    [Theory]
    [InlineData(-270f, 1f / 60, 1, -4.5f)]
    [InlineData(-270f, 1f / 60, 60, -270f)]
    [InlineData(90f, 0.1f, 3, 27f)]
    [InlineData(360f, 0.25f, 5, 90f)]
    public void The_spinner_turns_by_its_speed_times_the_frame_time_each_frame(float vel, float dt, int frames, float angle)
    {
        _host.FrameDuration = dt;
        Loading spinner = Runtime.Create("Spinner").AddComponent<Loading>();
        spinner.vel = vel;
        _host.Step(frames);
        // The 3 is a number of decimal places; sixty added float steps need not sum exactly.
        Assert.Equal(angle, spinner.Rect.Rotation, 3);
    }

    [Fact]
    public void The_tester_button_turns_a_card_right_then_wrong_with_its_colour_and_word()
    {
        SceneObject card = Runtime.Create("Card");
        card.Tag = AnswerTags.None;
        Image image = card.AddComponent<Image>();
        Button button = card.AddComponent<Button>();
        // The word sits on a child of the card, and the tester is handed only the button, so it
        // has to reach the image, the tag and the text from there.
        Text word = Runtime.Create("Word", card).AddComponent<Text>();
        TestFicha test = Runtime.Create("Test").AddComponent<TestFicha>();
        test.btn = button;

        (string Tag, Color Colour, string Word)[] expected =
        [
            (AnswerTags.True, Color.Green, TestFicha.CorrectText),
            (AnswerTags.False, Color.Red, TestFicha.WrongText),
            (AnswerTags.True, Color.Green, TestFicha.CorrectText),
        ];
        // State carries over from one press to the next, so the order of the rows matters: None
        // becomes True, then False, and the third press shows that it goes on alternating.
        foreach (var (tag, colour, text) in expected)
        {
            test.SetStatus();
            Assert.Equal(tag, card.Tag);
            Assert.Equal(colour, image.Color);
            Assert.Equal(text, word.Content);
        }
    }

    /// <summary>
    /// Both anchors share one point, so SizeDelta is the full size, and the middle pivot makes
    /// Position the centre. The centre is in world coordinates, not relative to the parent.
    /// </summary>
    private SceneObject Element(SceneObject? parent, string name, Vector2 centre, Vector2 size)
    {
        SceneObject o = Runtime.Create(name, parent);
        o.Rect.AnchorMin = o.Rect.AnchorMax = Vector2.Zero;
        o.Rect.Pivot = new Vector2(0.5f);
        o.Rect.SizeDelta = size;
        o.Rect.Position = centre;
        return o;
    }

    [Fact]
    public void Fitting_gives_the_worked_example_its_anchors_and_zero_offsets()
    {
        SceneObject parent = Element(null, "Parent", new Vector2(400, 300), new Vector2(800, 600));
        SceneObject child = Element(parent, "Child", new Vector2(200, 450), new Vector2(100, 50));
        AutoAjustPivot fit = Runtime.Create("Fit").AddComponent<AutoAjustPivot>();
        fit.parentAjust = parent;
        fit.InitAjust();

        // The parent spans 0 to 800 by 0 to 600 and the child 150 to 250 by 425 to 475, so its
        // left anchor is 150 / 800 = 0.1875 and its right one 250 / 800 = 0.3125.
        Assert.Equal(0.1875f, child.Rect.AnchorMin.X, 1e-6f);
        Assert.Equal(425f / 600, child.Rect.AnchorMin.Y, 1e-6f);
        Assert.Equal(0.3125f, child.Rect.AnchorMax.X, 1e-6f);
        Assert.Equal(475f / 600, child.Rect.AnchorMax.Y, 1e-6f);
        // Zero offsets mean that the anchors alone now carry the rectangle, which is what makes it
        // scale with its parent.
        Assert.Equal(Vector2.Zero, child.Rect.OffsetMin);
        Assert.Equal(Vector2.Zero, child.Rect.OffsetMax);
        Assert.Equal((0f, 0f, 800f, 600f), (fit.parentXMin, fit.parentYMin, fit.parentXMax, fit.parentYMax));
    }

    [Fact]
    public void Fitting_a_tree_keeps_every_rectangle_on_screen_follows_the_parent_and_a_second_run_changes_nothing()
    {
        SceneObject root = Element(null, "Root", new Vector2(640, 360), new Vector2(1000, 600));
        SceneObject panel = Element(root, "Panel", new Vector2(500, 400), new Vector2(400, 300));
        SceneObject button = Element(panel, "Button", new Vector2(450, 330), new Vector2(120, 60));
        SceneObject label = Element(button, "Label", new Vector2(455, 332), new Vector2(100, 40));
        SceneObject outside = Element(root, "Outside", new Vector2(1200, 700), new Vector2(200, 100));
        SceneObject[] all = [panel, button, label, outside];
        // World corners are taken before the fit because anchors and offsets are meant to change
        // while the place on screen is not.
        Vector2[][] before = [.. all.Select(o => o.Rect.WorldCorners())];
        AutoAjustPivot fit = Runtime.Create("Fit").AddComponent<AutoAjustPivot>();
        fit.parentAjust = root;

        fit.InitAjust();
        for (int i = 0; i < all.Length; i++)
            for (int k = 0; k < 4; k++)
            {
                Assert.Equal(before[i][k].X, all[i].Rect.WorldCorners()[k].X, 0.01f);
                Assert.Equal(before[i][k].Y, all[i].Rect.WorldCorners()[k].Y, 0.01f);
            }
        // Anchors are not clamped to the parent. The root spans 140 to 1140 by 60 to 660, so a
        // right edge at 1300 gives 1.16 and a top edge at 750 gives 1.15.
        Assert.True(outside.Rect.AnchorMax.X > 1 && outside.Rect.AnchorMax.Y > 1);
        (Vector2, Vector2)[] anchors = [.. all.Select(o => (o.Rect.AnchorMin, o.Rect.AnchorMax))];
        fit.InitAjust();
        for (int i = 0; i < all.Length; i++)
        {
            Assert.Equal(anchors[i].Item1.X, all[i].Rect.AnchorMin.X, 1e-5f);
            Assert.Equal(anchors[i].Item1.Y, all[i].Rect.AnchorMin.Y, 1e-5f);
            Assert.Equal(anchors[i].Item2.X, all[i].Rect.AnchorMax.X, 1e-5f);
            Assert.Equal(anchors[i].Item2.Y, all[i].Rect.AnchorMax.Y, 1e-5f);
        }

        // Now the panel stretches with the root: twice as wide, and it covers the same share.
        root.Rect.SizeDelta = new Vector2(2000, 600);
        // The panel was 400 wide in a root of 1000, a share of 0.4, and 0.4 of 2000 is 800.
        Assert.Equal(800f, panel.Rect.Width, 0.01f);
    }

    [Fact]
    public void Fitting_a_root_without_children_or_below_an_empty_parent_changes_nothing_and_says_so_once()
    {
        SceneObject lone = Element(null, "Lone", new Vector2(100, 100), new Vector2(50, 50));
        AutoAjustPivot fit = Runtime.Create("Fit").AddComponent<AutoAjustPivot>();
        fit.parentAjust = lone;
        fit.InitAjust();
        // The fitted root keeps its own anchors; having no children is an ordinary case that logs
        // nothing.
        Assert.Equal(Vector2.Zero, lone.Rect.AnchorMin);
        Assert.Empty(Runtime.Log.Lines);

        // A height of zero leaves nothing to divide by when the children's vertical shares are
        // worked out.
        SceneObject flat = Element(null, "Flat", new Vector2(100, 100), new Vector2(300, 0));
        SceneObject a = Element(flat, "A", new Vector2(90, 100), new Vector2(20, 20));
        SceneObject b = Element(flat, "B", new Vector2(110, 100), new Vector2(20, 20));
        (Vector2, Vector2) anchorsA = (a.Rect.AnchorMin, a.Rect.AnchorMax);
        fit.parentAjust = flat;
        fit.InitAjust();
        Assert.Equal(anchorsA, (a.Rect.AnchorMin, a.Rect.AnchorMax));
        Assert.Equal(Vector2.Zero, b.Rect.AnchorMax);
        // Two children sit under the flat parent, yet the line appears once, so it is logged per
        // run and not per child.
        Assert.Equal([AutoAjustPivot.ZeroParentLine], Runtime.Log.Lines);
    }
}
