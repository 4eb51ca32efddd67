using static Brimvale.Game.Kinds.WorksheetRules;

namespace Brimvale.Game.Kinds.Colors;

/// <summary>The answer of a colouring page from its data alone: which pot's colour each shape takes, or none.</summary>
/// <remarks>
/// No right answer: a shape that wants a pot the palette does not have, or a colour the game does not know. Two
/// answers: two pots of the same colour (a shape painted from either looks the same, and one is judged wrong), or
/// two shapes that show the same in some language but want different colours: the child cannot tell which
/// takes which (the cells of a grid excepted, which their place tells apart).
/// </remarks>
public sealed class ColorsAnswerKey
{
    private ColorsAnswerKey(IReadOnlyList<int> paints, string? problem)
    {
        Paints = paints;
        Problem = problem;
    }

    /// <summary>Per shape, the palette entry whose colour it takes, or -1 when it stays white.</summary>
    public IReadOnlyList<int> Paints { get; }

    /// <summary>Why the page has no right answer or two, or null.</summary>
    public string? Problem { get; }

    public static ColorsAnswerKey For(ColorsSection page) =>
        new([.. page.Shapes.Select(s => s.ColorIndex)], ProblemOf(page));

    private static string? ProblemOf(ColorsSection page)
    {
        IReadOnlyList<string> palette = page.Palette;
        IReadOnlyList<ColorShape> shapes = page.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            int pot = shapes[i].ColorIndex;
            if (pot < -1 || pot >= palette.Count)
                return $"shape {i} wants pot {pot}, but the palette has {palette.Count}";
            if (pot >= 0 && PaintColours.Named(palette[pot]) is null)
                return $"shape {i} wants '{palette[pot]}', a colour the game does not have";
        }
        for (int a = 0; a < palette.Count; a++)
        {
            for (int b = a + 1; b < palette.Count; b++)
            {
                if (PaintColours.Named(palette[a]) is { } pa && PaintColours.Named(palette[b]) is { } pb && pa.Color == pb.Color)
                    return $"pots {a} and {b} hold the same colour: a shape painted from either looks the same";
            }
        }
        // The cells of a grid are told apart by their place, as on squared paper; given cells are never painted.
        if (page.Columns > 0)
            return null;
        for (int i = 0; i < shapes.Count; i++)
        {
            for (int j = i + 1; j < shapes.Count; j++)
            {
                if (shapes[i].ColorIndex != shapes[j].ColorIndex && Looks.FirstLanguage(l => Look(shapes[i], l) == Look(shapes[j], l)) is int language)
                    return $"shapes {i} and {j} look the same in {LanguageName(language)} but want different colours: a child cannot tell which takes which";
            }
        }
        return null;
    }

    private static (string? Picture, double Scale, string? Text) Look(ColorShape shape, int language) =>
        (shape.Picture, shape.Scale, Looks.TextIn(language, shape.Text, shape.Texts));
}
