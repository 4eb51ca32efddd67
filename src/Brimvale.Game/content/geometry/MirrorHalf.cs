using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>
/// A grid with a red mirror line: the squares left of it are given, the child paints the squares right of it
/// so that the picture is symmetric (its mirror half), or, later, paints the reflection of a shape that need not
/// touch the line, on a wider right-hand side whose far squares stay white.
/// </summary>
public sealed class MirrorHalf : GeometryGenerator
{
    public override string Id => "g.mirror-half";

    public override IReadOnlyList<string> Skills { get; } = ["g.2.mirror-half", "g.4.reflection"];

    private const int Rows3 = 3;

    private static readonly string[] Single = ["blue", "orange", "green"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        bool reflection = request.Skill.Id == "g.4.reflection";
        int half = 3;
        int right = reflection ? (request.Difficulty >= 2 ? 5 : 4) : 3;
        int columns = half + right;
        int colours = reflection ? (request.Difficulty >= 1 ? 2 : 1) : (request.Difficulty >= 3 ? 2 : 1);
        // The reflected shape keeps off the line on harder reflection pages.
        int gap = reflection && request.Difficulty >= 3 ? 1 : 0;
        int[,] left = Pattern(random, half - gap, colours, minimum: 3 + request.Difficulty / 2);
        string[] palette = colours == 1 ? [random.Pick(Single)] : [.. ShapeFinding_Pair(random)];
        var shapes = new List<ColorShape>();
        for (int r = 0; r < Rows3; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                if (c < half)
                {
                    int value = c < half - gap ? left[r, c] : -1;
                    shapes.Add(new ColorShape { Picture = "paint_square", ColorIndex = value, Given = true });
                }
                else
                {
                    int mirrored = half - 1 - (c - half);
                    int value = mirrored >= 0 && mirrored < half - gap ? left[r, mirrored] : -1;
                    shapes.Add(new ColorShape { Picture = "paint_square", ColorIndex = value });
                }
            }
        }
        var section = new ColorsSection { Palette = palette, Shapes = shapes, Columns = columns, Mirror = half };
        string key = reflection ? "g.title.paint-reflection" : "g.title.paint-mirror-half";
        return Pieces.Page(TipoFicha.Colors, Words.Of(key), section, section.JudgedCount());
    }

    private static IEnumerable<string> ShapeFinding_Pair(SeededRandom random)
    {
        (string a, string b) = random.Pick(ShapeColouring.PaintPairs);
        return [a, b];
    }

    /// <summary>
    /// A random picture on rows × <paramref name="width"/> squares, with at least one square beside the mirror
    /// side, every colour used, and at least one square left white.
    /// </summary>
    internal static int[,] Pattern(SeededRandom random, int width, int colours, int minimum)
    {
        for (int attempt = 0; attempt < 100; attempt++)
        {
            var cells = new int[Rows3, width];
            int filled = 0;
            for (int r = 0; r < Rows3; r++)
            {
                for (int c = 0; c < width; c++)
                {
                    cells[r, c] = random.Chance(55) ? random.Next(colours) : -1;
                    if (cells[r, c] >= 0)
                        filled++;
                }
            }
            bool touches = Enumerable.Range(0, Rows3).Any(r => cells[r, width - 1] >= 0);
            bool allColours = Enumerable.Range(0, colours).All(k => Enumerable.Range(0, Rows3 * width).Any(i => cells[i / width, i % width] == k));
            if (filled >= minimum && filled < Rows3 * width && touches && allColours)
                return cells;
        }
        throw new TaskRetryException("no pattern with every colour and a white square");
    }
}
