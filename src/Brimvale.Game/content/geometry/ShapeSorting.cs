using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>
/// Drag each shape into the box of its kind: flat shapes by their outline (age five), triangles by their sides
/// or by their angles, and, for the band's review, triangles and quadrilaterals together.
/// </summary>
public sealed class ShapeSorting : GeometryGenerator
{
    public override string Id => "g.sort-shapes";

    public override IReadOnlyList<string> Skills { get; } = ["g.0.sort-shapes", "g.4.triangles"];

    private const int MaxItems = 8;

    protected override TaskPage Make(TaskRequest request, SeededRandom random) =>
        request.Skill.Id == "g.0.sort-shapes" ? FlatShapes(request, random) : Triangles(request, random);

    private static TaskPage FlatShapes(TaskRequest request, SeededRandom random)
    {
        int boxes = request.Difficulty < 2 ? 2 : 3;
        var kinds = random.Shuffled(ShapeFinding.FirstShapes).Take(boxes).ToList();
        var items = new List<DragItem>();
        var dragBoxes = new List<DragBox>();
        for (int b = 0; b < boxes; b++)
        {
            int count = random.Between(1, boxes == 2 ? 3 : 2);
            dragBoxes.Add(new DragBox { Value = b + 1, Count = count, Picture = "paint_" + kinds[b] });
            items.AddRange(random.Shuffled(ShapeFinding.Colours).Take(count).Select(c => new DragItem { Picture = $"shape_{kinds[b]}_{c}", Value = b + 1 }));
        }
        // Harder pages leave a shape that has no box in the tray.
        if (request.Difficulty >= 3)
        {
            string other = random.Pick(["star", "oval", "hexagon"]);
            items.Add(new DragItem { Picture = $"shape_{other}_{random.Pick(ShapeFinding.Colours)}", Value = 9 });
        }
        random.Shuffle(items);
        return Pieces.Page(TipoFicha.Arrastrar, Words.Of("g.title.sort-shapes"), new DragSection { Boxes = dragBoxes, Items = items }, dragBoxes.Count);
    }

    private static TaskPage Triangles(TaskRequest _, SeededRandom random)
    {
        bool bySides = random.Chance(50);
        string[] kinds = bySides ? ["equilateral", "isosceles", "scalene"] : ["right", "acute", "obtuse"];
        return Sorted(random, kinds.Select(k => ($"term.tri-{k}.pl", ShapeFinding.TrianglePictures().Where(p => ShapeFinding.IsTriangle(p, k) == true).ToArray())).ToList(),
            bySides ? "g.title.sort-triangles-sides" : "g.title.sort-triangles-angles");
    }

    /// <summary>Boxes named by glossary terms (<c>term.tri-scalene.pl</c>, <c>term.rhombus.pl</c>), each with pictures of its own; every box gets one to three.</summary>
    internal static TaskPage Sorted(SeededRandom random, IReadOnlyList<(string Term, string[] Pictures)> boxes, string titleKey)
    {
        var items = new List<DragItem>();
        var dragBoxes = new List<DragBox>();
        int room = MaxItems;
        for (int b = 0; b < boxes.Count; b++)
        {
            int count = Math.Min(boxes[b].Pictures.Length, random.Between(1, Math.Min(3, room - (boxes.Count - b - 1))));
            room -= count;
            dragBoxes.Add(new DragBox { Value = b + 1, Count = count, Labels = Words.Term(boxes[b].Term) });
            items.AddRange(random.Shuffled(boxes[b].Pictures).Take(count).Select(p => new DragItem { Picture = p, Value = b + 1 }));
        }
        random.Shuffle(items);
        return Pieces.Page(TipoFicha.Arrastrar, Words.Of(titleKey), new DragSection { Boxes = dragBoxes, Items = items }, dragBoxes.Count);
    }
}
