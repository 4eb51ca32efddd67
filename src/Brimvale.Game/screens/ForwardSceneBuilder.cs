using Brimvale.Engine.Scenes;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Screens;

/// <summary>
/// Scene 7 has no screen of its own: it forwards at once to the slot screen, so loading it never leaves the
/// player in front of nothing.
/// </summary>
public sealed class ForwardSceneBuilder : ISceneBuilder
{
    public const int Index = 7;
    public const int Target = SceneIndex.Slots;

    public int BuildIndex => Index;

    public void Build(Runtime runtime)
    {
        SceneObject canvas = UiKit.Canvas(runtime);
        canvas.AddComponent<NextLevel>().scene = Target;
    }
}
