using Brimvale.Game.Content.Measures;

namespace Brimvale.Game.Content.Engine;

public static partial class TaskGenerators
{
    // World index 1, TALLOWEN: one family per file in content/measures.
    private static ITaskGenerator[] Measures() =>
    [
        new CompareSizeTask(), new OrderSizeTask(), new CalendarSeriesTask(), new SeasonsTask(), new CalendarTask(), new CalendarDaysTask(),
        new ClockJoinTask(), new ClockSelectTask(), new ClockWriteTask(), new ClockSeriesTask(), new ClockDifferencesTask(),
        new DurationTask(), new TimetableTask(),
        new CoinJoinTask(), new CoinSelectTask(), new MoneyTotalTask(), new MoneyCountTask(), new MoneyAddTask(), new ChangeTask(),
        new UnitMeasureTask(), new ReadInstrumentTask(), new ReadJoinTask(), new InstrumentSelectTask(), new ConvertTask(), new ConvertJoinTask(),
        new PerimeterTask(), new EqualSortTask(), new WordProblemTask(),
        new ChartReadTask(), new ChartJoinTask(), new BarSelectTask(), new TallyTask(counting: false), new TallyTask(counting: true),
        new ChanceTask(colouring: false), new ChanceTask(colouring: true),
        MixTask.Series(), MixTask.Gaps(), MixTask.Joins(), MixTask.Selections(),
    ];
}
