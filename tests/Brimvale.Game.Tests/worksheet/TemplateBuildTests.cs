using Brimvale.Engine.Scenes;
using Brimvale.Game.Content;
using Brimvale.Game.Screens;

namespace Brimvale.Game.Tests.Worksheet;

public class TemplateBuildTests
{
    private static int Built(WorksheetTemplates t) => t.Worlds.Sum(w => w.BuiltCount) + t.Bonus.BuiltCount;

    [Fact]
    public void A_session_builds_the_templates_of_the_pages_it_shows_and_each_only_once()
    {
        using var w = new PlayWorld();
        w.Open(1, 7);
        WorksheetTemplates templates = w.Templates;
        Assert.Equal(1, Built(templates));
        Assert.Equal(1, templates.Worlds[1].BuiltCount);
        // The page on screen is a copy; the template stays out of the scene.
        Assert.NotSame(templates.Worlds[1][7], w.Page);
        Assert.True(templates.Worlds[1][7].IsTemplate);
        Assert.False(w.Page.IsTemplate);

        w.Check(right: false);
        w.WaitForPanels();
        w.Check(right: true);
        w.WaitForPanels();
        Assert.Equal("Ficha_world1_8", w.Page.Name);
        Assert.Equal(2, Built(templates));

        // Back to the same page in a new visit of the scene: the kept template is copied again.
        SceneObject kept = templates.Worlds[1][7];
        w.Open(1, 7);
        Assert.Same(templates, w.Templates);
        Assert.Same(kept, w.Controller.fichaExerciseB[7]);
        Assert.Equal(2, Built(templates));
        Assert.Equal(WorksheetSceneBuilder.Index, w.Scene);
    }
}
