/*
 * Makes one selection page on parallel or perpendicular lines, the wanted relation drawn once for
 * the whole page. That draw fixes the right pictures, the wrong ones and the title together, and
 * ShapeFinding.Groups builds the rows from the two picture lists.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>In each row, select the pairs of lines that are parallel, or the ones that are perpendicular.</summary>
public sealed class LinePairs : GeometryGenerator
{
    public override string Id => "g.line-pairs";

    public override IReadOnlyList<string> Skills { get; } = ["g.3.parallel-perpendicular"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        string want = random.Chance(50) ? "par" : "perp";
        string[] rights = [.. PictureNames.Numbered($"lines_{want}_", 0, PictureNames.LinePairs - 1)];
        // Wrong pictures come from the other entries of LinePairKinds, so want must be spelled as
        // it is there.
        string[] wrongs = [.. PictureNames.LinePairKinds.Where(k => k != want).SelectMany(k => PictureNames.Numbered($"lines_{k}_", 0, PictureNames.LinePairs - 1))];
        var groups = ShapeFinding.Groups(request, random, rights, wrongs, 4);
        return Pieces.Page(TipoFicha.Selecciona, Words.Of(want == "par" ? "g.title.find-parallel" : "g.title.find-perpendicular"),
            new SelectionSection { Groups = groups }, groups.Count);
    }
}
