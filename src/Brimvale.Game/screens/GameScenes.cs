using Brimvale.Engine.Scenes;
using Brimvale.Game.Content;

namespace Brimvale.Game.Screens;

/// <summary>The game's scenes in build-index order; the desktop program and the tests register exactly these.</summary>
public static class GameScenes
{
    /// <summary>The scenes playing <paramref name="catalog"/>, by default the worksheets built into the game.</summary>
    public static IReadOnlyList<ISceneBuilder> All(WorksheetCatalog? catalog = null)
    {
        WorksheetCatalog worksheets = catalog ?? WorksheetCatalog.Shipped;
        return new ISceneBuilder[]
        {
            new SlotSceneBuilder(),
            new WelcomeSceneBuilder(),
            new HallSceneBuilder(worksheets),
            new WorldMapSceneBuilder(2, worksheets),
            new WorldMapSceneBuilder(1, worksheets),
            new WorldMapSceneBuilder(0, worksheets),
            new WorksheetSceneBuilder(worksheets),
            new ForwardSceneBuilder(),
            new GoodbyeSceneBuilder(),
            new PracticeSceneBuilder(worksheets),
            new PracticePageSceneBuilder(),
            new AlreadyOpenSceneBuilder(),
        };
    }
}
