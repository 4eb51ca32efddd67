/*
 * Tests the counting row, in which the current element sets the count: elements before it look
 * counted, those after it do not, and the tag says whether the count equals countValue. Build
 * makes a row with a next button and returns it as a Row, through which tests tap an element or
 * press next. Further tests cover the reset of the row and the click sound of its elements.
 */
using System.Numerics;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Presentation;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Exercises;

public class CountingWidgetTests
{
    private const string T = AnswerTags.True, F = AnswerTags.False, N = AnswerTags.None;
    /// <summary>
    /// The order matters: the widget takes its looks from this array by position, and Row.Looks
    /// turns sprites back into the same positions.
    /// </summary>
    private static readonly Sprite[] Looks = [Sprite.Named("count/todo"), Sprite.Named("count/done"), Sprite.Named("count/now")];

    /// <summary>
    /// Works on the widget of the placed page and not on the template. Next may be used only on a
    /// row built with its button.
    /// </summary>
    private sealed class Row(TapBench bench, CountController widget)
    {
        public CountController Widget => widget;

        public SceneObject Next => widget.controlAlternativo!;

        public void Tap(int element) => bench.Tap(widget.Object.Children[element]);

        public void PressNext() => bench.Tap(Next);

        /// <summary>Each element's look: 0 not counted, 1 counted, 2 current.</summary>
        public int[] Looks => [.. widget.Object.Children.Select(e => Array.IndexOf(CountingWidgetTests.Looks, e.GetComponent<Image>()!.Sprite))];
    }

    /// <summary>
    /// Elements stand 100 apart and centred on the row: five of them lie from -200 to 200.
    /// </summary>
    private static Row Build(TapBench b, int elements, int countValue, bool next = true)
    {
        SceneObject page = b.Template("Page");
        page.Rect.Stretch();
        SceneObject row = b.Runtime.Create("Row", page);
        row.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(elements * 100, 100), Vector2.Zero);
        for (int i = 0; i < elements; i++)
            TapBench.Element(row, $"E{i}", new Vector2((i - (elements - 1) / 2f) * 100, 0), 90).Sprite = Looks[0];
        CountController widget = row.AddComponent<CountController>();
        widget.spriteType = Looks;
        widget.countValue = countValue;
        widget.clipSound = "count_click";
        if (next)
            widget.controlAlternativo = TapBench.Element(page, "Next", new Vector2(0, -200), 96).Object;
        SceneObject copy = b.Place(page);
        // The row is looked up again in what Place returns, since that copy is the one on screen.
        return new Row(b, copy.GetComponentInChildren<CountController>()!);
    }

    /// <summary>
    /// Tapping element N makes the count N + 1: t3 counts four, which is wrong for three. Next
    /// moves on by one from wherever the current element is, and after the last goes back to the
    /// first, so four presses on three elements count one. Tapping back clears the elements after
    /// the new current one.
    /// </summary>
    public static TheoryData<string, int, int, string[], string, int[]> Answers => new()
    {
        // case, elements, countValue, actions (tN tap element N, n next), tag after, looks after
        { "third of five is three", 5, 3, ["t2"], T, [1, 1, 2, 0, 0] },
        { "fourth of five is not three", 5, 3, ["t3"], F, [1, 1, 1, 2, 0] },
        { "three presses from the start", 3, 3, ["n", "n", "n"], T, [1, 1, 2] },
        { "a fourth press wraps to the first", 3, 1, ["n", "n", "n", "n"], T, [2, 0, 0] },
        { "next continues from a tapped element", 5, 4, ["t2", "n"], T, [1, 1, 1, 2, 0] },
        { "tapping back down the row", 4, 2, ["t3", "t1"], T, [1, 2, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_current_element_sets_the_count_and_the_looks(string name, int elements, int countValue, string[] actions, string tag, int[] looks)
    {
        using var b = new TapBench();
        Row row = Build(b, elements, countValue);
        // Nothing is judged before the first action, so an untouched row is neither right nor
        // wrong.
        Assert.Equal(N, row.Widget.Tag);
        foreach (string action in actions)
        {
            if (action == "n")
                row.PressNext();
            else
                row.Tap(int.Parse(action[1..]));
        }
        Assert.True(tag == row.Widget.Tag, $"{name}: tag {row.Widget.Tag}");
        Assert.Equal(looks, row.Looks);
    }

    [Fact]
    public void After_a_reset_every_element_is_not_counted_and_next_starts_at_the_first()
    {
        using var b = new TapBench();
        Row row = Build(b, 4, 1);
        row.Tap(2);
        row.Widget.ResetRow();
        Assert.Equal(N, row.Widget.Tag);
        // Here count is the index of the current element and -1 is none, so the next press lands
        // on index 0, a count of one, which is the right answer for this row.
        Assert.Equal(-1, row.Widget.count);
        Assert.Equal([0, 0, 0, 0], row.Looks);
        row.PressNext();
        Assert.Equal([2, 0, 0, 0], row.Looks);
        Assert.Equal(T, row.Widget.Tag);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Each_element_clicks_through_its_own_source_and_obeys_the_sound_switch(int soundPreference, bool muted)
    {
        using var b = new TapBench();
        // Set before the row is built, so that the switch is already in force when its sound
        // sources are made. A preference of 0 is sound on and 1 is off.
        b.Runtime.Preferences.SetInt(SoundController.PreferenceKey, soundPreference);
        Row row = Build(b, 3, 2);
        SceneObject element = row.Widget.Object.Children[1];
        AudioSource source = element.GetComponent<AudioSource>()!;
        Assert.Equal("count_click", source.Clip);
        Assert.NotNull(element.GetComponent<SoundBackEffect>());
        Assert.False(source.IsPlaying);
        row.Tap(1);
        // The source plays either way; the switch only mutes it.
        Assert.True(source.IsPlaying);
        Assert.Equal(muted, source.Mute);
    }
}
