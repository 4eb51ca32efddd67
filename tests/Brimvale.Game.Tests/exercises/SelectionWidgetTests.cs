/*
 * Tests the selection widget, in which tiles are chosen by clicks and the group publishes its
 * verdict as a tag. SelectionBench builds a page with one group, lets a frame pass and offers
 * clicks and readings of tags, marks and looks. SelectionWidgetTests uses it in three modes,
 * counting, single choice and multiple choice, with tiles either coloured or marked. The later
 * tests act through the page's CheckResult, which judges, resets or shows the answer, and step the
 * host before reading the tiles.
 */
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Exercises;

/// <summary>One selection group built by the page builder, alone on a canvas, clicked through the pointer.</summary>
public sealed class SelectionBench : IDisposable
{
    private readonly TestWorld _world;

    /// <summary>
    /// The number of flags sets the number of tiles. A quantySelect above zero accepts any tiles of
    /// that count; with zero the flags decide, one true flag giving single choice, where a new tile
    /// replaces the old, and several giving multiple choice, where tiles toggle.
    /// </summary>
    public SelectionBench(int quantySelect, bool mark, params bool[] correct)
    {
        _world = new TestWorldBuilder("brimvale-selection-").WithEmptyCanvas().Start();
        var sheet = new WorksheetData
        {
            Kind = TipoFicha.Selecciona,
            CountTrue = 1,
            TipoRecompense = 0,
            Title = ["a", "b", "c", "d"],
            Section = new SelectionSection
            {
                Groups = [new SelectionGroup
                {
                    QuantySelect = quantySelect,
                    Mark = mark,
                    Items = [.. correct.Select(c => new SelectionItem { Picture = "apple", Correct = c })],
                }],
            },
        };
        SceneObject template = new SelectionPageBuilder().Build(new PageContext(Host.Runtime, ExerciseKinds.Widgets), sheet);
        // Page is the instance placed under the canvas, not the template. The step that follows
        // lets the widget start, so its first tag can be read straight after construction.
        Page = Host.Runtime.Instantiate(template, Host.Runtime.Find("Canvas"));
        Host.Step();
    }

    public string Folder => _world.Folder;

    public HeadlessHost Host => _world.Host;

    public SceneObject Page { get; }

    public SeleccionControllerExercises Widget => Page.GetComponentInChildren<SeleccionControllerExercises>()!;

    public Image Card(int i) => Widget.btns[i];

    /// <summary>
    /// Clicks the tiles one after another in the order given, so repeating an index clicks that
    /// tile again.
    /// </summary>
    public void Click(params int[] tiles)
    {
        foreach (int i in tiles)
            Host.Click(GameHost.CentreOf(Card(i).Object));
    }

    public string Tag => Widget.Tag;

    /// <summary>
    /// Counts all children of the tile, so it equals the number of marks only while marks are its
    /// sole children. A mark taken away leaves the count once the frame has passed, so step the
    /// host before reading.
    /// </summary>
    public int Marks(int i) => Card(i).Object.Children.Count;

    /// <summary>What a child sees on tile i: its gold frame (chosen), and green or a tick (judged right).</summary>
    public (bool Framed, bool Verdict) Looks(int i)
    {
        // Being chosen and being judged are read separately. With marks the verdict is a live,
        // active child; with colours the tile may already be green while its veil is active, and
        // only a green tile without the veil counts as judged.
        bool framed = Widget.highlights[i]!.ActiveInHierarchy;
        bool verdict = Widget.imageChild
            ? Card(i).Object.Children.Any(c => !c.IsRemoved && c.ActiveInHierarchy)
            : Card(i).Color == Color.Green && !Widget.veils[i]!.ActiveInHierarchy;
        return (framed, verdict);
    }

    public void Dispose() => _world.Dispose();
}

public class SelectionWidgetTests
{
    private const string T = AnswerTags.True, F = AnswerTags.False, N = AnswerTags.None;

    /// <summary>
    /// In the first case the number of selected tiles runs 1, 2, 3, 2, 3 against a target of 2,
    /// which gives F, T, F, T, F. In the multiple colour case 0 and 2 complete the answer, 1 spoils
    /// it, a second click on 1 repairs it, and unselecting 0 leaves it incomplete.
    /// </summary>
    public static TheoryData<string, int, bool, bool[], int[], string[]> Clicks => new()
    {
        // case, quantySelect, mark, correct items, tiles clicked in order, tag after each click
        { "count: any two", 2, false, [false, false, false, false], [0, 1, 2, 2, 3], [F, T, F, T, F] },
        { "count: unselect", 1, false, [false, false, false], [0, 0, 1], [T, F, T] },
        { "single: wrong then right", 0, false, [false, true, false], [0, 1, 2, 1], [F, T, F, T] },
        { "single, marks: wrong then right", 0, true, [false, true, false], [2, 1], [F, T] },
        { "multiple, colour", 0, false, [true, false, true], [0, 2, 1, 1, 0], [F, T, F, T, F] },
        { "multiple, marks: unselect a right one", 0, true, [true, false, true], [0, 2, 2, 2], [F, T, F, T] },
        { "multiple, marks: a wrong one too", 0, true, [true, false, true], [0, 2, 1, 1], [F, T, F, T] },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Each_click_publishes_the_group_verdict_in_its_tag(string name, int quanty, bool mark, bool[] correct, int[] tiles, string[] tags)
    {
        using var b = new SelectionBench(quanty, mark, correct);
        // A group without correct elements judges itself at once: a count still to reach is wrong.
        Assert.Equal(quanty != 0 ? F : N, b.Tag);
        for (int k = 0; k < tiles.Length; k++)
        {
            b.Click(tiles[k]);
            Assert.True(tags[k] == b.Tag, $"{name}: after click {k + 1} on tile {tiles[k]} the tag is {b.Tag}, not {tags[k]}");
        }
    }

    [Fact]
    public void Single_choice_with_marks_keeps_one_mark_after_the_frame()
    {
        using var b = new SelectionBench(0, true, false, true, false);
        // The repeated click on tile 2 must neither remove its mark nor add a second one.
        b.Click(0, 1, 2, 2);
        Assert.Equal([0, 0, 1], [b.Marks(0), b.Marks(1), b.Marks(2)]);
        // In marks mode the choice is shown by a child, so the tiles keep their white colour.
        Assert.All(b.Widget.btns, x => Assert.Equal(Color.White, x.Color));
    }

    [Fact]
    public void A_mark_unselected_in_a_click_is_tagged_false_and_gone_after_the_frame()
    {
        using var b = new SelectionBench(0, true, true, false, true);
        b.Click(0, 2);
        // Taken before the second click, because the mark can no longer be reached through the
        // tile once it is removed.
        SceneObject mark = b.Card(2).Object.Children[0];
        Assert.Equal(AnswerTags.Untagged, mark.Tag);
        // The click is made by hand so that the frame after the release is run explicitly.
        // Unselecting tile 2 leaves one of two right tiles, hence the false group tag.
        b.Host.PointerDown(GameHost.CentreOf(b.Card(2).Object));
        b.Host.Step();
        b.Host.PointerUp(GameHost.CentreOf(b.Card(2).Object));
        b.Host.Runtime.Frame(0.05f);
        Assert.Equal(F, b.Tag);
        Assert.Equal(AnswerTags.False, mark.Tag);
        Assert.Equal(0, b.Marks(2));
    }

    [Fact]
    public void Count_mode_turns_a_colour_neither_white_nor_green_white_and_counts_down()
    {
        using var b = new SelectionBench(1, false, false, false, false);
        // Any colour but white or green is treated as something to clear: the click whitens the
        // tile and lowers the count from 0 to -1. The next two clicks bring it to 0 and then to
        // the target of 1.
        b.Card(0).Color = Color.Red;
        b.Click(0);
        Assert.Equal(Color.White, b.Card(0).Color);
        Assert.Equal(-1, b.Widget.quantycountSelect);
        // The count went below zero, so two selections are needed for one.
        b.Click(1);
        Assert.Equal(F, b.Tag);
        b.Click(2);
        Assert.Equal(T, b.Tag);
    }

    [Fact]
    public void No_correct_element_and_no_count_starts_right()
    {
        using var b = new SelectionBench(0, false, false, false);
        // With nothing to find, the empty selection is already the answer, and any chosen tile
        // makes it wrong.
        Assert.Equal(T, b.Tag);
        b.Click(0);
        Assert.Equal(F, b.Tag);
    }

    /// <summary>
    /// A partial reset (resetAll false) keeps right tiles and names the wrong ones in Cleared. For
    /// right tiles 0 and 2 with 0, 2 and 1 clicked, it clears 1 and the group becomes right; with
    /// only 0 and 1 clicked, 0 stays but the group returns to undecided. A full reset also clears
    /// right tiles and names none.
    /// </summary>
    public static TheoryData<string, int, bool, bool[], int[], bool, string, int[], int[]> Resets => new()
    {
        // case, quantySelect, mark, correct, clicked, resetAll, tag after, tiles still selected, tiles named as cleared
        { "count wrong: all cleared", 2, false, [false, false, false], [0], false, N, [], [0] },
        { "count right: untouched", 2, false, [false, false, false], [0, 2], false, T, [0, 2], [] },
        { "count right, reset all", 2, false, [false, false, false], [0, 2], true, N, [], [] },
        { "multiple colour: wrong one cleared, right ones kept", 0, false, [true, false, true], [0, 2, 1], false, T, [0, 2], [1] },
        { "multiple marks: wrong one cleared, right one kept", 0, true, [true, false, true], [0, 1], false, N, [0], [1] },
        { "single: wrong one cleared", 0, false, [false, true], [0], false, N, [], [0] },
        { "multiple marks, reset all", 0, true, [true, false, true], [0, 2], true, N, [], [] },
    };

    [Theory]
    [MemberData(nameof(Resets))]
    public void A_reset_keeps_what_is_right_and_clears_the_rest(string name, int quanty, bool mark, bool[] correct, int[] clicked,
        bool resetAll, string tag, int[] kept, int[] cleared)
    {
        using var b = new SelectionBench(quanty, mark, correct);
        b.Click(clicked);
        CheckResult check = b.Page.GetComponent<CheckResult>()!;
        check.ResetAll(resetAll);
        // Marks are counted as children, so the frame must pass before the removed ones are gone
        // from the tiles.
        b.Host.Step();
        Assert.True(tag == b.Tag, $"{name}: tag {b.Tag}");
        for (int i = 0; i < correct.Length; i++)
        {
            bool selected = mark ? b.Marks(i) > 0 : b.Card(i).Color == Color.Green;
            Assert.True(kept.Contains(i) == selected, $"{name}: tile {i} selected {selected}");
        }
        // Compares order as well as content, and expects the tile objects themselves.
        Assert.Equal(cleared.Select(i => b.Card(i).Object), check.Cleared);
    }

    public static TheoryData<string, int, bool, bool[], int[], int[], int[]> Looks => new()
    {
        // case, quantySelect, mark, correct, tiles clicked, then after a wrong check the tiles that show their verdict,
        // then one more click and the tiles that still show it
        { "count", 1, false, [false, false, false], [0], [0], [] },
        { "single, colour", 0, false, [false, true, false], [1], [1], [] },
        { "single, marks", 0, true, [false, true, false], [1], [1], [] },
        { "multiple, colour: the wrong one is cleared", 0, false, [true, false, true], [0, 1], [0], [0] },
        { "multiple, marks: the wrong one is cleared", 0, true, [true, false, true], [0, 1], [0], [0] },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_selected_tile_looks_chosen_not_right_until_a_check_judges_it(string name, int quanty, bool mark, bool[] correct,
        int[] clicked, int[] judged, int[] stillJudged)
    {
        using var b = new SelectionBench(quanty, mark, correct);
        b.Click(clicked);
        // The tiles lie on one line: a chosen one stands higher by the lift.
        float Y(int i) => b.Card(i).Object.Parent!.Rect.AnchoredPosition.Y;
        // The lowest tile marks the line, so every case must leave at least one tile unclicked;
        // otherwise all would be lifted and the difference would be zero.
        float line = Enumerable.Range(0, correct.Length).Min(Y);
        for (int i = 0; i < correct.Length; i++)
        {
            Assert.True(b.Looks(i) == (clicked.Contains(i), false), $"{name}: tile {i} before the check looks {b.Looks(i)}");
            Assert.True(MathF.Abs(Y(i) - line - (clicked.Contains(i) ? b.Widget.lift : 0)) < 0.01f, $"{name}: tile {i} stands at {Y(i) - line}");
        }
        // A check as the controller makes it, then its partial reset.
        CheckResult check = b.Page.GetComponent<CheckResult>()!;
        check.Checked();
        check.ResetAll(false);
        b.Host.Step();
        for (int i = 0; i < correct.Length; i++)
            Assert.True(b.Looks(i) == (judged.Contains(i), judged.Contains(i)), $"{name}: tile {i} after the check looks {b.Looks(i)}");
        // A new choice is only chosen again.
        int other = Enumerable.Range(0, correct.Length).First(i => !clicked.Contains(i));
        // Picks the first tile not clicked before. In the multiple cases that is tile 2, which
        // completes the answer yet must still look only chosen.
        b.Click(other);
        Assert.True(b.Looks(other) == (true, false), $"{name}: tile {other} chosen after the check looks {b.Looks(other)}");
        for (int i = 0; i < correct.Length; i++)
        {
            // In count and single mode a new choice takes the shown verdicts away; in multiple
            // choice tile 0 keeps its own.
            if (i != other)
                Assert.True(b.Looks(i).Verdict == stillJudged.Contains(i), $"{name}: tile {i} after a new choice looks {b.Looks(i)}");
        }
    }

    [Theory]
    [InlineData(2, false, new[] { false, false, false })]
    [InlineData(0, false, new[] { false, true, false })]
    [InlineData(0, true, new[] { true, false, true })]
    public void Showing_the_answer_after_wrong_clicks_selects_exactly_a_right_answer(int quanty, bool mark, bool[] correct)
    {
        using var b = new SelectionBench(quanty, mark, correct);
        // The order matters for single choice, where tile 0 replaces the right tile 1. In count
        // mode these two clicks already meet the target, so showing the answer must not add a
        // third tile.
        b.Click(1, 0);
        b.Page.GetComponent<CheckResult>()!.ShowAnswer();
        b.Host.Step();
        Assert.Equal(T, b.Tag);
        int selected = Enumerable.Range(0, correct.Length).Count(i => mark ? b.Marks(i) > 0 : b.Card(i).Color == Color.Green);
        // Count mode expects quanty tiles, the other modes as many as there are true flags.
        Assert.Equal(quanty != 0 ? quanty : correct.Count(c => c), selected);
        // The child can go on from the answer shown: one more click is judged as usual.
        b.Click(2);
        Assert.NotEqual(T, b.Tag);
    }

    [Fact]
    public void A_kind_without_its_widget_yet_resets_nothing()
    {
        using var b = new SelectionBench(0, false, true, false);
        b.Click(1);
        CheckResult check = b.Page.GetComponent<CheckResult>()!;
        // The reset goes by this kind. With the selection kind it would clear the wrong tile and
        // leave the tag undecided, so a tag that is still false shows that nothing was reset.
        check.tipoFicha = TipoFicha.Une;
        check.ResetAll(true);
        Assert.Equal(F, b.Tag);
        check.tipoFicha = (TipoFicha)9;
        check.ResetAll(true);
        Assert.Equal(F, b.Tag);
    }
}
