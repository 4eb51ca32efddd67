using Brimvale.Game.Content.Engine;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Put each card into the box it is equal to: "150 cm" and "1 m 50 cm" into "1,5 m", two rectangles into
/// "P = 16 cm" (their perimeter); one card at the harder pages belongs in no box and stays in the tray.
/// </summary>
public sealed class EqualSortTask : ITaskGenerator
{
    public string Id => "m.equal-sort";

    public IReadOnlyList<string> Skills { get; } = ["m.4.decimal-measures", "m.4.perimeter"];

    private static readonly (string Large, string Small, int Factor)[] Pairs = [("m", "cm", 100), ("kg", "g", 1000), ("L", "mL", 1000)];

    /// <summary>The value of a card that belongs in no box.</summary>
    private const int Nowhere = 99;

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        bool perimeterFirst = request.Skill.Id == "m.4.perimeter";
        var boxes = new List<DragBox>();
        var items = new List<DragItem>();
        List<int> pairs = random.Shuffled(Enumerable.Range(0, Pairs.Length)).ToList();
        // Two boxes of the page's skill and one of the other.
        bool[] perimeters = perimeterFirst ? [true, true, false] : [false, false, true];
        var perimetersUsed = new HashSet<int>();
        for (int b = 0; b < perimeters.Length; b++)
        {
            if (perimeters[b])
            {
                int p = RectanglePerimeter(random, perimetersUsed, out List<(int W, int H)> two);
                boxes.Add(new DragBox { Value = b, Count = 2, Labels = Say.Each(l => "P = " + SchoolFormat.Measure(p, "cm", l)) });
                items.AddRange(two.Select(r => new DragItem { Picture = $"rect_cm_{r.W}_{r.H}", Value = b }));
                continue;
            }
            (string large, string small, int factor) = Pairs[pairs[b]];
            int tenths = random.Between(1, 4) * 10 + 5;
            int smallValue = tenths * factor / 10;
            boxes.Add(new DragBox { Value = b, Count = 2, Labels = Say.Each(Parts.Written(tenths, large, tenths: true)) });
            items.Add(new DragItem { Texts = Say.Each(Parts.Written(smallValue, small)), Value = b });
            items.Add(new DragItem
            {
                Texts = Say.Each(l => SchoolFormat.Measure(tenths / 10, large, l) + " " + SchoolFormat.Measure(smallValue % factor, small, l)),
                Value = b,
            });
            if (request.Difficulty >= 2 && items.All(i => i.Value != Nowhere))
            {
                // The card a child who moves the comma the wrong way would put in: 1,5 m is not 15 cm.
                items.Add(new DragItem { Texts = Say.Each(Parts.Written(tenths, small)), Value = Nowhere });
            }
        }
        var section = new DragSection { Boxes = boxes, Items = random.Shuffled(items) };
        return new TaskPage(TipoFicha.Arrastrar, Say.Texts("m.equal-sort.title"), section, boxes.Count);
    }

    /// <summary>A perimeter not yet on the page that two different rectangles of the pictures have.</summary>
    private static int RectanglePerimeter(SeededRandom random, HashSet<int> used, out List<(int W, int H)> two)
    {
        for (int tries = 0; tries < 100; tries++)
        {
            int p = random.Between(6, 14) * 2;
            List<(int W, int H)> all = [.. Enumerable.Range(2, Kinds.PictureNames.Measures.RectangleMax - 1)
                .SelectMany(w => Enumerable.Range(1, w).Select(h => (w, h))).Where(r => 2 * (r.w + r.h) == p)];
            if (all.Count >= 2 && used.Add(p))
            {
                two = random.Shuffled(all).Take(2).ToList();
                return p;
            }
        }
        throw new TaskRetryException("no perimeter of two rectangles");
    }
}
