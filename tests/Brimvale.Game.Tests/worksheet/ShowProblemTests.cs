using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Ui;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Worksheet;

public class ShowProblemTests
{
    [Fact]
    public void A_press_shows_the_pop_up_on_top_and_close_hides_it()
    {
        using var w = new PlayWorld();
        w.Open(0, 0);
        SceneObject canvas = w.Runtime.Find("Canvas")!;
        SceneObject popup = UiKit.PanelBox(canvas, "Problem", new Vector2(0, 0), new Vector2(300, 200)).Object;
        popup.SiblingIndex = 2;
        SceneObject trigger = UiKit.Picture(canvas, "Help", "ui/star", new Vector2(-500, -150), new Vector2(96, 96)).Object;
        // As a page template would carry it: set up first, created when it comes into the scene.
        trigger.SetActive(false);
        ShowProblem show = trigger.AddComponent<ShowProblem>();
        show.panelProblem = popup;
        trigger.SetActive(true);
        Assert.False(popup.ActiveSelf);

        w.Host.PointerDown(GameHost.CentreOf(trigger));
        w.Host.Step();
        Assert.True(popup.ActiveSelf);
        Assert.Equal(canvas.Children.Count - 1, popup.SiblingIndex);
        w.Host.PointerUp(GameHost.CentreOf(trigger));
        w.Host.Step();

        show.CloseShow();
        Assert.False(popup.ActiveSelf);
    }
}
