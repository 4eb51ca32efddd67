using Brimvale.Game.Content;
using Brimvale.Game.Kinds;
using CsCheck;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>
/// No page can be spoilt: whatever a child taps or drags, and after a failed check with its partial
/// reset, the page can still be answered right without leaving it. The random actions come from a
/// property-testing generator, so a failure is searched down to the fewest actions that still spoil the page.
/// </summary>
public class NoDeadEndsTests
{
    private const int Trials = 3;
    private const int MaxFumbles = 12;

    /// <summary>How long a spoilt page is searched for a shorter way to spoil it before the failure is reported.</summary>
    private const int ShrinkIterations = 400;

    private static readonly WorksheetCatalog Catalog = WorksheetCatalog.Shipped;

    /// <summary>One seed per random action: the actions before the failed check, and those after it.</summary>
    private static readonly Gen<(int[] Before, int[] After)> Fumbles =
        Gen.Select(Gen.Int[0, 9999].Array[0, MaxFumbles], Gen.Int[0, 9999].Array[0, MaxFumbles / 2]);

    public static TheoryData<string> Files => [.. WorksheetCatalog.FileNames];

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_shipped_page_can_be_answered_right_after_random_actions_and_a_failed_check(string file)
    {
        int fileIndex = WorksheetCatalog.FileNames.ToList().IndexOf(file);
        IReadOnlyList<WorksheetData> sheets = file == WorksheetCatalog.BonusFileName ? Catalog.Bonus : Catalog.World(fileIndex);
        using var bench = new WidgetBench();
        for (int i = 0; i < sheets.Count; i++)
        {
            string name = $"{file}, worksheet {i} \"{sheets[i].EnglishTitle}\"";
            IKindSolver solver = KindSolvers.For(sheets[i].Kind);
            WorksheetData sheet = sheets[i];
            int index = i;
            void Play((int[] Before, int[] After) actions)
            {
                PagePlay play = bench.Show(sheet, file, index);
                foreach (int seed in actions.Before)
                    solver.Fumble(play, new Random(seed));
                solver.AnswerWrong(play);
                Action<string>? expectReset = solver.ExpectReset(play);
                bench.FailedCheck(name);
                expectReset?.Invoke(name);
                foreach (int seed in actions.After)
                    solver.Fumble(play, new Random(seed));
                solver.AnswerRight(play);
                Assert.True(bench.IsRight, $"{name}: could not be answered right after the failed check");
            }
            try
            {
                Fumbles.Sample(Play, iter: Trials, threads: 1, print: Describe);
            }
            catch (Exception)
            {
                // Spoilt: look further for the shortest sequence of actions that does it, and report that one.
                Fumbles.Sample(Play, iter: ShrinkIterations, threads: 1, print: Describe);
                throw;
            }
        }
    }

    private static string Describe((int[] Before, int[] After) actions) =>
        $"{actions.Before.Length} random actions (seeds {string.Join(", ", actions.Before)}), the wrong answer and a failed check, " +
        $"then {actions.After.Length} more (seeds {string.Join(", ", actions.After)})";

    [Fact]
    public void Every_kind_the_game_plays_has_a_test_solver()
    {
        Assert.Equal(ExerciseKinds.All.Select(k => k.Kind).Order(), KindSolvers.All.Select(s => s.Kind).Order());
    }
}
