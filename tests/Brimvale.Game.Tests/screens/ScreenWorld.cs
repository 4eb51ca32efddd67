using Brimvale.Engine.Hosting;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Screens;

/// <summary>The real game scenes in a headless host over a temporary data folder of its own.</summary>
public sealed class ScreenWorld : IDisposable
{
    private readonly TestWorld _world;

    /// <param name="seed">Writes save files into the new data folder before the game starts.</param>
    /// <param name="language">A language already stored in the preferences, as after an earlier run.</param>
    /// <param name="systemLanguage">The operating system's language as the platform reports it.</param>
    /// <param name="dataFolder">Where the game keeps its files, when not the new temporary folder itself.</param>
    /// <param name="settings">Settings such as the report endpoint.</param>
    /// <param name="webTimeout">How long a web form post may take in real time.</param>
    /// <param name="platform">Platform services of the test's own, such as a documents folder.</param>
    public ScreenWorld(Action<string>? seed = null, int? language = null, string? systemLanguage = null, Func<string, string>? dataFolder = null,
        Settings? settings = null, TimeSpan? webTimeout = null, PlatformServices? platform = null)
    {
        platform ??= new PlatformServices();
        platform.SystemLanguage = systemLanguage;
        _world = new TestWorldBuilder("brimvale-screens-")
            .Seeded(seed)
            .WithDataFolder(dataFolder)
            .WithPlatform(platform)
            .WithRandomSeed(7)
            .WithGameScenes()
            .WithSettings(settings)
            .WithWebTimeout(webTimeout)
            .BeforeStart(host =>
            {
                if (language is int l)
                    host.Runtime.Preferences.SetInt("Language", l);
            })
            // The opening animation, then the slots fading in.
            .Start(SettleSeconds);
    }

    /// <summary>From the start to a slot screen whose elements are all shown.</summary>
    public const float SettleSeconds = 2.4f;

    public string Folder => _world.Folder;

    public HeadlessHost Host => _world.Host;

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
        TestWorldBuilder.WriteRegistry(folder, [.. lines]);
    }

    /// <summary>A progress file at the game's world sizes with some records set: (world index, worksheet, record).</summary>
    public static void WriteProgress(string folder, string slot, params (int World, int Ficha, int Record)[] records) =>
        TestWorldBuilder.WriteProgress(folder, slot, [.. records.Select(r => (TestWorldBuilder.Keys[r.World], r.Ficha, r.Record))]);

    /// <summary>Every worksheet of a world solved at the first attempt.</summary>
    public static (int, int, int)[] Solved(int world) =>
        Enumerable.Range(0, SystemControllerContent.KeysPersonalCount[world]).Select(i => (world, i, 1)).ToArray();

    public void Dispose() => _world.Dispose();
}
