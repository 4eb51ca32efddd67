/*
 * Plays worksheets one at a time in a hosted game and checks what a press of the check button does
 * to the result panel, the saved progress lines and the page that comes next. Each test builds its
 * own PlayWorld, at times seeded with triples of key, index and value, opens a worksheet by world
 * and index, then answers and checks it. WaitForPanels has to come between two checks that should
 * both count, because a press made while the panel shows is ignored. A saved record is positive
 * once solved (the try that succeeded), negative while only failed, and 0 when untouched.
 */
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Worksheet;

public class WorksheetFlowTests
{
    /// <summary>
    /// A first solve turns a record r of zero or less into 1 - r and pays 4 minus the new record,
    /// never below nothing: -2 becomes 3 and pays 1, -7 becomes 8 and pays 0. The word depends on
    /// the world, the language and whether the amount is one; with nothing paid the text is empty.
    /// </summary>
    public static TheoryData<int, int, int, int, int, string> FirstSolves => new()
    {
        // world, record before, language, record after, coins won, coin text
        { 0, 0, 0, 1, 3, "+3 MONEDAS" },
        { 1, 0, 2, 1, 3, "+3 COINS" },
        { 2, 0, 1, 1, 3, "+3 GEMMES" },
        { 1, -2, 0, 3, 1, "+1 MONEDA" },
        { 2, -2, 3, 3, 1, "+1 GEMME" },
        { 0, -1, 3, 2, 2, "+2 PIÈCES" },
        { 0, -3, 0, 4, 0, "" },
        { 2, -7, 0, 8, 0, "" },
    };

    [Theory]
    [MemberData(nameof(FirstSolves))]
    public void A_first_solve_pays_fewer_coins_after_more_attempts_and_saves_record_and_coins(
        int world, int before, int language, int after, int coins, string text)
    {
        // World 0 gives "mundoA", 1 gives "mundoB" and 2 gives "mundoC", the prefixes of the
        // progress lines.
        string key = "mundo" + (char)('A' + world);
        // The purse starts at 5 so that the payment is seen to be added to the balance and not
        // written over it.
        using var w = new PlayWorld(language: language, progress: [(key, 1, before), ("monedas", world, 5)]);
        w.Open(world, 1);

        w.Check(right: true);

        InfoFicha panel = w.Panel!;
        Assert.Equal(Color.Green, panel.info!.Color);
        Assert.Equal(text, panel.coinsTxt!.Content);
        // The holder of the coin text is hidden when nothing was won, so an empty amount leaves no
        // blank badge on the panel.
        Assert.Equal(coins > 0, panel.coinsTxt.Object.Parent!.ActiveSelf);
        Assert.Equal($"{key}1-{after}", w.ProgressLine(key, 1));
        Assert.Equal($"monedas{world}-{5 + coins}", w.ProgressLine("monedas", world));
        // The arguments here are worksheet then world, the reverse of Open.
        Assert.Equal(after, w.System.GetIntentosFicha(1, world));
        Assert.Equal(5 + coins, w.System.WorldMoney(world));
    }

    [Fact]
    public void A_solved_worksheet_solved_again_pays_and_saves_nothing()
    {
        // A record of 2 means solved already, so neither the wrong check nor the right one below
        // may change it.
        using var w = new PlayWorld(progress: [("mundoA", 1, 2)]);
        string[] before = w.Progress;
        w.Open(0, 1);
        w.Check(right: false);
        w.WaitForPanels();
        w.Check(right: true);
        Assert.Equal(Color.Green, w.Panel!.info!.Color);
        Assert.Equal("", w.Panel.coinsTxt!.Content);
        // Comparing the whole progress covers the coin lines as well as the record.
        Assert.Equal(before, w.Progress);
    }

    [Fact]
    public void Three_wrong_checks_save_minus_one_two_three_then_the_next_worksheet_opens()
    {
        using var w = new PlayWorld();
        w.Open(0, 0);
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            w.Check(right: false);
            Assert.Equal(Color.Red, w.Panel!.info!.Color);
            // A line is key, index, a dash and the value, so a value of -1 reads "mundoA0--1" with
            // two dashes.
            Assert.Equal($"mundoA0--{attempt}", w.ProgressLine("mundoA", 0));
            Assert.Equal("monedas0-0", w.ProgressLine("monedas", 0));
            w.WaitForPanels();
            // The first two failures stay on worksheet 0; the third moves on to worksheet 1.
            Assert.Equal(attempt < 3 ? 0 : 1, w.Controller.idFicha);
        }
        // The counter starts at one, so index 1 of 65 shows as "2/65".
        Assert.Equal("2/65", w.Controller.fichaActual!.Content);
        Assert.Equal("Ficha_world0_1", w.Page.Name);
        // A fresh page: only the parts that are right untouched (shapes that stay white) carry "True".
        int untouched = w.Current.Kind == TipoFicha.Colors
            ? w.Current.SectionAs<ColorsSection>().Shapes.Count(s => s.ColorIndex < 0)
            : 0;
        Assert.Equal(untouched, w.Runtime.CountWithTag(AnswerTags.True));
    }

    [Fact]
    public void After_a_wrong_check_the_right_groups_stay_and_only_the_wrong_one_is_cleared()
    {
        using var w = new PlayWorld();
        // A page of several rows, each its own group.
        int index = Enumerable.Range(0, 80)
            .First(i => w.Sheet(1, i).Kind == TipoFicha.Selecciona && w.Sheet(1, i).SectionAs<SelectionSection>().Groups.Count >= 3);
        w.Open(1, index);
        int groups = w.Current.SectionAs<SelectionSection>().Groups.Count;
        w.Check(right: false);
        // The wrong check spoils just the first group: with 3 groups, 2 keep the "True" tag and
        // Group0 goes back to having none.
        Assert.Equal(groups - 1, w.Runtime.CountWithTag(AnswerTags.True));
        Assert.Equal(AnswerTags.None, w.Page.FindChild("Group0")!.Tag);
        w.WaitForPanels();
        Assert.Equal(index, w.Controller.idFicha);
    }

    [Fact]
    public void A_second_check_while_the_result_panel_shows_is_ignored()
    {
        using var w = new PlayWorld();
        w.Open(0, 0);
        w.Check(right: true);
        // One extra press comes at once and another half a second later, both while the panel of
        // the first check is up.
        w.Press("check");
        w.Host.RunSeconds(0.5f);
        w.Press("check");

        Assert.Single(w.Runtime.FindComponents<InfoFicha>());
        Assert.Equal("mundoA0-1", w.ProgressLine("mundoA", 0));
        Assert.Equal("monedas0-3", w.ProgressLine("monedas", 0));
        w.WaitForPanels();
        // One move on: worksheet 1, not 2.
        Assert.Equal(1, w.Controller.idFicha);
        Assert.Equal("2/65", w.Controller.fichaActual!.Content);
    }

    [Fact]
    public void A_check_released_after_the_panel_has_gone_but_before_the_next_page_is_ignored()
    {
        using var w = new PlayWorld();
        w.Open(0, 0);
        w.Check(right: true);
        // A finger held on "check" while the panel shows, lifted in the frame after the panel went.
        var at = Brimvale.Engine.Hosting.GameHost.CentreOf(w.Runtime.Find("check")!);
        // Press and release are sent apart so that the press falls while the panel shows and the
        // release after it has gone, which a plain Press could not do.
        w.Host.PointerDown(at);
        w.Host.Step();
        w.Host.RunUntil(() => !w.InfoShown);
        w.Host.PointerUp(at);
        w.Host.Step();

        // This also fails if the wait above ran out with the panel still up.
        Assert.Null(w.Panel);
        Assert.Equal(1, w.Controller.idFicha);
        Assert.Equal("2/65", w.Controller.fichaActual!.Content);
        Assert.Equal("monedas0-3", w.ProgressLine("monedas", 0));
    }

    [Fact]
    public void A_double_tap_on_a_wrong_answer_records_one_attempt()
    {
        using var w = new PlayWorld();
        w.Open(0, 0);
        w.Check(right: false);
        // No wait comes before this press, so it meets the panel of the first check.
        w.Press("check");
        Assert.Equal("mundoA0--1", w.ProgressLine("mundoA", 0));
        w.WaitForPanels();
        // The panel gone, checking works again.
        w.Press("check");
        // Nothing was answered anew before this press, so the page with its wrong group left open
        // counts as a second failed attempt.
        Assert.Equal("mundoA0--2", w.ProgressLine("mundoA", 0));
    }

    /// <summary>
    /// The rows fit one bonus after every 13, 16 or 25 worksheets in worlds 0, 1 and 2, five to a
    /// world: bonus = world * 5 + (ficha + 1) / step - 1. For world 2 and index 124 that is 10 +
    /// 125 / 25 - 1 = 14.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 0)]
    [InlineData(0, 25, 1)]
    [InlineData(1, 15, 5)]
    [InlineData(2, 24, 10)]
    [InlineData(2, 124, 14)]
    public void A_right_answer_on_a_bonus_multiple_leads_to_that_bonus_worksheet(int world, int ficha, int bonus)
    {
        using var w = new PlayWorld();
        w.Open(world, ficha);
        w.Check(right: true);
        w.WaitForPanels();
        Assert.True(w.Controller.extra);
        Assert.Equal($"Ficha_bonus_{bonus}", w.Page.Name);
        Assert.Equal("Bonus", w.Controller.fichaActual!.Content);
        Assert.False(w.Controller.progressWorld!.Object.ActiveInHierarchy);

        // Nothing of a bonus worksheet is saved; afterwards play goes on after the worksheet that led to it.
        string[] before = w.Progress;
        // A wrong check comes first to show that failures on a bonus page are not recorded either.
        w.Check(right: false);
        w.WaitForPanels();
        w.Check(right: true);
        Assert.Equal("", w.Panel!.coinsTxt!.Content);
        Assert.Equal(before, w.Progress);
        w.WaitForPanels();
        Assert.False(w.Controller.extra);
        // Play wraps to the start after a world's last worksheet: index 12 leads on to 13, but 124
        // of 125 leads to 0.
        int expected = ficha + 1 < w.System.WorldCount(world) ? ficha + 1 : 0;
        Assert.Equal(expected, w.Controller.idFicha);
    }

    [Fact]
    public void A_repeat_solve_of_a_bonus_multiple_still_leads_to_the_bonus()
    {
        // The worksheet is already solved, which shows that the bonus depends on its position and
        // not on a first solve.
        using var w = new PlayWorld(progress: [("mundoA", 12, 1)]);
        w.Open(0, 12);
        w.Check(right: true);
        w.WaitForPanels();
        Assert.Equal("Ficha_bonus_0", w.Page.Name);
    }

    [Fact]
    public void Solving_the_last_unsolved_worksheet_fades_to_the_hall_after_the_panel()
    {
        (string, int, int)[] allSolved = [.. Enumerable.Range(0, 80).Where(i => i != 30).Select(i => ("mundoB", i, 1))];
        using var w = new PlayWorld(progress: allSolved);
        w.Open(1, 30);
        w.Check(right: true);
        // After 2.5 seconds the scene must still be the worksheet, so the child sees the result
        // before the fade; the hall then has 5 more seconds to appear.
        w.Host.RunSeconds(2.5f);
        Assert.Equal(SceneIndex.Worksheet, w.Scene);
        Assert.True(w.Host.RunUntil(() => w.Scene == SceneIndex.Hall, 5));
    }

    [Fact]
    public void The_only_unsolved_worksheet_failed_three_times_opens_again_for_three_more_checks()
    {
        (string, int, int)[] allSolved = [.. Enumerable.Range(0, 65).Where(i => i != 40).Select(i => ("mundoA", i, 1))];
        using var w = new PlayWorld(progress: allSolved);
        w.Open(0, 40);
        // Checks one to three use up the first visit. With all the others solved, the search for
        // the next worksheet comes back to 40, and the fourth check belongs to a new visit.
        for (int attempt = 1; attempt <= 4; attempt++)
        {
            w.Check(right: false);
            w.WaitForPanels();
        }
        Assert.Equal(SceneIndex.Worksheet, w.Scene);
        Assert.Equal(40, w.Controller.idFicha);
        // A fresh visit: loaded again with the record of the first visit, one check of three used.
        Assert.Equal(-3, w.Controller.originalIntentos);
        // The record keeps falling across visits instead of starting over at -1.
        Assert.Equal("mundoA40--4", w.ProgressLine("mundoA", 40));
    }

    /// <summary>
    /// In these rows "back" leads to scene 3 + world, the map of the world being played, while
    /// "hall" leads to scene 2.
    /// </summary>
    [Theory]
    [InlineData("back", 0, 3)]
    [InlineData("back", 2, 5)]
    [InlineData("hall", 1, 2)]
    public void The_corner_buttons_fade_to_their_scene(string button, int world, int scene)
    {
        using var w = new PlayWorld();
        w.Open(world, 0);
        w.Press(button);
        Assert.True(w.Host.RunUntil(() => w.Scene == scene, 2));
    }

    [Fact]
    public void The_email_button_opens_the_report_over_the_page_and_it_closes_again()
    {
        using var w = new PlayWorld();
        w.Open(0, 0);
        w.Press("email");
        Assert.NotNull(w.Runtime.Find("PanelEmail"));
        // The panel's own status line stands in for the page's while it is open.
        Assert.True(w.Runtime.Find(Brimvale.Game.Core.IOFile.InfoName)!.IsDescendantOf(w.Runtime.Find("PanelEmail")!));
        Assert.Equal("00/65", w.Runtime.Find("World0")!.FindChild("TotalCount")!.GetComponent<Text>()!.Content);
        w.Press("PanelEmail/Close");
        // One frame lets the closing take effect before the panel is looked up again.
        w.Host.Step();
        Assert.Null(w.Runtime.Find("PanelEmail"));
        // The same name now finds the page's own status line under the canvas, so later messages
        // show there again.
        Assert.Equal("Canvas", w.Runtime.Find(Brimvale.Game.Core.IOFile.InfoName)!.Parent!.Name);
        Assert.Equal(SceneIndex.Worksheet, w.Scene);
    }

    [Fact]
    public void The_page_shows_its_title_in_the_current_language_and_the_counter()
    {
        using var w = new PlayWorld(language: 2);
        w.Open(2, 6);
        Assert.Equal(w.Sheet(2, 6).Title[2], w.Controller.titleFicha!.Content);
        Assert.Equal("7/125", w.Controller.fichaActual!.Content);
        IOFile system = w.Runtime.Find(IOFile.ObjectName)!.GetComponent<IOFile>()!;
        // The bar is filled by moving its right anchor to the solved share of the world's 125
        // worksheets, compared to four decimals.
        Assert.Equal(system.WorldComplete(2) / 125f, w.Controller.progressWorld!.fill!.Object.Rect.AnchorMax.X, 4);
        Assert.Equal(1, w.Page.SiblingIndex);
        Assert.Equal("backgrounds/world2", w.Controller.bck!.Sprite!.Name);
        Assert.Equal("characters/icon3_lv0", w.Controller.personaje!.Sprite!.Name);
    }
}
