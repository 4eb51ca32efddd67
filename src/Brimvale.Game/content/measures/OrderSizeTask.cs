using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Put things in order into the numbered boxes: ribbons, pencils or ropes from the shortest to the longest (or the
/// other way), jugs from the emptiest to the fullest; the story pictures of a morning, a seed or an egg in the order
/// they happen.
/// </summary>
public sealed class OrderSizeTask : ITaskGenerator
{
    public string Id => "m.order";

    public IReadOnlyList<string> Skills { get; } = ["m.0.compare-length", "m.0.compare-capacity", "m.0.order-of-events"];

    private static readonly string[] Long = ["ribbon", "pencil", "rope"];

    private static readonly string[] Jugs = ["jug_empty", "jug_quarter", "jug_half", "jug_full"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        int count = request.Difficulty >= 2 ? 4 : 3;
        bool rising = random.Chance(50);
        string key;
        // Each thing with its place in the order, counted from 1.
        List<(string Picture, double Scale, int Place)> things;
        switch (request.Skill.Id)
        {
            case "m.0.compare-length":
            {
                string thing = random.Pick(Long);
                // From six tenths of a normal item up, so the shortest is still a finger wide.
                List<int> tenths = [.. random.Distinct(count, 6, 14).Order()];
                if (!rising)
                    tenths.Reverse();
                things = [.. tenths.Select((t, i) => (thing, t / 10.0, i + 1))];
                key = $"m.order.title.{thing}.{(rising ? "up" : "down")}";
                break;
            }
            case "m.0.compare-capacity":
            {
                List<int> levels = [.. random.Distinct(count, 0, Jugs.Length - 1).Order()];
                if (!rising)
                    levels.Reverse();
                things = [.. levels.Select((l, i) => (Jugs[l], 1.0, i + 1))];
                key = rising ? "m.order.title.jugs.up" : "m.order.title.jugs.down";
                break;
            }
            default:
            {
                string story = random.Pick(Kinds.PictureNames.Measures.Stories);
                // Three of the four steps on the easier pages, always in their own order.
                List<int> steps = count == 4 ? [1, 2, 3, 4] : [.. random.Distinct(3, 1, 4).Order()];
                things = [.. steps.Select((s, i) => ($"seq_{story}_{s}", 1.0, i + 1))];
                key = "m.order.title.events";
                break;
            }
        }
        List<(string Picture, double Scale, int Place)> tray = random.Shuffled(things);
        // Never already in order in the tray.
        if (tray.Select(t => t.Place).SequenceEqual(things.Select(t => t.Place)))
            (tray[0], tray[1]) = (tray[1], tray[0]);
        var section = new DragSection
        {
            Centred = true,
            Boxes = [.. things.Select(t => new DragBox { Value = t.Place, Count = 1, Label = t.Place.ToString(System.Globalization.CultureInfo.InvariantCulture) })],
            Items = [.. tray.Select(t => new DragItem { Picture = t.Picture, Scale = t.Scale, Value = t.Place })],
        };
        return new TaskPage(TipoFicha.Arrastrar, Say.Texts(key), section, count);
    }
}
