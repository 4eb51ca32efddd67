/*
 * Runs colouring pages on a WidgetBench and checks their paint pots and the shapes painted from
 * them. One theory walks the shipped catalogue: ColouringPages lists each page as a file name and
 * index, and Sheet turns that pair back into its worksheet. The other theory builds a one-paint
 * page through KindPages to check the colour of the number written on a shape.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Tests.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Exercises;

/// <summary>
/// The paint pots of every shipped colouring page can be told apart without seeing colour: each is
/// finger-sized, named, and carries a pattern of its own that is not tinted, while a painted shape still
/// takes exactly its pot's colour.
/// </summary>
public class PaintPotTests
{
    /// <summary>
    /// Yields plain names and indexes instead of worksheets, so a failing case can be read from its
    /// arguments. The three worlds and the bonus list are scanned separately because the catalogue
    /// keeps them apart.
    /// </summary>
    public static TheoryData<string, int> ColouringPages()
    {
        var pages = new TheoryData<string, int>();
        WorksheetCatalog catalog = WorksheetCatalog.Shipped;
        for (int w = 0; w < 3; w++)
        {
            for (int i = 0; i < catalog.World(w).Count; i++)
            {
                if (catalog.World(w)[i].Kind == TipoFicha.Colors)
                    pages.Add(WorksheetCatalog.FileNames[w], i);
            }
        }
        for (int i = 0; i < catalog.Bonus.Count; i++)
        {
            if (catalog.Bonus[i].Kind == TipoFicha.Colors)
                pages.Add(WorksheetCatalog.BonusFileName, i);
        }
        return pages;
    }

    /// <summary>
    /// Reverses ColouringPages: the position of the name in FileNames is the world number. A name
    /// found in neither place gives -1, so pass only names which that method produced.
    /// </summary>
    private static WorksheetData Sheet(string file, int index) => file == WorksheetCatalog.BonusFileName
        ? WorksheetCatalog.Shipped.Bonus[index]
        : WorksheetCatalog.Shipped.World(WorksheetCatalog.FileNames.ToList().IndexOf(file))[index];

    [Theory]
    [MemberData(nameof(ColouringPages))]
    public void Every_pot_is_big_named_and_patterned_and_paints_its_exact_colour(string file, int index)
    {
        WorksheetData sheet = Sheet(file, index);
        IReadOnlyList<string> palette = sheet.SectionAs<ColorsSection>().Palette;
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(sheet, file, index);
        var patterns = new HashSet<string>();
        for (int i = 0; i < palette.Count; i++)
        {
            // Pot i shows palette entry i, and a shape's ColorIndex points into the same list.
            SceneObject pot = play.Part($"Swatch{i}");
            Assert.True(pot.Rect.Width >= 96 && pot.Rect.Size.Y >= 96, $"pot {i} is {pot.Rect.Size}");
            Assert.Equal(PaintColours.Named(palette[i])!.Names[2], pot.FindChild("Name")!.GetComponent<Text>()!.Content);
            Image pattern = pot.FindChild("Pattern")!.GetComponent<Image>()!;
            Assert.Equal(Color.White, pattern.Color);
            Assert.False(pattern.PointerTarget);
            // Add returns false for a name already in the set, so two pots sharing a pattern fail
            // here.
            Assert.True(patterns.Add(pattern.Sprite!.Name), $"pot {i} repeats a pattern");
        }
        Assert.False(palette.Contains("red") && (palette.Contains("orange") || palette.Contains("green")),
            "red beside orange or green");

        // Takes the first shape that has a colour to find and is not already given. A page without
        // one yields -1, and the indexing below then throws.
        int shape = sheet.SectionAs<ColorsSection>().Shapes.ToList().FindIndex(s => s.ColorIndex >= 0 && !s.Given);
        int colour = sheet.SectionAs<ColorsSection>().Shapes[shape].ColorIndex;
        play.Tap(play.Part($"Swatch{colour}"));
        play.Tap(play.Part($"Shape{shape}"));
        Assert.Equal(PaintColours.Named(palette[colour])!.Color, play.Part($"Shape{shape}").GetComponent<Image>()!.Color);
        Assert.Equal(AnswerTags.True, play.Part($"Shape{shape}").Tag);
    }

    [Theory]
    [InlineData("red", true)]
    [InlineData("blue", true)]
    [InlineData("green", true)]
    [InlineData("orange", false)]
    [InlineData("skyblue", false)]
    [InlineData("yellow", false)]
    [InlineData("pink", false)]
    public void A_number_on_a_dark_paint_is_written_white_and_goes_back_to_ink_when_wiped(string paint, bool white)
    {
        WorksheetData sheet = KindPages.Sheet($$"""
            { "kind": "Colors", "countTrue": 2, "colors": { "palette": ["{{paint}}"],
              "shapes": [ { "picture": "card", "text": "7", "colorIndex": 0 }, { "picture": "paint_circle", "colorIndex": -1 } ] } }
            """);
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(sheet);
        SceneObject shape = play.Part("Shape0");
        Text number = shape.FindChild("Text")!.GetComponent<Text>()!;
        // Read before any tap, as the reference for both the light paints and the wiped shape.
        Color ink = number.Color;

        // No pot is tapped first; the shape still takes the only paint of the palette.
        play.Tap(shape);
        Assert.Equal(PaintColours.Named(paint)!.Color, shape.GetComponent<Image>()!.Color);
        Assert.Equal(white ? Color.White : ink, number.Color);

        // A second tap with the same paint wipes the shape back to white, so a white number would
        // vanish on it.
        play.Tap(shape);
        Assert.Equal(Color.White, shape.GetComponent<Image>()!.Color);
        Assert.Equal(ink, number.Color);
    }
}
