using Brimvale.Engine.Scenes;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Presentation;

namespace Brimvale.Game.Content.Scenes;

/// <summary>
/// Scene 7 has no screen of its own: it forwards at once to the slot screen, so loading it never leaves the
/// player in front of nothing.
/// </summary>
public sealed class ForwardSceneBuilder : ISceneBuilder
{
    public const int Index = 7;
    public const int Target = 0;

    public int BuildIndex => Index;

    public void Build(Runtime runtime)
    {
        SceneObject canvas = UiKit.Canvas(runtime);
        canvas.AddComponent<NextLevel>().scene = Target;
    }
}
