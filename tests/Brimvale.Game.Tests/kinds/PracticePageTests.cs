using Brimvale.Game.Content.Engine;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Screens.Practice;
using Brimvale.Game.Tests.Screens;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>
/// Practice pages are made at run time from the task generators: every skill that can be practised, at every mastery
/// level, over seeds, is fumbled, answered wrong, fumbled again and answered right by its kind's solver through the
/// pointer (no dead ends), and every page of a run in the real practice scene as well. The page rules of each family
/// at every difficulty (numbers of the band, nothing guessable) are the families' own tests; the engine refuses a page
/// that breaks the common, kind or answer-key rules before practice sees it.
/// </summary>
public class PracticePageTests
{
    private static IEnumerable<string> Practised => SkillMap.All.Where(s => PracticeSkills.CanPractise(s.Id)).Select(s => s.Id);

    public static TheoryData<string> Skills => [.. Practised];

    [Fact]
    public void Every_skill_of_the_map_that_has_a_task_family_can_be_practised()
    {
        Assert.NotEmpty(Practised);
        foreach (Skill skill in SkillMap.All.Where(s => TaskGenerators.ForSkill(s.Id).Count > 0))
            Assert.True(PracticeSkills.CanPractise(skill.Id), skill.Id);
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_page_of_every_level_is_answered_right_after_a_wrong_answer_and_its_partial_reset(string skill)
    {
        using var bench = new WidgetBench();
        for (int level = 0; level <= PracticeSchedule.MaxLevel; level++)
        {
            for (int s = 0; s < 3; s++)
            {
                ulong seed = SeededRandom.SeedOf("practice-test-" + skill, level * 10 + s);
                WorksheetData sheet = PracticeSkills.MakePage(skill, level, seed);
                string name = $"{skill} level {level} seed {s} \"{sheet.EnglishTitle}\"";
                Assert.True(sheet.Skill == skill, name);
                // A run's pages come from the skill's own families, never from one that mixes in other skills.
                Assert.True(PracticeSkills.Generators(skill).Count > 0, name);
                PagePlay play = bench.Show(sheet, "practice", s);
                // A child's stray taps and drags first, then a wrong answer and its check, more stray moves, the right answer.
                var fumbles = new Random(level * 10 + s);
                for (int f = 0; f < 3; f++)
                    bench.Solver.Fumble(play, fumbles);
                bench.Solver.AnswerWrong(play);
                bench.FailedCheck(name);
                for (int f = 0; f < 2; f++)
                    bench.Solver.Fumble(play, fumbles);
                bench.Solver.AnswerRight(play);
                Assert.True(bench.IsRight, $"{name}: not right after the solver's answer");
            }
        }
    }

    [Fact]
    public void Every_page_of_a_run_of_every_skill_is_played_in_the_practice_scene()
    {
        using var w = new PracticeWorld();
        int[] levels = [0, 2, 4, 5];
        int n = 0;
        foreach (string skill in Practised)
        {
            // Each skill at a level of its own, so the difficulties are all met.
            int level = levels[n++ % levels.Length];
            w.System.Skills!.Get(skill).Level = level;
            w.System.Skills!.Get(skill).Due = w.Platform.Today.AddDays(30);
            w.System.StartPracticeRun(skill, SceneIndex.Practice);
            w.System.FadingScene(true, SceneIndex.PracticePage, null);
            w.Host.RunUntil(() => w.Scene == SceneIndex.PracticePage && !w.Fading);
            for (int page = 0; page < PracticeRun.Pages; page++)
            {
                string name = $"{skill} page {page + 1} \"{w.Session.Sheet!.EnglishTitle}\"";
                w.Answer(w.PracticePlay, right: false);
                Assert.True(w.Session.Run!.Done == page, $"{name}: judged right when answered wrong");
                w.WaitForNext();
                w.Answer(w.PracticePlay, right: true);
                Assert.True(w.Session.Run!.Done == page + 1, $"{name}: not judged right after the partial reset");
                w.WaitForNext();
            }
            Assert.Equal(SceneIndex.Practice, w.Scene);
            // Wrong at every first check: one box lower, never below the first.
            Assert.Equal(Math.Max(0, level - PracticeRun.Pages), w.System.Skills!.Find(skill)!.Level);
        }
    }
}
