using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Tests.Exercises;

/// <summary>
/// A headless canvas for one hand-built widget: the test authors a template the way a page builder
/// does, copies it onto the canvas, and presses its parts through the pointer.
/// </summary>
public sealed class TapBench : IDisposable
{
    private readonly TestWorld _world;

    public TapBench(float frame = 1f / 60f)
    {
        _world = new TestWorldBuilder("brimvale-tap-").WithEmptyCanvas().WithFrameDuration(frame).Start();
    }

    public string Folder => _world.Folder;

    public HeadlessHost Host => _world.Host;

    public Runtime Runtime => Host.Runtime;

    public SceneObject Canvas => Runtime.Find("Canvas")!;

    public SceneObject Template(string name) => Runtime.CreateTemplate(name);

    /// <summary>An element with an image, under <paramref name="parent"/>, at a canvas offset from the parent's centre.</summary>
    public static Image Element(SceneObject parent, string name, Vector2 at, float size = 80, string? sprite = null)
    {
        Image image = UiKit.Picture(parent, name, sprite, at, new Vector2(size, size));
        return image;
    }

    /// <summary>Copies the template onto the canvas; creation runs for the whole copy.</summary>
    public SceneObject Place(SceneObject template)
    {
        SceneObject copy = Runtime.Instantiate(template, Canvas);
        Host.Step();
        return copy;
    }

    /// <summary>A press and release on the centre of the object, as a finger does.</summary>
    public void Tap(SceneObject o) => Host.Click(GameHost.CentreOf(o));

    public void Tap(Vector2 at) => Host.Click(at);

    public void Dispose() => _world.Dispose();
}
