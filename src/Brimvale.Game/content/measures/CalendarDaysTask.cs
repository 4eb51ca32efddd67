using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// In each row, select the day of the week that comes some days after the day named beside the row; the count
/// runs past Sunday into the next week, and at the harder pages past a whole week.
/// </summary>
public sealed class CalendarDaysTask : ITaskGenerator
{
    public string Id => "m.calendar-days";

    public IReadOnlyList<string> Skills { get; } = ["m.3.calendar-problems"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        int after = request.Difficulty >= 2 ? random.Between(8, 12) : random.Between(2, 5);
        int rows = 3;
        List<int> starts = random.Distinct(rows, 1, 7);
        var groups = new List<SelectionGroup>();
        foreach (int start in starts)
        {
            int answer = (start - 1 + after) % 7 + 1;
            // The day a miscount by one gives, either way, and another.
            List<int> shown = [answer, answer % 7 + 1, (answer + 5) % 7 + 1];
            shown.Add(random.Pick(Enumerable.Range(1, 7).Where(d => !shown.Contains(d)).ToList()));
            shown = random.Shuffled(shown);
            groups.Add(new SelectionGroup
            {
                QuantySelect = 0,
                Mark = false,
                Prompt = new SelectionPrompt { Texts = Say.Each(l => Say.Word("m.day." + start, l)) },
                Items = [.. shown.Select(d => new SelectionItem { Picture = "card", Texts = Say.Each(l => Say.Word("m.day." + d, l)), Correct = d == answer })],
            });
        }
        return new TaskPage(TipoFicha.Selecciona, Say.Texts("m.calendar-days.title", Say.N("n", after)), new SelectionSection { Groups = groups }, rows);
    }
}
