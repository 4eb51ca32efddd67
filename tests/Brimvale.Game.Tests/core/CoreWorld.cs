using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Tests.Core;

/// <summary>
/// A headless game over a temporary data folder with minimal scenes: scene 0 holds the controller
/// and calls <see cref="IOFile.InitFile"/> like the slot screen; every scene has "Canvas" and "Info".
/// </summary>
public sealed class CoreWorld : IDisposable
{
    public static readonly int[] SceneIndices = [0, 1, 2, 3, 4, 5, 6, 8];

    public CoreWorld(string? folder = null, bool start = true)
    {
        Folder = folder ?? Directory.CreateTempSubdirectory("brimvale-core-").FullName;
        OwnsFolder = folder is null;
        Host = new HeadlessHost(new HostOptions
        {
            DataFolder = Folder,
            VolatilePreferences = true,
            RandomSeed = 1,
            Scenes = SceneIndices.Select(i => (ISceneBuilder)new MinimalScene(i)),
        });
        if (start)
            Host.Start(0);
    }

    public string Folder { get; }

    private bool OwnsFolder { get; }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public IOFile System => IOFile.In(Runtime)!;

    public Text Info => Runtime.Find(IOFile.InfoName)!.GetComponent<Text>()!;

    public string PathOf(string name) => Path.Combine(Folder, name + ".txt");

    public string[] Registry => File.ReadAllLines(PathOf("General"));

    public string[] Progress(string slot) => File.ReadAllLines(PathOf(slot));

    public void WriteRegistry(params string[] lines) => WriteRegistry(Folder, lines);

    /// <summary>A fresh progress file at the decided world sizes, with some lines changed.</summary>
    public void WriteProgress(string slot, params (string Key, int Position, int Value)[] changes) => WriteProgress(Folder, slot, changes);

    /// <summary>Writes a registry into a folder that no game has open (a running game holds its folder).</summary>
    public static void WriteRegistry(string folder, params string[] lines) =>
        File.WriteAllText(Path.Combine(folder, "General.txt"), string.Join("\n", lines) + "\n");

    public static List<string> ProgressLines(params (string Key, int Position, int Value)[] changes)
    {
        var lines = ProgressFile.NewFile(Keys, SystemControllerContent.KeysPersonalCount);
        foreach (var (key, position, value) in changes)
            lines[ProgressFile.IndexOf(lines, key, position)] = ProgressFile.Line(key, position, value);
        return lines;
    }

    public static void WriteProgress(string folder, string slot, params (string Key, int Position, int Value)[] changes) =>
        File.WriteAllText(Path.Combine(folder, slot + ".txt"), string.Join("\n", ProgressLines(changes)) + "\n");

    public static readonly string[] Keys = ["mundoA", "mundoB", "mundoC", "objetos", "monedas"];

    /// <summary>Connects without fading away: runs frames until the target scene is built.</summary>
    public void Connect(string slot, string? pass = null)
    {
        System.ConnectPlayer(slot, pass);
        Host.RunSeconds(1f);
    }

    public int CurrentScene => Runtime.Scenes.CurrentIndex;

    public void Dispose()
    {
        Host.Dispose();
        if (OwnsFolder)
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private sealed class MinimalScene(int index) : ISceneBuilder
    {
        public int BuildIndex => index;

        public void Build(Runtime runtime)
        {
            if (index == 0)
                SystemControllerContent.Add(runtime);
            SceneObject canvas = UiKit.Canvas(runtime);
            UiKit.Label(canvas, IOFile.InfoName, "", new Vector2(0, -300), new Vector2(800, 60));
            if (index == 0)
                runtime.Create("SlotScreen", canvas).AddComponent<InitFileAtCreation>();
        }
    }
}

/// <summary>What the slot screen does with the controller when it is created.</summary>
public sealed class InitFileAtCreation : Component
{
    protected override void Created() => IOFile.In(Runtime)!.InitFile();
}

/// <summary>Stands in for the hall's component that shows the character.</summary>
public sealed class HallProbe : Component, IUpdateHall
{
    public List<string?> Shown { get; } = [];

    public void UpdateHall() => Shown.Add(IOFile.In(Runtime)!.GetPersonaje());
}
