using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Arrastrar;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// A number made of base-ten blocks: as many thousand cubes, hundred flats, ten rods and unit cubes as its
/// digits say, each kind in its own box. Every digit is at least 1, since a box cannot want nothing.
/// </summary>
internal sealed class BaseTenBlocks : Family
{
    private static readonly (int Value, string Picture, string Term)[] Places =
    [
        (1000, PictureNames.ThousandCube, "term.thousands"),
        (100, PictureNames.HundredFlat, "term.hundreds"),
        (10, "ten_rod", "term.tens"),
        (1, "one_cube", "term.ones"),
    ];

    public override string Id => "n.base-ten-blocks";

    public override IReadOnlyList<string> Skills => ["n.1.tens-and-ones", "n.2.hundreds-tens-ones", "n.3.numbers-to-10000"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        int places = request.Skill.Band + 1;
        // Small digits on easy pages, so the child counts blocks rather than drags for long.
        int most = Scale(request, 5, 9);
        int[] digits = [.. Enumerable.Range(0, places).Select(_ => random.Between(1, most))];
        int n = digits.Aggregate(0, (total, d) => total * 10 + d);
        var used = Places[^places..];
        var section = new DragSection
        {
            Boxes = [.. used.Select((p, i) => new DragBox { Value = p.Value, Count = digits[i], Labels = Core.LocaleTexts.Shipped.All(p.Term) })],
            Supplies = [.. used.Select(p => new DragItem { Picture = p.Picture, Value = p.Value })],
        };
        string title = places switch { 2 => "n.t.make-with-tens-ones", 3 => "n.t.make-with-hundreds", _ => "n.t.make-with-thousands" };
        return Pages.Drag(Say.Title(title, Arg.Num("n", n)), section);
    }
}
