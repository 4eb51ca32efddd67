using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Arrastrar;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// Sharing things equally between boxes: in two (halves), in three or four, and with a remainder that goes in the
/// bag. Up to ten things lie in the tray to be shared; more come from an endless supply and the title says how many.
/// </summary>
internal sealed class Sharing : Family
{
    private static readonly (string Picture, string Word)[] Things =
    [
        ("apple", "n.w.apples"), ("pear", "n.w.pears"), ("strawberry", "n.w.strawberries"), ("cupcake", "n.w.cupcakes"),
        ("ball", "n.w.balls"), ("pencil", "n.w.pencils"), ("carrot", "n.w.carrots"), ("star", "n.w.stars"),
    ];

    public override string Id => "n.sharing";

    public override IReadOnlyList<string> Skills => ["n.1.halves", "n.2.sharing-and-grouping", "n.3.remainders"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        (string picture, string word) = random.Pick(Things);
        int boxes = request.Skill.Id switch
        {
            "n.1.halves" => 2,
            "n.2.sharing-and-grouping" => request.Difficulty <= 1 ? 3 : random.Between(3, 4),
            _ => 3,
        };
        int each = random.Between(Scale(request, 2, 4), request.Skill.Id == "n.1.halves" ? Scale(request, 5, 10) : Scale(request, 4, 9));
        int left = request.Skill.Id == "n.3.remainders" ? random.Between(1, boxes - 1) : 0;
        int total = boxes * each + left;
        var boxList = Enumerable.Range(0, boxes).Select(_ => new DragBox { Value = 1, Count = each }).ToList();
        if (left > 0)
            boxList.Add(new DragBox { Value = 1, Count = left, Picture = "bag" });
        bool tray = total <= 10;
        var section = new DragSection
        {
            Boxes = boxList,
            Items = tray ? [.. Enumerable.Range(0, total).Select(_ => new DragItem { Picture = picture, Value = 1 })] : [],
            Supplies = tray ? [] : [new DragItem { Picture = picture, Value = 1 }],
        };
        string title = left > 0 ? "n.t.share-rest-in-bag" : "n.t.share-equally";
        return Pages.Drag(Say.Title(title, Arg.Num("n", total), Arg.Word("things", word), Arg.Num("boxes", boxes)), section);
    }
}
