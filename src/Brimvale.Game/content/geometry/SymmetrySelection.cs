/*
 * Builds pages of rows in which the symmetric pictures, or the correct lines of symmetry, are to
 * be marked. Make chooses a picture family by skill, lists its yes and no pictures, and has
 * ShapeFinding.Groups draw rows that differ. Easier pages on symmetric pictures open with a row of
 * everyday things.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>In each row, select the symmetric pictures; later, the shapes whose dashed line is a line of symmetry.</summary>
public sealed class SymmetrySelection : GeometryGenerator
{
    public override string Id => "g.symmetry";

    public override IReadOnlyList<string> Skills { get; } = ["g.1.symmetric-or-not", "g.2.lines-of-symmetry"];

    /// <summary>
    /// The ending decides whether a picture is right or wrong, so a new name must end in _yes or
    /// _no to be used.
    /// </summary>
    private static readonly string[] Everyday = ["butterfly_yes", "heart_yes", "leaf_yes", "house_yes", "shoe_no", "cloud_no", "hand_no", "flag_no"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        bool lines = request.Skill.Id == "g.2.lines-of-symmetry";
        string family = lines ? "symline_" : "symgrid_";
        int count = lines ? PictureNames.SymmetryLines : PictureNames.SymmetryGrids;
        string[] yes = [.. PictureNames.Numbered(family + "yes_", 0, count - 1)];
        string[] no = [.. PictureNames.Numbered(family + "no_", 0, count - 1)];
        var groups = new List<SelectionGroup>();
        // This row has one or two right tiles and two wrong ones.
        if (!lines && request.Difficulty < 3)
        {
            // Everyday things first: the butterfly before the grid.
            groups.Add(Pieces.Choice(Pieces.Mix(random, [.. Everyday.Where(e => e.EndsWith("_yes", StringComparison.Ordinal)).Select(e => "sym_" + e)],
                [.. Everyday.Where(e => e.EndsWith("_no", StringComparison.Ordinal)).Select(e => "sym_" + e)], random.Between(1, 2), 2)));
        }
        int tiles = request.Difficulty < 2 ? 4 : 5;
        var more = ShapeFinding.Groups(request with { Difficulty = request.Difficulty }, random, yes, no, tiles);
        // Groups returns a full page of rows, so the surplus is dropped when the everyday row
        // already fills one place.
        groups.AddRange(more.Take(Rows(request) - groups.Count));
        string key = lines ? "g.title.find-symmetry-lines" : "g.title.find-symmetric";
        return Pieces.Page(TipoFicha.Selecciona, Words.Of(key), new SelectionSection { Groups = groups }, groups.Count);
    }
}
