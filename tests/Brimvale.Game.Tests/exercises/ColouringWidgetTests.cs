/*
 * Tests the colouring widget: a palette (DrawController) whose selected swatch grows, and shapes
 * (DrawElement) that take the selected colour and carry the verdict in their tag. Build makes a
 * board from colours, swatches and shapes and places it; the tests then act through Board, picking
 * a swatch first and painting a shape after. Growth runs frame by frame, so tests of sizes step
 * the host or let time pass before they look.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Exercises;

public class ColouringWidgetTests
{
    /// <summary>
    /// A shape starts without a verdict, unless it has to stay white, and gets true or false with
    /// each painting.
    /// </summary>
    private const string T = AnswerTags.True, F = AnswerTags.False, N = AnswerTags.None;
    private static readonly Color Orange = Color.FromHex("#E69F00");
    private static readonly Color Blue = Color.FromHex("#0072B2");

    /// <summary>
    /// Looks its parts up in the placed board by name or child order, so a swatch index is also the
    /// index of its colour.
    /// </summary>
    private sealed class Board(TapBench bench, SceneObject root)
    {
        public DrawController Palette => root.GetComponentInChildren<DrawController>()!;

        public DrawElement Element(int i) => root.FindChild($"Shape{i}")!.GetComponent<DrawElement>()!;

        public Color ColourOf(int i) => Element(i).Object.GetComponent<Image>()!.Color;

        public SceneObject Swatch(int i) => Palette.Object.Children[i];

        public void Pick(int swatch) => bench.Tap(Swatch(swatch));

        public void Paint(int element) => bench.Tap(Element(element).Object);
    }

    /// <summary>
    /// The number of swatches is given apart from the colours, so that a test can make them
    /// disagree. Each shape has its right colour as an index, -1 for white, and whether a second
    /// press with the same colour wipes it.
    /// </summary>
    private static Board Build(TapBench b, Color[] colours, int swatches, float limit, params (int Index, bool Auto)[] shapes)
    {
        SceneObject board = b.Template("Board");
        board.Rect.Stretch();
        SceneObject palette = b.Runtime.Create("Palette", board);
        palette.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 100), new Vector2(0, -250));
        // The swatches are made as children before the controller is added, and nothing else may
        // go under the palette, as they are found by child index.
        for (int i = 0; i < swatches; i++)
            TapBench.Element(palette, $"Swatch{i}", new Vector2(-200 + i * 120, 0), 90);
        DrawController widget = palette.AddComponent<DrawController>();
        widget.colors = [.. colours];
        widget.limitScaleSelection = limit;
        for (int i = 0; i < shapes.Length; i++)
        {
            DrawElement element = TapBench.Element(board, $"Shape{i}", new Vector2(-300 + i * 150, 100), 120).Object.AddComponent<DrawElement>();
            element.colorIndex = shapes[i].Index;
            element.autoDisableColor = shapes[i].Auto;
        }
        return new Board(b, b.Place(board));
    }

    [Fact]
    public void The_selected_swatch_grows_by_a_tenth_a_step_and_the_old_one_shrinks_then_both_land_exactly()
    {
        using var b = new TapBench();
        Board board = Build(b, [Orange, Blue], 2, 1.3f, (0, false));
        board.Pick(0);
        // Lets the first swatch reach its full size, so that the shrinking measured below starts
        // from exactly 1.3.
        b.Host.RunSeconds(0.5f);
        Assert.Equal(new Vector2(1.3f), board.Swatch(0).Rect.LocalScale);

        var grown = new List<float>();
        var shrunk = new List<float>();
        b.Host.PointerDown(Brimvale.Engine.Hosting.GameHost.CentreOf(board.Swatch(1)));
        for (int k = 0; k < 6; k++)
        {
            // Sizes are taken before each step, so entry 0 is the state before the press has had
            // any effect.
            grown.Add(board.Swatch(1).Rect.LocalScale.X);
            shrunk.Add(board.Swatch(0).Rect.LocalScale.X);
            b.Host.Step();
        }
        // The press runs in the first frame: the first step is its first growth.
        float[] expectedNew = [1, 1.1f, 1.21f, 1.331f, 1.3f, 1.3f];
        // The new swatch is multiplied by 1.1 a frame: 1, 1.1, 1.21, 1.331, and having passed the
        // limit it is set to 1.3. The old one loses what the new one gained, 0.1, then 0.11, then
        // 0.121, so it dips to 0.969 before it is set to 1.
        float[] expectedOld = [1.3f, 1.2f, 1.09f, 0.969f, 1f, 1f];
        for (int k = 0; k < 6; k++)
        {
            Assert.Equal(expectedNew[k], grown[k], 4);
            Assert.Equal(expectedOld[k], shrunk[k], 4);
        }
        Assert.Equal(new Vector2(1.3f), board.Swatch(1).Rect.LocalScale);
        Assert.Equal(Vector2.One, board.Swatch(0).Rect.LocalScale);
        Assert.Equal(board.Swatch(1), board.Palette.oldSelection);
    }

    [Fact]
    public void A_limit_of_at_most_one_is_set_at_the_first_step_without_growth()
    {
        using var b = new TapBench();
        Board board = Build(b, [Orange, Blue], 2, 0.9f, (0, false));
        board.Pick(0);
        // Looked at straight after the press, with no time let pass: a limit below 1 leaves
        // nothing to grow towards.
        Assert.Equal(new Vector2(0.9f), board.Swatch(0).Rect.LocalScale);
        board.Pick(1);
        Assert.Equal(new Vector2(0.9f), board.Swatch(1).Rect.LocalScale);
        Assert.Equal(Vector2.One, board.Swatch(0).Rect.LocalScale);
    }

    [Fact]
    public void A_single_colour_is_selected_and_grows_without_a_press()
    {
        using var b = new TapBench();
        Board board = Build(b, [Blue], 1, 1.3f, (0, false));
        // With one swatch there is no choice to make, so its colour is selected before any press.
        Assert.Equal(Blue, board.Palette.GetColorSelection());
        b.Host.RunSeconds(0.5f);
        Assert.Equal(new Vector2(1.3f), board.Swatch(0).Rect.LocalScale);
        board.Paint(0);
        Assert.Equal(T, board.Element(0).Tag);
    }

    /// <summary>
    /// Swatches are coded as negative numbers because 0 already means painting shape 0; -2 is
    /// swatch 1, blue. With auto, a second press of the same colour goes back to white, which is
    /// wrong for a blue shape and right for one with index -1.
    /// </summary>
    public static TheoryData<string, int, bool, int[], Color, string> Paintings => new()
    {
        // case, colorIndex, autoDisableColor, presses (sN pick swatch N as -N-1, else paint), colour after, tag after
        { "right colour", 1, false, [-2, 0], Blue, T },
        { "wrong colour", 1, false, [-1, 0], Orange, F },
        { "twice with auto wipes to white", 1, true, [-2, 0, 0], Color.White, F },
        { "twice without auto stays coloured", 1, false, [-2, 0, 0], Blue, T },
        { "stay white, painted then wiped", -1, true, [-1, 0, 0], Color.White, T },
        { "stay white, painted", -1, true, [-1, 0], Orange, F },
        { "before any swatch paints white", 0, false, [0], Color.White, F },
    };

    [Theory]
    [MemberData(nameof(Paintings))]
    public void Painting_takes_the_selected_colour_exactly_and_judges_it(string name, int colorIndex, bool auto, int[] presses, Color colour, string tag)
    {
        using var b = new TapBench();
        Board board = Build(b, [Orange, Blue], 2, 1.3f, (colorIndex, auto));
        // A shape that must stay white is right while untouched, so a page can be right without
        // the child pressing it.
        Assert.Equal(colorIndex < 0 ? T : N, board.Element(0).Tag);
        foreach (int p in presses)
        {
            if (p < 0)
                board.Pick(-p - 1);
            else
                board.Paint(p);
        }
        Assert.True(colour == board.ColourOf(0) && tag == board.Element(0).Tag, $"{name}: {board.ColourOf(0)} {board.Element(0).Tag}");
    }

    [Fact]
    public void A_palette_whose_colours_do_not_match_its_swatches_logs_and_stays_inert()
    {
        using var b = new TapBench();
        // Two colours for three swatches. The mismatch is logged while the board is built, before
        // any press.
        Board board = Build(b, [Orange, Blue], 3, 1.3f, (0, false));
        Assert.True(b.Runtime.Log.Contains(DrawController.CountMismatch));
        board.Pick(0);
        b.Host.RunSeconds(0.3f);
        // A press neither grows the swatch nor gives it a colour, so the palette does nothing at
        // all and does not work with the colours it has.
        Assert.Equal(Vector2.One, board.Swatch(0).Rect.LocalScale);
        Assert.Equal(Color.White, board.Swatch(0).GetComponent<Image>()!.Color);
    }
}
