using Brimvale.Engine.Hosting;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Core;

/// <summary>
/// A headless game over a temporary data folder with minimal scenes: scene 0 holds the controller
/// and calls <see cref="IOFile.InitFile"/> like the slot screen; every scene has "Canvas" and "Info".
/// </summary>
public sealed class CoreWorld : IDisposable
{
    public static readonly int[] SceneIndices = [0, 1, 2, 3, 4, 5, 6, 8];

    private readonly TestWorld _world;

    /// <param name="platform">The host's services, such as a scripted calendar; the system's by default.</param>
    public CoreWorld(string? folder = null, bool start = true, PlatformServices? platform = null)
    {
        var builder = new TestWorldBuilder("brimvale-core-").InFolder(folder).WithRandomSeed(1).WithMinimalScenes(SceneIndices).WithPlatform(platform);
        _world = start ? builder.Start() : builder.Build();
    }

    public string Folder => _world.Folder;

    public HeadlessHost Host => _world.Host;

    public Runtime Runtime => Host.Runtime;

    public IOFile System => IOFile.In(Runtime)!;

    public Text Info => Runtime.Find(IOFile.InfoName)!.GetComponent<Text>()!;

    public string PathOf(string name) => Path.Combine(Folder, name + ".txt");

    public string[] Registry => File.ReadAllLines(PathOf("General"));

    public string[] Progress(string slot) => File.ReadAllLines(PathOf(slot));

    public void WriteRegistry(params string[] lines) => WriteRegistry(Folder, lines);

    /// <summary>A fresh progress file at the decided world sizes, with some lines changed.</summary>
    public void WriteProgress(string slot, params (string Key, int Position, int Value)[] changes) => WriteProgress(Folder, slot, changes);

    /// <inheritdoc cref="TestWorldBuilder.WriteRegistry"/>
    public static void WriteRegistry(string folder, params string[] lines) => TestWorldBuilder.WriteRegistry(folder, lines);

    /// <inheritdoc cref="TestWorldBuilder.ProgressLines"/>
    public static List<string> ProgressLines(params (string Key, int Position, int Value)[] changes) => TestWorldBuilder.ProgressLines(changes);

    public static void WriteProgress(string folder, string slot, params (string Key, int Position, int Value)[] changes) =>
        TestWorldBuilder.WriteProgress(folder, slot, changes);

    public static readonly string[] Keys = TestWorldBuilder.Keys;

    /// <summary>Connects without fading away: runs frames until the target scene is built.</summary>
    public void Connect(string slot, string? pass = null)
    {
        System.ConnectPlayer(slot, pass);
        Host.RunSeconds(1f);
    }

    public int CurrentScene => Runtime.Scenes.CurrentIndex;

    public void Dispose() => _world.Dispose();
}

/// <summary>Stands in for the hall's component that shows the character.</summary>
public sealed class HallProbe : Component, IUpdateHall
{
    public List<string?> Shown { get; } = [];

    public void UpdateHall() => Shown.Add(IOFile.In(Runtime)!.GetPersonaje());
}
