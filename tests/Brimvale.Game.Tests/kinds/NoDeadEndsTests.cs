using Brimvale.Game.Content;
using Brimvale.Game.Content.Kinds;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>
/// No page can be spoilt: whatever a child taps or drags, and after a failed check with its partial
/// reset, the page can still be answered right without leaving it.
/// </summary>
public class NoDeadEndsTests
{
    private const int Trials = 3;
    private const int MaxFumbles = 12;

    private static readonly WorksheetCatalog Catalog = WorksheetCatalog.Shipped;

    public static TheoryData<string> Files => [.. WorksheetCatalog.FileNames];

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_shipped_page_can_be_answered_right_after_random_actions_and_a_failed_check(string file)
    {
        int fileIndex = WorksheetCatalog.FileNames.ToList().IndexOf(file);
        IReadOnlyList<WorksheetData> sheets = file == WorksheetCatalog.BonusFileName ? Catalog.Bonus : Catalog.World(fileIndex);
        using var bench = new WidgetBench();
        var random = new Random(17 + fileIndex);
        for (int i = 0; i < sheets.Count; i++)
        {
            IKindSolver solver = KindSolvers.For(sheets[i].Kind);
            for (int trial = 0; trial < Trials; trial++)
            {
                string name = $"{file}, worksheet {i} \"{sheets[i].EnglishTitle}\", trial {trial}";
                PagePlay play = bench.Show(sheets[i], file, i);
                for (int k = random.Next(MaxFumbles + 1); k > 0; k--)
                    solver.Fumble(play, random);
                solver.AnswerWrong(play);
                bench.FailedCheck(name);
                for (int k = random.Next(MaxFumbles / 2 + 1); k > 0; k--)
                    solver.Fumble(play, random);
                solver.AnswerRight(play);
                Assert.True(bench.IsRight, $"{name}: could not be answered right after the failed check");
            }
        }
    }

    [Fact]
    public void Every_kind_the_game_plays_has_a_test_solver()
    {
        Assert.Equal(ExerciseKinds.All.Select(k => k.Kind).Order(), KindSolvers.All.Select(s => s.Kind).Order());
    }
}
