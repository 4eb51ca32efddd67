/*
 * Builds a selection page of angle pictures: the skill, and a coin toss when comparing, fixes the
 * title and a test on degrees, then Angles turns that test and its narrowed opposite into the two
 * picture pools ShapeFinding.Groups draws on.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>In each row, select the right angles; later, the angles smaller (or larger) than a right angle.</summary>
public sealed class AngleSelection : GeometryGenerator
{
    public override string Id => "g.angles";

    public override IReadOnlyList<string> Skills { get; } = ["g.2.right-angles", "g.3.compare-angles"];

    /// <summary>
    /// BonusReview calls this too and filters out angle_30_0, so the name pattern must stay in step
    /// with it.
    /// </summary>
    internal static IEnumerable<string> Angles(Func<int, bool> which) =>
        PictureNames.AngleDegrees.Where(which).SelectMany(d => PictureNames.Numbered($"angle_{d}_", 0, PictureNames.AngleVariants - 1));

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        string key;
        Func<int, bool> right;
        if (request.Skill.Id == "g.2.right-angles")
        {
            key = "g.title.find-right-angles";
            right = d => d == 90;
        }
        else if (random.Chance(50))
        {
            key = "g.title.find-smaller-angles";
            right = d => d < 90;
        }
        else
        {
            key = "g.title.find-larger-angles";
            right = d => d > 90;
        }
        // Harder pages keep the wrong angles close to a right angle.
        Func<int, bool> wrong = d => !right(d) && (request.Difficulty < 3 || Math.Abs(d - 90) <= 45);
        // Seeking smaller angles at difficulty 3 leaves only 90 to 135 degrees as wrong ones;
        // below 3, larger ones stay in.
        var groups = ShapeFinding.Groups(request, random, [.. Angles(right)], [.. Angles(wrong)], request.Difficulty < 2 ? 4 : 5);
        // The count of true parts is one per group.
        return Pieces.Page(TipoFicha.Selecciona, Words.Of(key), new SelectionSection { Groups = groups }, groups.Count);
    }
}
