using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Complete the days of the week or the months of the year: each row names some in order and leaves blanks, whose
/// calendar pages carry no number, only the name under the page shown; a row may run on from Sunday to Monday or
/// from December to January.
/// </summary>
public sealed class CalendarSeriesTask : ITaskGenerator
{
    public string Id => "m.calendar-series";

    public IReadOnlyList<string> Skills { get; } = ["m.0.days-of-week", "m.1.months-seasons"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        bool months = request.Skill.Id == "m.1.months-seasons";
        int cycle = months ? 12 : 7;
        string picture = months ? "monthpage_" : "weekday_", name = months ? "m.month." : "m.day.";
        int rows = request.Difficulty >= 1 ? 3 : 2;
        int cells = Math.Min(cycle, 4 + request.Difficulty / 2);
        int choices = Math.Min(5, 3 + request.Difficulty / 2);
        var series = new List<SerieRow>();
        List<int> starts = random.Distinct(rows, 0, cycle - 1);
        for (int r = 0; r < rows; r++)
        {
            List<int> blanks = random.Distinct(request.Difficulty >= 3 ? 2 : 1, 1, cells - 1);
            var row = new List<SerieCell>();
            for (int c = 0; c < cells; c++)
            {
                int item = (starts[r] + c) % cycle + 1;
                if (!blanks.Contains(c))
                {
                    row.Add(new SerieCell { Texts = Say.Each(l => Say.Word(name + item, l)) });
                    continue;
                }
                // The one before and the one after are the easiest to take for it.
                List<int> wrong = [.. new[] { item % cycle + 1, (item + cycle - 2) % cycle + 1 }
                    .Concat(random.Shuffled(Enumerable.Range(1, cycle))).Where(i => i != item).Distinct().Take(choices - 1)];
                int answer = random.Next(choices);
                wrong.Insert(answer, item);
                row.Add(new SerieCell
                {
                    Choices = [.. wrong.Select(i => picture + i)],
                    Captions = [.. wrong.Select(i => (IReadOnlyList<string>)Say.Each(l => Say.Word(name + i, l)))],
                    Answer = answer,
                });
            }
            series.Add(new SerieRow { Cells = row });
        }
        string key = months ? "m.calendar-series.title.months" : "m.calendar-series.title.days";
        return new TaskPage(TipoFicha.Serie, Say.Texts(key), new SerieSection { Rows = series }, series.Sum(r => r.Cells.Count(c => c.IsBlank)));
    }
}
