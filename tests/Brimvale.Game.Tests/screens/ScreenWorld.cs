using Brimvale.Engine.Hosting;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Screens;

namespace Brimvale.Game.Tests.Screens;

/// <summary>The real game scenes in a headless host over a temporary data folder of its own.</summary>
public sealed class ScreenWorld : IDisposable
{
    /// <param name="seed">Writes save files into the new data folder before the game starts.</param>
    /// <param name="language">A language already stored in the preferences, as after an earlier run.</param>
    /// <param name="systemLanguage">The operating system's language as the platform reports it.</param>
    /// <param name="dataFolder">Where the game keeps its files, when not the new temporary folder itself.</param>
    /// <param name="settings">Settings such as the report endpoint.</param>
    /// <param name="webTimeout">How long a web form post may take in real time.</param>
    public ScreenWorld(Action<string>? seed = null, int? language = null, string? systemLanguage = null, Func<string, string>? dataFolder = null,
        Settings? settings = null, TimeSpan? webTimeout = null)
    {
        Folder = Directory.CreateTempSubdirectory("brimvale-screens-").FullName;
        seed?.Invoke(Folder);
        Host = new HeadlessHost(new HostOptions
        {
            DataFolder = dataFolder?.Invoke(Folder) ?? Folder,
            Platform = new Brimvale.Engine.Platform.PlatformServices { SystemLanguage = systemLanguage },
            VolatilePreferences = true,
            RandomSeed = 7,
            Scenes = GameScenes.All(),
            Settings = settings ?? new Settings(),
            WebTimeout = webTimeout,
        });
        if (language is int l)
            Host.Runtime.Preferences.SetInt("Language", l);
        Host.Start(0);
        // The opening animation, then the slots fading in.
        Host.RunSeconds(SettleSeconds);
    }

    /// <summary>From the start to a slot screen whose elements are all shown.</summary>
    public const float SettleSeconds = 2.4f;

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public IOFile System => IOFile.In(Runtime)!;

    public int Scene => Runtime.Scenes.CurrentIndex;

    public string InfoText => Runtime.Find(IOFile.InfoName)!.GetComponent<Text>()!.Content;

    public Color InfoColour => Runtime.Find(IOFile.InfoName)!.GetComponent<Text>()!.Color;

    public string RegistryPath => Path.Combine(Folder, "General.txt");

    public string[] Registry => File.Exists(RegistryPath) ? File.ReadAllLines(RegistryPath) : [];

    public SceneObject Get(string path) => Host.Require(path);

    /// <summary>Whether an active object answers to the path, as a script would find it.</summary>
    public bool Shown(string path) => TargetPath.Resolve(Runtime, path) is not null;

    public string TextOf(string path) => Get(path).GetComponent<Text>()!.Content;

    public void Click(string path, float settle = 0.1f)
    {
        Host.Click(path);
        Host.RunSeconds(settle);
    }

    /// <summary>Taps a field, types into it, as a child would.</summary>
    public void Fill(string field, string text)
    {
        Host.Click(field);
        if (text.Length > 0)
            Host.Type(text);
    }

    /// <summary>Fills the create panel of a slot and accepts it; waits for the reload.</summary>
    public void Create(string slot, string user, string pass = "", string email = "", string clase = "")
    {
        Click(slot + "/Create");
        Fill("PanelCreated/User", user);
        Fill("PanelCreated/Password", pass);
        Fill("PanelCreated/Email", email);
        Fill("PanelCreated/Class", clase);
        Click("PanelCreated/Accept", 1);
    }

    /// <summary>Connects through the slot's button (and the password dialog when given) and waits for the next scene.</summary>
    public void Connect(string slot, string? pass = null)
    {
        Click(slot + "/Connect", 0.2f);
        if (pass is not null)
        {
            Fill("PanelPass/Password", pass);
            Click("PanelPass/Accept");
        }
        Host.RunSeconds(1.5f);
    }

    public string PathOf(string name) => Path.Combine(Folder, name + ".txt");

    /// <summary>Writes a registry with one profile per (slot, user, character value), each with a fresh progress file.</summary>
    public static void Seed(string folder, params (string Slot, string User, string Character)[] profiles)
    {
        var lines = new List<string>();
        foreach (var (slot, user, character) in profiles)
        {
            lines.AddRange(["slot-" + slot, "user-" + user, "personaje-" + character]);
            WriteProgress(folder, slot);
        }
        File.WriteAllText(Path.Combine(folder, "General.txt"), string.Join("\n", lines) + "\n");
    }

    /// <summary>A progress file at the game's world sizes with some records set: (world index, worksheet, record).</summary>
    public static void WriteProgress(string folder, string slot, params (int World, int Ficha, int Record)[] records)
    {
        string[] keys = ["mundoA", "mundoB", "mundoC", "objetos", "monedas"];
        List<string> lines = ProgressFile.NewFile(keys, SystemControllerContent.KeysPersonalCount);
        foreach (var (world, ficha, record) in records)
            lines[ProgressFile.IndexOf(lines, keys[world], ficha)] = ProgressFile.Line(keys[world], ficha, record);
        File.WriteAllText(Path.Combine(folder, slot + ".txt"), string.Join("\n", lines) + "\n");
    }

    /// <summary>Every worksheet of a world solved at the first attempt.</summary>
    public static (int, int, int)[] Solved(int world) =>
        Enumerable.Range(0, SystemControllerContent.KeysPersonalCount[world]).Select(i => (world, i, 1)).ToArray();

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
