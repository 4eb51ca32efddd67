using Brimvale.Engine.Scenes;
using Brimvale.Game.Core;
using Brimvale.Game.Screens;
using Brimvale.Game.Tests.Screens;

namespace Brimvale.Game.Tests.Worksheet;

/// <summary>An afternoon of play costs the same per frame as its first minute.</summary>
public class SceneReloadTests
{
    [Fact]
    public void Going_between_the_hall_and_a_worksheet_again_and_again_leaves_nothing_behind()
    {
        using var w = new ScreenWorld(folder => ScreenWorld.Seed(folder, ("Slot1", "Ana", "2*0")));
        w.Connect("Slot1");
        Assert.Equal(SceneIndex.Hall, w.Scene);

        Round(w);
        int frameList = w.Runtime.FrameListCount;
        int objects = Objects(w.Runtime);
        for (int i = 0; i < 40; i++)
            Round(w);

        Assert.Equal(frameList, w.Runtime.FrameListCount);
        Assert.Equal(objects, Objects(w.Runtime));
    }

    /// <summary>To the first worksheet of world index 0, as its map button does, and back to the hall.</summary>
    private static void Round(ScreenWorld w)
    {
        var buttons = Enumerable.Range(0, w.System.WorldCount(0)).Select(i => w.Runtime.Create("Ficha" + i)).ToList();
        w.System.UpdateFichaWorld(2, buttons, null);
        w.System.AddFichaRealized(0);
        w.System.FadingScene(true, WorksheetSceneBuilder.Index, null);
        Assert.True(w.Host.RunUntil(() => w.Scene == WorksheetSceneBuilder.Index, 3));
        w.Host.RunSeconds(0.7f);
        w.System.FadingScene(true, SceneIndex.Hall, null);
        Assert.True(w.Host.RunUntil(() => w.Scene == SceneIndex.Hall, 3));
        w.Host.RunSeconds(0.7f);
    }

    private static int Objects(Runtime runtime)
    {
        int n = 0;
        runtime.Walk(_ => ++n > 0);
        return n;
    }
}
