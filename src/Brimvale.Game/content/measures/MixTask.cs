using Brimvale.Game.Content.Engine;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// A bonus page that reviews a band by mixing rows of several of its families on one page under one instruction:
/// series of days and of clocks; gap rows of a measure, a sum of money and a clock; joins of clocks and
/// instruments; selection rows of clocks and thermometers. The page's skill is the first of its parts.
/// </summary>
public sealed class MixTask : ITaskGenerator
{
    private readonly (ITaskGenerator Generator, string Skill)[] _parts;
    private readonly string _title;

    private MixTask(string id, string title, params (ITaskGenerator, string)[] parts)
    {
        Id = id;
        _title = title;
        _parts = parts;
        Skills = [.. parts.Select(p => p.Item2).Distinct()];
    }

    public string Id { get; }

    public IReadOnlyList<string> Skills { get; }

    public static MixTask Series() => new("m.mix-series", "m.mix.title.series",
        (new CalendarSeriesTask(), "m.0.days-of-week"), (new ClockSeriesTask(), "m.0.oclock"), (new CalendarSeriesTask(), "m.0.days-of-week"));

    public static MixTask Gaps() => new("m.mix-gaps", "m.mix.title.gaps",
        (new UnitMeasureTask(), "m.1.measure-with-units"), (new MoneyAddTask(), "m.1.money-totals"), (new ClockWriteTask(), "m.1.half-past"));

    public static MixTask Joins() => new("m.mix-joins", "m.mix.title.joins",
        (new ClockJoinTask(), "m.2.five-minutes"), (new ReadJoinTask(), "m.2.kilograms-grams"), (new ReadJoinTask(), "m.2.litres-millilitres"));

    public static MixTask Selections() => new("m.mix-select", "m.mix.title.select",
        (new ClockSelectTask(), "m.3.time-to-the-minute"), (new InstrumentSelectTask(), "m.3.temperature"));

    public TaskPage Generate(TaskRequest request)
    {
        var pages = new List<TaskPage>();
        for (int i = 0; i < _parts.Length; i++)
        {
            (ITaskGenerator generator, string skill) = _parts[i];
            ulong seed = SeededRandom.SeedOf(Id + i, (long)(request.Seed % long.MaxValue));
            pages.Add(generator.Generate(new TaskRequest(SkillMap.Of(skill), request.Difficulty, seed)));
        }
        string[] title = Say.Texts(_title);
        return pages[0].Section switch
        {
            SerieSection => Serie(title, pages),
            GapSection => Gaps(title, pages),
            JoinSection => Joins(title, pages, new SeededRandom(request.Seed)),
            _ => Selections(title, pages),
        };
    }

    /// <summary>The first row of each part.</summary>
    private static TaskPage Serie(string[] title, List<TaskPage> pages)
    {
        List<SerieRow> rows = [.. pages.Select(p => ((SerieSection)p.Section).Rows[0])];
        // The two rows of days start on different days.
        if (rows[0].Cells[0].Texts?[2] == rows[2].Cells[0].Texts?[2])
            rows[2] = ((SerieSection)pages[2].Section).Rows[1];
        return new TaskPage(TipoFicha.Serie, title, new SerieSection { Rows = rows }, rows.Sum(r => r.Cells.Count(c => c.IsBlank)));
    }

    /// <summary>The first row of each part, its pictures at their normal size so three rows fit.</summary>
    private static TaskPage Gaps(string[] title, List<TaskPage> pages)
    {
        List<IReadOnlyList<GapCell>> rows = [.. pages.Select(p => (IReadOnlyList<GapCell>)[.. ((GapSection)p.Section).Rows[0]
            .Select(c => c.Picture is null || c.Scale <= 1 ? c : new GapCell { Picture = c.Picture, Wide = c.Wide })])];
        return new TaskPage(TipoFicha.Completa, title, new GapSection { Rows = rows }, rows.Sum(r => r.Sum(c => c.Gap?.Count ?? 0)));
    }

    /// <summary>Two pairs of each part, joined again in a crossing order.</summary>
    private static TaskPage Joins(string[] title, List<TaskPage> pages, SeededRandom random)
    {
        var top = new List<JoinNode>();
        var bottoms = new List<JoinNode>();
        foreach (TaskPage page in pages)
        {
            var section = (JoinSection)page.Section;
            foreach (JoinNode node in section.Top.Take(2))
            {
                JoinNode partner = section.Bottom.Single(b => b.Value == node.Value);
                int value = top.Count;
                top.Add(new JoinNode { Picture = node.Picture, Text = node.Text, Texts = node.Texts, Value = value });
                bottoms.Add(new JoinNode { Picture = partner.Picture, Text = partner.Text, Texts = partner.Texts, Value = value });
            }
        }
        int[] order = Orders.Crossing(random, top.Count);
        var bottom = new JoinNode[top.Count];
        for (int i = 0; i < top.Count; i++)
            bottom[order[i]] = bottoms[i];
        return new TaskPage(TipoFicha.Une, title, new JoinSection { Top = top, Bottom = bottom }, 2 * top.Count);
    }

    private static TaskPage Selections(string[] title, List<TaskPage> pages)
    {
        List<SelectionGroup> groups = [.. pages.Select(p => ((SelectionSection)p.Section).Groups[0])];
        return new TaskPage(TipoFicha.Selecciona, title, new SelectionSection { Groups = groups }, groups.Count);
    }
}
