/*
 * Builds a fill-in page of three equations, one for each fact the difficulty allows, in shuffled
 * order. Generate seeds one random source and hands it on to the row helpers, so the order of the
 * draws decides the page. Each row has one gap, whose answer is worked out from the month or the
 * numbers shown beside it.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Calendar facts and problems to fill in: how many days a month has, weeks and days ("2 weeks = 14 days",
/// "3 weeks 2 days = 23 days", "28 days = 4 weeks"), days and hours. February is left out: its days depend on
/// the year.
/// </summary>
public sealed class CalendarTask : ITaskGenerator
{
    public string Id => "m.calendar";

    public IReadOnlyList<string> Skills { get; } = ["m.3.calendar-problems"];

    /// <summary>
    /// Indexed by month - 1. The 28 only holds February's place so that the later months line up;
    /// MonthRow never picks month 2.
    /// </summary>
    private static readonly int[] DaysIn = [31, 28, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31];

    private enum Fact
    {
        Month,
        WeeksToDays,
        DaysToWeeks,
        WeeksAndDays,
        DaysToHours,
    }

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        Fact[] facts = request.Difficulty switch
        {
            <= 1 => [Fact.Month, Fact.WeeksToDays, Fact.DaysToWeeks],
            2 => [Fact.Month, Fact.WeeksAndDays, Fact.DaysToWeeks],
            _ => [Fact.WeeksAndDays, Fact.DaysToHours, Fact.Month],
        };
        var page = new List<IReadOnlyList<GapCell>>();
        foreach (Fact fact in random.Shuffled(facts))
        {
            // Drawn even for the rows that make their own numbers, so moving it into the arms
            // would change later rows for the same seed. DaysToWeeks starts from the weeks: n = 4
            // prints 7 * 4 = 28 days and expects 4, so the division leaves no remainder.
            int n = random.Between(2, 5);
            page.Add(fact switch
            {
                Fact.Month => MonthRow(random),
                Fact.WeeksToDays => [Parts.Text(Count("m.calendar.weeks", n)), Parts.Text("="), Parts.Gap(7 * n), Parts.Text(Unit("m.calendar.days"))],
                Fact.DaysToWeeks => [Parts.Text(Count("m.calendar.days.n", 7 * n)), Parts.Text("="), Parts.Gap(n), Parts.Text(Unit("m.calendar.weeks.unit"))],
                Fact.WeeksAndDays => WeeksAndDays(random),
                _ => [Parts.Text(Count("m.calendar.days.n", n)), Parts.Text("="), Parts.Gap(24 * n), Parts.Text("h")],
            });
        }
        return new TaskPage(TipoFicha.Completa, Say.Texts("m.calendar.title"), new GapSection { Rows = page }, page.Sum(r => r.Sum(c => c.Gap?.Count ?? 0)));
    }

    private static IReadOnlyList<GapCell> MonthRow(SeededRandom random)
    {
        int month = random.Pick(new[] { 1, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 });
        return [Parts.Text(Say.Each(l => Say.Word("m.month." + month, l))), Parts.Text("="), Parts.Gap(DaysIn[month - 1]), Parts.Text(Unit("m.calendar.days"))];
    }

    private static IReadOnlyList<GapCell> WeeksAndDays(SeededRandom random)
    {
        // At most 6 days are left over, so they never make up another week: 3 weeks and 2 days
        // give 7 * 3 + 2 = 23.
        int weeks = random.Between(2, 4), days = random.Between(2, 6);
        return [Parts.Text(Count("m.calendar.weeks", weeks)), Parts.Text(Count("m.calendar.and-days", days)), Parts.Text("="), Parts.Gap(7 * weeks + days), Parts.Text(Unit("m.calendar.days"))];
    }

    private static string[] Count(string key, int n) => Say.Each(l => Say.Text(key, l, Say.N("n", n)));

    private static string[] Unit(string key) => Say.Each(l => Say.Word(key, l));
}
