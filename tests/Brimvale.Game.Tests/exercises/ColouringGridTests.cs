/*
 * Checks colouring pages laid out as a grid in two ways. Pages that each break one rule go to the
 * Check of the colours kind, which must answer with a problem that names it; a sound page is shown
 * on a WidgetBench, tapped on a given cell and then solved. Mirror builds the grid and Sheet wraps
 * it as worksheet data for both.
 */
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Tests.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Exercises;

/// <summary>Colouring pages laid out as a grid with a mirror line, whose given cells show their colour and take no paint.</summary>
public class ColouringGridTests
{
    /// <summary>
    /// A colour index points into the palette; -1 is a cell that must stay white.
    /// </summary>
    private static ColorShape Cell(int colour, bool given = false) => new() { Picture = "paint_square", ColorIndex = colour, Given = given };

    /// <summary>Two rows of 2 + 2: the left half given, the right half its mirror image.</summary>
    private static ColorsSection Mirror(int columns = 4, int mirror = 2, int count = 8) => new()
    {
        Palette = ["blue"],
        Columns = columns,
        Mirror = mirror,
        Shapes = [.. Enumerable.Range(0, count).Select(i => i % columns < mirror ? Cell(i % 3 == 0 ? 0 : -1, given: true) : Cell(i % 3 == 0 ? 0 : -1))],
    };

    /// <summary>
    /// Without a count of its own the sheet takes the one the section works out, so a broken page
    /// fails for its layout and not for its count.
    /// </summary>
    private static WorksheetData Sheet(ColorsSection section, int? countTrue = null)
    {
        return new WorksheetData { Kind = TipoFicha.Colors, CountTrue = countTrue ?? section.JudgedCount(), TipoRecompense = 0, Title = ["a", "b", "c", "d"], Section = section };
    }

    /// <summary>
    /// Each case needs a word its problem must contain. The 8 counts all cells though four are
    /// given; 6 cells leave half a row of 4; 16 make four rows; a mirror at 4 has no column to its
    /// right. In the last case both blue cells are given, so the page would be right before any
    /// paint.
    /// </summary>
    public static TheoryData<string, ColorsSection, int?, string> Broken => new()
    {
        { "countTrue counts the given cells", Mirror(), 8, "countTrue" },
        { "rows not whole", Mirror(count: 6), null, "whole rows" },
        { "four rows", Mirror(count: 16), null, "rows" },
        { "mirror outside the grid", Mirror(mirror: 4), null, "mirror" },
        { "mirror without a grid", new ColorsSection { Palette = ["blue"], Mirror = 1, Shapes = [Cell(0), Cell(-1)] }, null, "grid" },
        { "only given cells take colour", new ColorsSection { Palette = ["blue"], Columns = 2, Shapes = [Cell(0, true), Cell(-1), Cell(0, true), Cell(-1)] }, null, "untouched" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_grid_page_that_breaks_a_rule_is_refused(string name, ColorsSection section, int? countTrue, string says)
    {
        // Null means that the page was accepted, which the message below then says.
        string? problem = ExerciseKinds.Of(TipoFicha.Colors)!.Check(Sheet(section, countTrue));

        Assert.True(problem?.Contains(says, StringComparison.Ordinal) == true, $"{name}: {problem ?? "accepted"}");
    }

    [Fact]
    public void Given_cells_show_their_colour_take_no_paint_and_the_page_is_judged_on_the_other_half()
    {
        using var bench = new WidgetBench();
        WorksheetData sheet = Sheet(Mirror());
        PagePlay play = bench.Show(sheet);
        var blue = PaintColours.Named("blue")!.Color;
        Assert.Equal(blue, play.Part("Shape0").GetComponent<Image>()!.Color);
        Assert.NotNull(play.Part("Mirror"));

        // Painting a given cell changes nothing; the right half still needs its paint.
        play.Tap(play.Part("Swatch0"));
        // Shape1 is a given cell that stays white, so any paint it took would show.
        play.Tap(play.Part("Shape1"));
        Assert.Equal(Color.White, play.Part("Shape1").GetComponent<Image>()!.Color);
        Assert.False(bench.IsRight);

        bench.Solver.AnswerRight(play);
        Assert.True(bench.IsRight);
    }
}
