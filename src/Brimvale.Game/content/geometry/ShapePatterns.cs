/*
 * Builds rows in which a short unit of pictures repeats and some cells are left blank with choices
 * to pick from. Make draws each row from ShapeRow or PlaceRow, depending on the skill, and keeps
 * those that differ. Both turn a letter unit such as AAB into pictures, gather other pictures as
 * distractors, and leave it to Row to repeat the unit and place the blanks.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>Repeating patterns of shapes (AB, AAB, ABB, ABC, AABB): tap each blank until the pattern goes on right.</summary>
public sealed class ShapePatterns : GeometryGenerator
{
    public override string Id => "g.shape-patterns";

    public override IReadOnlyList<string> Skills { get; } = ["g.0.shape-patterns", "g.0.positions"];

    /// <summary>
    /// The order matters: easy shape rows and all place rows take the first three units, which use
    /// two letters. Letters must run from A without gaps, because they become indexes.
    /// </summary>
    private static readonly string[][] Units = [["A", "B"], ["A", "A", "B"], ["A", "B", "B"], ["A", "B", "C"], ["A", "A", "B", "B"]];

    private static readonly string[] Kinds = ["circle", "square", "triangle", "rectangle", "star", "hexagon", "heart"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        var rows = new List<SerieRow>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int count = Rows(request);
        for (int attempt = 0; rows.Count < count && attempt < 40; attempt++)
        {
            bool places = request.Skill.Id == "g.0.positions";
            SerieRow row = places ? PlaceRow(request, random) : ShapeRow(request, random);
            // A blank has no picture, so its choices stand in the key. The same pattern with its
            // blank elsewhere therefore counts as another row.
            if (seen.Add(string.Join(",", row.Cells.Select(c => c.Picture ?? string.Join("/", c.Choices!)))))
                rows.Add(row);
        }
        if (rows.Count < count)
            throw new TaskRetryException("rows came out alike");
        // The page's count is of blanks, not rows, since each blank is answered separately.
        int blanks = rows.Sum(r => r.Cells.Count(c => c.IsBlank));
        return Pieces.Page(TipoFicha.Serie, Words.Of("g.title.patterns"), new SerieSection { Rows = rows }, blanks);
    }

    /// <summary>
    /// The heart has one picture, with no colour in its name.
    /// </summary>
    private static string Picture(string kind, string colour) => kind == "heart" ? "heart" : $"shape_{kind}_{colour}";

    internal static SerieRow ShapeRow(TaskRequest request, SeededRandom random)
    {
        string[] unit = request.Difficulty < 2 ? random.Pick(Units.Take(3).ToArray()) : random.Pick(Units);
        int letters = unit.Distinct().Count();
        var kinds = random.Shuffled(Kinds).Take(letters).ToList();
        // Easy patterns change the shape and its colour together; harder ones the shape only, in one colour.
        var colours = request.Difficulty < 3 ? random.Shuffled(ShapeFinding.Colours).Take(letters).ToList() : Enumerable.Repeat(random.Pick(ShapeFinding.Colours), letters).ToList();
        // A becomes index 0, B 1, C 2. AAB with a red circle and a blue square gives red circle,
        // red circle, blue square.
        var pictures = unit.Select(u => Picture(kinds[u[0] - 'A'], colours[u[0] - 'A'])).ToList();
        string[] others = [.. Kinds.Where(k => !kinds.Contains(k)).Select(k => Picture(k, random.Pick(ShapeFinding.Colours)))];
        return Row(request, random, pictures, others);
    }

    /// <summary>A pattern of places (above, below, …) of the ball and box, for the band's review.</summary>
    internal static SerieRow PlaceRow(TaskRequest request, SeededRandom random)
    {
        string[] unit = random.Pick(Units.Take(3).ToArray());
        var places = random.Shuffled(Positions.Places).Take(unit.Distinct().Count()).ToList();
        var pictures = unit.Select(u => "pos_" + places[u[0] - 'A']).ToList();
        string[] others = [.. Positions.Places.Where(p => !places.Contains(p)).Select(p => "pos_" + p)];
        return Row(request, random, pictures, others);
    }

    private static SerieRow Row(TaskRequest request, SeededRandom random, List<string> unit, string[] others)
    {
        // A unit of two is shown three times, 6 cells; a unit of three twice and one more, 7
        // cells; a unit of four would give 9 and is cut to 8. Each leaves four cells after the
        // first unit, enough for two blanks.
        int length = Math.Min(8, unit.Count * (unit.Count <= 2 ? 3 : 2) + (unit.Count <= 2 ? 0 : 1));
        var sequence = Enumerable.Range(0, length).Select(i => unit[i % unit.Count]).ToList();
        int blanks = request.Difficulty < 2 ? 1 : 2;
        // Blanks after the first whole unit, so the pattern is shown before it is asked.
        var places = random.Shuffled(Enumerable.Range(unit.Count, length - unit.Count)).Take(blanks).ToHashSet();
        var cells = new List<SerieCell>();
        for (int i = 0; i < length; i++)
        {
            if (!places.Contains(i))
            {
                cells.Add(new SerieCell { Picture = sequence[i] });
                continue;
            }
            // Offers another picture of the same unit, the right one, and, where there is one, a
            // picture foreign to the row.
            var choices = unit.Distinct().Where(p => p != sequence[i]).Take(1).Append(sequence[i]).ToList();
            if (others.Length > 0)
                choices.Add(random.Pick(others));
            choices = random.Shuffled(choices.Distinct());
            // The answer is an index into the shuffled list, so it must be looked up after the
            // shuffle.
            cells.Add(new SerieCell { Choices = choices, Answer = choices.IndexOf(sequence[i]) });
        }
        return new SerieRow { Cells = cells };
    }
}
