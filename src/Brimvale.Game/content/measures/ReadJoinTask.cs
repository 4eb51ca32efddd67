/*
 * Draws instrument readings from the request's seed, puts the pictures on top and their written
 * measures below in a crossing order, and links partners by a shared index.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>Join each ruler, scale, jug or thermometer to what it shows (temperatures below zero with their minus sign).</summary>
public sealed class ReadJoinTask : ITaskGenerator
{
    public string Id => "m.read-join";

    public IReadOnlyList<string> Skills { get; } = ["m.2.centimetres", "m.2.kilograms-grams", "m.2.litres-millilitres", "m.3.temperature"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        // Integer division adds a pair at every odd difficulty: 0 gives 3, 1 and 2 give 4, 3 gives
        // 5.
        int pairs = 3 + (request.Difficulty + 1) / 2;
        List<Reading> readings = Instruments.Pick(random, request.Skill.Id, request.Difficulty, pairs);
        int[] order = Orders.Crossing(random, pairs);
        var bottom = new JoinNode[pairs];
        // Values must stay unique within a row, since MixTask finds each partner with Single on
        // Value.
        for (int i = 0; i < pairs; i++)
            bottom[order[i]] = new JoinNode { Texts = Say.Each(l => SchoolFormat.Measure(readings[i].Value, readings[i].Unit, l)), Value = i };
        var section = new JoinSection
        {
            Top = [.. readings.Select((r, i) => new JoinNode { Picture = r.Picture, Value = i })],
            Bottom = bottom,
        };
        return new TaskPage(TipoFicha.Une, Say.Texts("m.read-join.title"), section, 2 * pairs);
    }
}
