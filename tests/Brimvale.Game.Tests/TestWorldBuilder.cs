using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Screens;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Tests;

/// <summary>
/// The headless game a test harness plays: a data folder (a fresh temporary one, deleted afterwards, unless one is
/// given), the save files written into it before the game starts, the host's options and scenes, and the start.
/// Preferences are kept in memory unless asked otherwise, so no run leaves them for the next.
/// </summary>
public sealed class TestWorldBuilder
{
    /// <summary>The progress file's records, world by world, then the objects and the coins.</summary>
    public static readonly string[] Keys = ["mundoA", "mundoB", "mundoC", "objetos", "monedas"];

    private readonly string _prefix;
    private string? _folder;
    private Action<string>? _seed;
    private Func<string, string>? _dataFolder;
    private bool _volatilePreferences = true;
    private int? _randomSeed;
    private Settings? _settings;
    private PlatformServices? _platform;
    private TimeSpan? _webTimeout;
    private IEnumerable<ISceneBuilder> _scenes = [];
    private float? _frameDuration;
    private Action<HeadlessHost>? _beforeStart;

    /// <param name="prefix">How the temporary data folder's name begins, so a folder left behind names its harness.</param>
    public TestWorldBuilder(string prefix) => _prefix = prefix;

    /// <summary>Plays in this folder, which the world leaves in place; null keeps the fresh temporary one.</summary>
    public TestWorldBuilder InFolder(string? folder)
    {
        _folder = folder;
        return this;
    }

    /// <summary>Writes files into the folder before the game starts.</summary>
    public TestWorldBuilder Seeded(Action<string>? seed)
    {
        _seed += seed;
        return this;
    }

    /// <summary>The game keeps its files in this folder, found from the world's own (a subfolder, a file in its way).</summary>
    public TestWorldBuilder WithDataFolder(Func<string, string>? dataFolder)
    {
        _dataFolder = dataFolder;
        return this;
    }

    /// <summary>Preferences read from and written to the data folder, as the real game keeps them.</summary>
    public TestWorldBuilder KeepingPreferences(bool keep = true)
    {
        _volatilePreferences = !keep;
        return this;
    }

    public TestWorldBuilder WithRandomSeed(int? seed)
    {
        _randomSeed = seed;
        return this;
    }

    public TestWorldBuilder WithSettings(Settings? settings)
    {
        _settings = settings;
        return this;
    }

    public TestWorldBuilder WithPlatform(PlatformServices? platform)
    {
        _platform = platform;
        return this;
    }

    /// <summary>How long a web form post may take in real time.</summary>
    public TestWorldBuilder WithWebTimeout(TimeSpan? timeout)
    {
        _webTimeout = timeout;
        return this;
    }

    public TestWorldBuilder WithScenes(IEnumerable<ISceneBuilder> scenes)
    {
        _scenes = scenes;
        return this;
    }

    /// <summary>Every scene of the real game.</summary>
    public TestWorldBuilder WithGameScenes() => WithScenes(GameScenes.All());

    /// <summary>One scene, 0, holding nothing but the canvas, for a widget or a page alone.</summary>
    public TestWorldBuilder WithEmptyCanvas() => WithScenes([new EmptyCanvas()]);

    /// <summary>
    /// Minimal scenes in place of the game's: each has "Canvas" and "Info"; scene 0 holds the controller and calls
    /// <see cref="IOFile.InitFile"/> like the slot screen. <paramref name="revealing"/> ends the fade into every other
    /// scene as the game's scenes do; <paramref name="others"/> are real scenes beside them.
    /// </summary>
    public TestWorldBuilder WithMinimalScenes(IEnumerable<int> indices, bool revealing = false, params ISceneBuilder[] others) =>
        WithScenes([.. indices.Select(i => (ISceneBuilder)new MinimalScene(i, revealing)), .. others]);

    /// <summary>Seconds per frame of the headless clock.</summary>
    public TestWorldBuilder WithFrameDuration(float seconds)
    {
        _frameDuration = seconds;
        return this;
    }

    /// <summary>Something done to the host before its first scene loads, such as a preference set.</summary>
    public TestWorldBuilder BeforeStart(Action<HeadlessHost> action)
    {
        _beforeStart += action;
        return this;
    }

    /// <summary>The world with its host made and its first scene not loaded yet.</summary>
    public TestWorld Build()
    {
        string folder = _folder ?? Directory.CreateTempSubdirectory(_prefix).FullName;
        _seed?.Invoke(folder);
        var host = new HeadlessHost(new HostOptions
        {
            DataFolder = _dataFolder?.Invoke(folder) ?? folder,
            VolatilePreferences = _volatilePreferences,
            RandomSeed = _randomSeed,
            Settings = _settings ?? new Settings(),
            Platform = _platform,
            WebTimeout = _webTimeout,
            Scenes = _scenes,
        });
        if (_frameDuration is float frame)
            host.FrameDuration = frame;
        _beforeStart?.Invoke(host);
        return new TestWorld(folder, ownsFolder: _folder is null, host);
    }

    /// <summary>The world started at scene 0, then run for <paramref name="settleSeconds"/> of game time.</summary>
    public TestWorld Start(float settleSeconds = 0)
    {
        TestWorld world = Build();
        world.Host.Start(0);
        if (settleSeconds > 0)
            world.Host.RunSeconds(settleSeconds);
        return world;
    }

    /// <summary>Writes a registry into a folder that no game has open (a running game holds its folder).</summary>
    public static void WriteRegistry(string folder, params string[] lines) =>
        File.WriteAllText(Path.Combine(folder, "General.txt"), string.Join("\n", lines) + "\n");

    /// <summary>A fresh progress file at the game's world sizes, with some records changed.</summary>
    public static List<string> ProgressLines(params (string Key, int Position, int Value)[] changes)
    {
        List<string> lines = ProgressFile.NewFile(Keys, SystemControllerContent.KeysPersonalCount);
        foreach (var (key, position, value) in changes)
            lines[ProgressFile.IndexOf(lines, key, position)] = ProgressFile.Line(key, position, value);
        return lines;
    }

    public static void WriteProgress(string folder, string slot, params (string Key, int Position, int Value)[] changes) =>
        File.WriteAllText(Path.Combine(folder, slot + ".txt"), string.Join("\n", ProgressLines(changes)) + "\n");

    private sealed class EmptyCanvas : ISceneBuilder
    {
        public int BuildIndex => 0;

        public void Build(Runtime runtime) => UiKit.Canvas(runtime);
    }

    private sealed class MinimalScene(int index, bool revealing) : ISceneBuilder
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
            else if (revealing)
                runtime.Create("Reveal", canvas).AddComponent<RevealAtCreation>();
        }
    }

    /// <summary>What the slot screen does with the controller when it is created.</summary>
    private sealed class InitFileAtCreation : Component
    {
        protected override void Created() => IOFile.In(Runtime)!.InitFile();
    }

    /// <summary>What every other scene does when it is created: the fade into it ends.</summary>
    private sealed class RevealAtCreation : Component
    {
        protected override void Created() => IOFile.In(Runtime)!.FadingScene(false, -1, null);
    }
}

/// <summary>A headless game over its data folder; disposing it stops the game and deletes a folder it made.</summary>
public sealed class TestWorld(string folder, bool ownsFolder, HeadlessHost host) : IDisposable
{
    public string Folder { get; } = folder;

    /// <summary>Whether the folder is the world's own temporary one, deleted with it.</summary>
    public bool OwnsFolder { get; } = ownsFolder;

    public HeadlessHost Host { get; } = host;

    public Runtime Runtime => Host.Runtime;

    public void Dispose()
    {
        Host.Dispose();
        if (!OwnsFolder)
            return;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
