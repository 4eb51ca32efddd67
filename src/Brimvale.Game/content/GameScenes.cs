using Brimvale.Engine.Scenes;
using Brimvale.Game.Content.Scenes;

namespace Brimvale.Game.Content;

/// <summary>The game's scenes in build-index order; the desktop program and the tests register exactly these.</summary>
public static class GameScenes
{
    public static IReadOnlyList<ISceneBuilder> All() => new ISceneBuilder[]
    {
        new SlotSceneBuilder(),
        new WelcomeSceneBuilder(),
        new HallSceneBuilder(),
        new WorldMapSceneBuilder(2),
        new WorldMapSceneBuilder(1),
        new WorldMapSceneBuilder(0),
        new WorksheetSceneBuilder(),
        new GoodbyeSceneBuilder(),
        new AlreadyOpenSceneBuilder(),
    };
}
