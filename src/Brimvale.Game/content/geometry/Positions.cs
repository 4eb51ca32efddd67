using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>
/// In each row, select the picture where the toy stands in the same place as in the row's first picture (above,
/// below, left, right, inside, outside): the same idea with other things, so no reading is needed.
/// </summary>
public sealed class Positions : GeometryGenerator
{
    public override string Id => "g.positions";

    public override IReadOnlyList<string> Skills { get; } = ["g.0.positions"];

    /// <summary>The places both picture sets show: the ball and box (<c>pos_</c>), the teddy and seat (<c>posb_</c>).</summary>
    internal static readonly string[] Places = ["above", "below", "left", "right", "inside", "outside"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        var groups = random.Shuffled(Places).Take(Rows(request)).Select(p => Group(request, random, p)).ToList();
        return Pieces.Page(TipoFicha.Selecciona, Words.Of("g.title.same-place"), new SelectionSection { Groups = groups }, groups.Count,
            Words.Of("g.spoken.same-place"));
    }

    internal static SelectionGroup Group(TaskRequest request, SeededRandom random, string place)
    {
        bool ballFirst = random.Chance(50);
        string prompt = (ballFirst ? "pos_" : "posb_") + place;
        string tiles = ballFirst ? "posb_" : "pos_";
        int wrong = request.Difficulty < 2 ? 2 : 3;
        // Left and right are the pair a five-year-old mixes up: the harder pages show both.
        string[] others = [.. Places.Where(p => p != place)];
        var wrongs = random.Shuffled(others).Take(wrong).ToList();
        string mirror = place switch { "left" => "right", "right" => "left", "above" => "below", "below" => "above", "inside" => "outside", _ => "inside" };
        if (request.Difficulty >= 3 && !wrongs.Contains(mirror))
            wrongs[0] = mirror;
        var items = wrongs.Select(w => Pieces.Tile(tiles + w, false)).Append(Pieces.Tile(tiles + place, true)).ToList();
        random.Shuffle(items);
        return Pieces.Choice(items, Pieces.Prompt(prompt));
    }
}
