using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>
/// In each row, select the nets that fold into a cube. Easier pages put in shapes of five or seven squares;
/// harder ones only six-square shapes that fail to fold.
/// </summary>
public sealed class Nets : GeometryGenerator
{
    public override string Id => "g.nets";

    public override IReadOnlyList<string> Skills { get; } = ["g.3.nets"];

    /// <summary>The first near-nets of the <c>net_no_</c> pictures have five and seven squares.</summary>
    private const int NearNets = 2;

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        string[] yes = [.. PictureNames.Numbered("net_yes_", 0, PictureNames.CubeNets - 1)];
        string[] no = [.. PictureNames.Numbered("net_no_", request.Difficulty >= 3 ? NearNets : 0, PictureNames.NotCubeNets - 1)];
        var groups = ShapeFinding.Groups(request, random, yes, no, 4);
        return Pieces.Page(TipoFicha.Selecciona, Words.Of("g.title.find-nets"), new SelectionSection { Groups = groups }, groups.Count);
    }
}
