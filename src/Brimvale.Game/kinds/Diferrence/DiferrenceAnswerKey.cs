namespace Brimvale.Game.Kinds.Diferrence;

/// <summary>
/// The answer of a differences page from its data alone: where each difference area is, and where the two
/// drawings really differ.
/// </summary>
/// <remarks>
/// A difference is a picture of one drawing that the other has not in the same place, at the same size and turn:
/// on the right-hand drawing, where it is, or where it is missing. No right answer: an area over no difference,
/// which nothing tells a child to tap. Not one answer: a difference outside every area, where the child's right
/// tap is told it missed; two areas that overlap, where one tap finds both. Several differences in one area are
/// one answer: one tap finds them.
/// </remarks>
public sealed class DiferrenceAnswerKey
{
    private DiferrenceAnswerKey(IReadOnlyList<DiferrenceArea> areas, IReadOnlyList<Spot> differences, string? problem)
    {
        Areas = areas;
        Differences = differences;
        Problem = problem;
    }

    /// <summary>The areas to tap, in drawing units (centre and size; origin at the bottom-left corner, y up).</summary>
    public IReadOnlyList<DiferrenceArea> Areas { get; }

    /// <summary>Where the drawings differ, in drawing units.</summary>
    public IReadOnlyList<Spot> Differences { get; }

    /// <summary>Why the page has no right answer or more than one, or null.</summary>
    public string? Problem { get; }

    public readonly record struct Spot(double X, double Y);

    public static DiferrenceAnswerKey For(DiferrenceSection page)
    {
        List<Spot> differences = [.. Unmatched(page.Right, page.Left), .. Unmatched(page.Left, page.Right)];
        return new DiferrenceAnswerKey(page.Areas, differences, ProblemOf(page.Areas, differences));
    }

    /// <summary>Whether a point is inside an area; its edge counts, as a tap there does.</summary>
    private static bool Contains(DiferrenceArea area, Spot spot) =>
        Math.Abs(spot.X - area.X) * 2 <= area.W && Math.Abs(spot.Y - area.Y) * 2 <= area.H;

    private static string? ProblemOf(IReadOnlyList<DiferrenceArea> areas, List<Spot> differences)
    {
        for (int i = 0; i < areas.Count; i++)
        {
            if (!differences.Any(d => Contains(areas[i], d)))
                return $"area {i} covers no difference between the drawings: nothing there tells a child to tap it";
            for (int j = 0; j < i; j++)
            {
                if (areas[i].Overlaps(areas[j]))
                    return $"areas {j} and {i} overlap: one tap would find both";
            }
        }
        foreach (Spot d in differences)
        {
            if (!areas.Any(a => Contains(a, d)))
                return $"the drawings differ at ({d.X}, {d.Y}), outside every area: a child who taps there is told she missed";
        }
        return null;
    }

    /// <summary>The places of the pictures of <paramref name="drawing"/> that <paramref name="other"/> has not, each copy once.</summary>
    private static IEnumerable<Spot> Unmatched(IReadOnlyList<DrawingShape> drawing, IReadOnlyList<DrawingShape> other)
    {
        var left = other.Select(Same).ToList();
        foreach (DrawingShape shape in drawing)
        {
            if (!left.Remove(Same(shape)))
                yield return new Spot(shape.X, shape.Y);
        }
    }

    private static (string, double, double, double, double) Same(DrawingShape s) => (s.Picture, s.X, s.Y, s.Size, s.Rotation);
}
