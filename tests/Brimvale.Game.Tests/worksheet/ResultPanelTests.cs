using Brimvale.Engine.Audio;
using Brimvale.Engine.UI;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Worksheet;

public class ResultPanelTests
{
    [Theory]
    [InlineData(0, true, "¡CORRECTO!")]
    [InlineData(0, false, "¡INCORRECTO!")]
    [InlineData(1, true, "CORRECTE!")]
    [InlineData(1, false, "INCORRECTE!")]
    [InlineData(2, true, "CORRECT!")]
    [InlineData(2, false, "INCORRECT!")]
    [InlineData(3, true, "CORRECT\u202f!")]
    [InlineData(3, false, "FAUX\u202f!")]
    public void The_verdict_shows_in_the_language_and_colour_with_its_sound(int language, bool right, string verdict)
    {
        using var w = new PlayWorld(language: language);
        w.Open(0, 0);
        w.Check(right);
        InfoFicha panel = w.Panel!;
        Assert.Same(panel.Object.Children[1].GetComponent<Text>(), panel.info);
        Assert.Equal(verdict, panel.info!.Content);
        Assert.Equal(right ? Color.Green : Color.Red, panel.info.Color);
        AudioSource audio = panel.Object.GetComponent<AudioSource>()!;
        Assert.Equal(right ? "correct" : "wrong", audio.Clip);
        Assert.True(audio.IsPlaying);
    }

    [Fact]
    public void A_wrong_panel_holds_two_seconds_fades_in_ten_steps_and_removes_itself()
    {
        using var w = new PlayWorld();
        w.Open(0, 0);
        w.Check(right: false);
        InfoFicha panel = w.Panel!;
        Assert.False(panel.coinsTxt!.Object.Parent!.ActiveSelf);
        w.Host.RunSeconds(1.9f);
        Assert.Equal(1f, panel.group!.Alpha);
        w.Host.RunSeconds(0.2f);
        Assert.True(panel.group.Alpha < 1f);
        w.Host.RunSeconds(0.7f);
        Assert.True(w.InfoShown);
        w.Host.RunSeconds(0.5f);
        Assert.False(w.InfoShown);
        Assert.Null(w.Panel);
    }

    [Theory]
    [InlineData(0, 0, "ui/coin")]
    [InlineData(2, -1, "ui/gem")]
    public void Coins_won_show_their_picture_and_text_and_the_fade_waits_for_the_coin_animation(int world, int before, string sprite)
    {
        string key = "mundo" + (char)('A' + world);
        using var w = new PlayWorld(progress: [(key, 0, before)]);
        w.Open(world, 0);
        w.Check(right: true);
        InfoFicha panel = w.Panel!;
        Assert.True(panel.coinsTxt!.Object.Parent!.ActiveInHierarchy);
        Assert.Equal(sprite, panel.Coins!.Sprite!.Name);
        var player = panel.Object.GetComponent<Brimvale.Engine.Animation.TimelinePlayer>()!;
        Assert.True(player.IsPlaying);
        w.Host.RunUntil(() => !player.IsPlaying);
        w.Host.RunSeconds(1.9f);
        Assert.Equal(1f, panel.group!.Alpha);
        w.Host.RunSeconds(1.5f);
        Assert.Null(w.Panel);
    }

    [Fact]
    public void With_the_sound_off_the_panel_is_muted_from_its_creation()
    {
        using var w = new PlayWorld();
        w.Open(0, 0);
        w.Host.PointerDown(Brimvale.Engine.Hosting.GameHost.CentreOf(w.Runtime.Find("Sound")!));
        w.Host.Step();
        w.Host.PointerUp(Brimvale.Engine.Hosting.GameHost.CentreOf(w.Runtime.Find("Sound")!));
        w.Host.Step();
        w.Check(right: true);
        Assert.True(w.Panel!.Object.GetComponent<AudioSource>()!.Mute);
        Assert.All(w.Runtime.FindComponents<AudioSource>(), a => Assert.True(a.Mute));
    }

    [Theory]
    [InlineData(0, "¡Casi! Inténtalo otra vez")]
    [InlineData(1, "Gairebé! Torna-ho a provar")]
    [InlineData(2, "Almost! Try again")]
    [InlineData(3, "Presque\u202f! Essaie encore")]
    public void A_wrong_answer_with_tries_left_is_told_gently_and_what_was_cleared_shakes_after_the_panel(int language, string gentle)
    {
        using var w = new PlayWorld(language: language);
        w.Open(0, 0);
        w.Check(right: false);
        InfoFicha panel = w.Panel!;
        Assert.True(panel.tryAgain!.Object.ActiveInHierarchy);
        Assert.Equal(gentle, panel.tryAgain.Content);
        Assert.Equal(InfoFicha.WrongTexts[language], panel.info!.Content);

        // A card moves with its pictures: the tile that holds both shakes.
        IReadOnlyList<Brimvale.Engine.Scenes.SceneObject> cards = w.Page.GetComponent<CheckResult>()!.Cleared;
        Assert.NotEmpty(cards);
        Assert.All(cards, c => Assert.NotNull(c.GetComponent<Brimvale.Game.Worksheet.Shake>()));
        var cleared = cards.Select(c => c.Parent!).ToList();
        var rest = cleared.Select(c => c.Rect.AnchoredPosition).ToList();
        // Still while the panel covers the page; then it moves, and comes back to rest.
        w.Host.RunSeconds(1.5f);
        Assert.Equal(rest, cleared.Select(c => c.Rect.AnchoredPosition));
        w.WaitForPanels();
        bool moved = false;
        for (float t = 0; t < Brimvale.Game.Worksheet.Shake.Seconds; t += w.Runtime.Clock.DeltaTime)
        {
            w.Host.Step();
            moved |= cleared.Any(c => c.Rect.AnchoredPosition != rest[cleared.IndexOf(c)]);
        }
        Assert.True(moved);
        w.Host.RunSeconds(1);
        Assert.Equal(rest, cleared.Select(c => c.Rect.AnchoredPosition));
        Assert.All(cards, c => Assert.Null(c.GetComponent<Brimvale.Game.Worksheet.Shake>()));
    }

    [Fact]
    public void The_last_wrong_try_says_nothing_of_trying_again_and_shows_the_right_answer_for_two_seconds()
    {
        using var w = new PlayWorld(language: 2);
        w.Open(0, 0);
        w.Check(right: false);
        w.WaitForPanels();
        w.Check(right: false);
        w.WaitForPanels();
        w.Check(right: false);
        Assert.False(w.Panel!.tryAgain!.Object.ActiveInHierarchy);
        Brimvale.Engine.Scenes.SceneObject page = w.Page;
        int target = page.GetComponent<CheckResult>()!.countTrue;

        // A given-up worksheet's panel waits for the child's choice; "Go on" continues as every other panel does.
        Assert.True(w.Host.RunUntil(() => w.Runtime.Find("goOn") is not null, 10));
        w.Host.Click("goOn");
        Assert.True(w.Host.RunUntil(() => !w.InfoShown, 10));
        w.Host.Step(2);
        Assert.Same(page, w.Page);
        Assert.Equal(target, w.Runtime.CountWithTag(AnswerTags.True));
        w.Host.RunSeconds(FichaController.AnswerSeconds - 0.3f);
        Assert.Same(page, w.Page);
        w.Host.RunSeconds(0.5f);
        Assert.NotSame(page, w.Page);
        Assert.Equal(1, w.Controller.idFicha);
    }
}
