using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Screens;

/// <summary>
/// The practice corner played headless through the pointer, as a child would: a worksheet given up offers its skill,
/// a run of five pages changes the skill's level and stars, and a restarted game keeps them.
/// </summary>
public class PracticeRoadTests
{
    private const string FirstSkill = "g.0.flat-shapes";

    [Fact]
    public void Fail_a_worksheet_three_times_practise_it_and_find_level_and_stars_kept_after_a_restart()
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-practice-road-").FullName;
        try
        {
            using (var w = new PracticeWorld(folder))
            {
                w.Click("worldA");
                w.Click("Ficha0");
                Assert.Equal(SceneIndex.Worksheet, w.Scene);
                for (int attempt = 1; attempt <= 3; attempt++)
                {
                    w.Answer(w.WorksheetPlay, right: false);
                    if (attempt < 3)
                        w.WaitForNext();
                }
                // Given up: the panel stays, however long, until one of its two buttons is tapped.
                w.Host.RunSeconds(10);
                Assert.True(w.Panel is { WaitingForChoice: true });
                Assert.True(w.Host.Runtime.Find("goOn") is not null);
                Assert.Equal(-3, w.System.GetIntentosFicha(0, 0));

                w.Click("practiceThis");
                Assert.Equal(SceneIndex.PracticePage, w.Scene);
                Assert.Equal(FirstSkill, w.Session.Run!.Skill);
                SkillProgress entered = w.System.Skills!.Find(FirstSkill)!;
                Assert.Equal(0, entered.Level);
                Assert.True(entered.IsDue(w.Platform.Today));

                for (int page = 1; page <= PracticeRun.Pages; page++)
                {
                    Assert.Equal($"{page}/5", w.Session.counter!.Content);
                    w.Answer(w.PracticePlay, right: true);
                    w.WaitForNext();
                }
                // The run comes back to the map of the worksheet given up.
                Assert.Equal(SceneIndex.Map(0), w.Scene);
                SkillProgress practised = w.System.Skills!.Find(FirstSkill)!;
                // Each page right at its first check climbs a box.
                Assert.Equal(PracticeSchedule.MaxLevel, practised.Level);
                Assert.Equal(5 * PracticeSchedule.Stars(1), practised.Stars);
                Assert.Equal(5, practised.Pages);
                Assert.False(practised.IsDue(w.Platform.Today));
                // The teacher reads it after the world blocks: the worksheet given up and the five practice pages.
                Assert.Contains("\nHabilidades:\nReconoce y nombra círculos, triángulos, cuadrados y rectángulos — páginas: 6; bien a la primera: 83 %; nivel: 5/5; última vez: 02/03/2026\n",
                    Brimvale.Game.Report.ProfileReport.ComposeReport(w.System), StringComparison.Ordinal);
            }

            using (var again = new PracticeWorld(folder))
            {
                SkillProgress kept = again.System.Skills!.Find(FirstSkill)!;
                Assert.Equal(PracticeSchedule.MaxLevel, kept.Level);
                Assert.Equal(15, kept.Stars);
                Assert.Equal("15", again.Host.Require("practice/StarsCount").GetComponent<Text>()!.Content);

                again.Click("practice");
                Assert.Equal(SceneIndex.Practice, again.Scene);
                Assert.Equal(FirstSkill, again.Corner.cards[0].skill!.Id);
                Assert.Equal([Color.White, Color.White, Color.White, Color.White, Color.White],
                    again.Corner.cards[0].stars.Select(s => s.Color));
                Assert.Equal("15", again.Corner.starsCount!.Content);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Go_on_continues_as_a_given_up_worksheet_always_has()
    {
        using var w = new PracticeWorld();
        w.Click("worldA");
        w.Click("Ficha0");
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            w.Answer(w.WorksheetPlay, right: false);
            if (attempt < 3)
                w.WaitForNext();
        }
        w.Host.RunSeconds(5);
        w.Click("goOn");
        w.WaitForNext();

        // The answer was shown, then the next worksheet came: no practice, no skill moved.
        Assert.Equal(SceneIndex.Worksheet, w.Scene);
        Assert.Equal(1, w.Worksheet.idFicha);
        Assert.Null(w.System.practiceRun);
    }

    [Fact]
    public void A_tap_beside_the_two_buttons_decides_nothing()
    {
        using var w = new PracticeWorld();
        w.Click("worldA");
        w.Click("Ficha0");
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            w.Answer(w.WorksheetPlay, right: false);
            if (attempt < 3)
                w.WaitForNext();
        }
        w.Host.RunSeconds(1);
        w.Host.Click("PanelInfo/Verdict");
        w.Host.RunSeconds(4);
        Assert.True(w.Panel is { WaitingForChoice: true });
    }

    [Fact]
    public void A_page_wrong_at_its_first_check_is_cleared_and_said_again_and_counts_wrong()
    {
        using var w = new PracticeWorld();
        w.Click("practice");
        w.Click("Card1");
        Assert.Equal(SceneIndex.PracticePage, w.Scene);
        string skill = w.Session.Run!.Skill;

        w.Answer(w.PracticePlay, right: false);
        Assert.True(w.Host.Require("PanelInfo/TryAgain").ActiveInHierarchy);
        w.WaitForNext();
        Assert.Equal("1/5", w.Session.counter!.Content);
        w.Answer(w.PracticePlay, right: true);
        w.WaitForNext();

        SkillProgress progress = w.System.Skills!.Find(skill)!;
        Assert.Equal(0, progress.Level);
        Assert.Equal(1, progress.Pages);
        Assert.Equal(0, progress.Right);
        Assert.Equal(PracticeSchedule.Stars(2), progress.Stars);
        Assert.Equal("2/5", w.Session.counter!.Content);

        // Back on a practice page leads to the practice screen, back there to the hall.
        w.Click("back");
        Assert.Equal(SceneIndex.Practice, w.Scene);
        w.Click("back");
        Assert.Equal(SceneIndex.Hall, w.Scene);
    }
}
