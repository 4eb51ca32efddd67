using Brimvale.Engine.Scenes;
using Brimvale.Game.Content.Demo;

namespace Brimvale.Game.Content;

/// <summary>The game's scenes in build-index order; the desktop program and the tests register exactly these.</summary>
public static class GameScenes
{
    public static IReadOnlyList<ISceneBuilder> All() => new ISceneBuilder[]
    {
        new DemoSceneBuilder(),
        new DemoSecondSceneBuilder(),
        new Scenes.WorksheetSceneBuilder(),
    };
}
