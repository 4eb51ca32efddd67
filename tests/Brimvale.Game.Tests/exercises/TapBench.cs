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
    public TapBench(float frame = 1f / 60f)
    {
        Folder = Directory.CreateTempSubdirectory("brimvale-tap-").FullName;
        Host = new HeadlessHost(new HostOptions { DataFolder = Folder, VolatilePreferences = true, Scenes = [new Empty()] });
        Host.FrameDuration = frame;
        Host.Start(0);
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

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

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class Empty : ISceneBuilder
    {
        public int BuildIndex => 0;

        public void Build(Runtime runtime) => UiKit.Canvas(runtime);
    }
}
