using Brimvale.Engine.Hosting;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Screens;
using Brimvale.Game.Tests.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Worksheet;

/// <summary>
/// A headless game over its own data folder with a connected profile: minimal scenes with
/// "Canvas" and "Info" for every index but 6, which is the real worksheet scene.
/// </summary>
public sealed class PlayWorld : IDisposable
{
    public static IReadOnlyList<int> OtherScenes { get; } =
        [SceneIndex.Slots, SceneIndex.Welcome, SceneIndex.Hall, SceneIndex.Map(0), SceneIndex.Map(1), SceneIndex.Map(2), SceneIndex.Goodbye];

    private readonly WorksheetSceneBuilder _worksheetScene;
    private readonly TestWorld _world;

    /// <param name="catalog">The worksheets the scene plays; by default those built into the game.</param>
    /// <param name="settings">Settings of the run (DevTools, SpeechProgram); none reads nothing aloud.</param>
    public PlayWorld(string character = "3*0", int language = 0, string? folder = null, bool volatilePreferences = true,
        WorksheetCatalog? catalog = null, Settings? settings = null, params (string Key, int Position, int Value)[] progress)
    {
        _worksheetScene = new WorksheetSceneBuilder(catalog ?? WorksheetCatalog.Shipped);
        _world = new TestWorldBuilder("brimvale-play-")
            .InFolder(folder)
            .Seeded(f =>
            {
                if (folder is null || !File.Exists(Path.Combine(f, "General.txt")))
                {
                    TestWorldBuilder.WriteRegistry(f, "slot-A", "user-Ana", $"personaje-{character}");
                    TestWorldBuilder.WriteProgress(f, "A", progress);
                }
            })
            .KeepingPreferences(!volatilePreferences)
            .WithRandomSeed(1)
            .WithSettings(settings ?? new Settings { [GameHost.SpeechProgramSetting] = "" })
            .WithMinimalScenes(OtherScenes, revealing: true, _worksheetScene)
            .WithFrameDuration(0.05f)
            .Start(0.6f);
        System.SetLanguage(language);
        System.ConnectPlayer("A", null);
        Host.RunSeconds(0.6f);
    }

    public string Folder => _world.Folder;

    public HeadlessHost Host => _world.Host;

    public Runtime Runtime => Host.Runtime;

    public IOFile System => IOFile.In(Runtime)!;

    public FichaController Controller => Runtime.FindComponent<FichaController>()!;

    /// <summary>The worksheet copy on screen (a removed one is skipped).</summary>
    public SceneObject Page => Controller.resultCheck!.Object;

    public string PathOf(string name) => Path.Combine(Folder, name + ".txt");

    public string[] Progress => File.ReadAllLines(PathOf("A"));

    public string[] Registry => File.ReadAllLines(PathOf("General"));

    public string ProgressLine(string key, int position) => Progress[ProgressFile.IndexOf([.. Progress], key, position)];

    public int Scene => Runtime.Scenes.CurrentIndex;

    public WorksheetTemplates Templates => _worksheetScene.Templates(Runtime);

    public WorksheetCatalog Catalog => _worksheetScene.Catalog;

    public WorksheetData Sheet(int world, int index) => Catalog.World(world)[index];

    /// <summary>The data of the worksheet on screen, regular or bonus.</summary>
    public WorksheetData Current
    {
        get
        {
            FichaController c = Controller;
            WorksheetCatalog catalog = Catalog;
            return c.extra ? catalog.Bonus[c.fichaExtraSelection] : catalog.World(c.idWorld)[c.idFicha];
        }
    }

    /// <summary>Answers the page on screen and presses "check".</summary>
    public void Check(bool right)
    {
        Answer(right);
        Press("check");
    }

    /// <summary>As the world map does: its buttons set the world, a button the worksheet, then the fade to scene 6.</summary>
    public void Open(int world, int ficha)
    {
        var buttons = Enumerable.Range(0, System.WorldCount(world)).Select(i => Runtime.Create("Ficha" + i)).ToList();
        System.UpdateFichaWorld(2 - world, buttons, null);
        System.AddFichaRealized(ficha);
        System.FadingScene(true, WorksheetSceneBuilder.Index, null);
        Host.RunUntil(() => Scene == WorksheetSceneBuilder.Index);
        // The scene reveals itself with a fade; the overlay takes presses until it is gone.
        Host.RunSeconds(0.7f);
    }

    public void Press(string name) => Host.Click(name);

    /// <summary>The page on screen with its data and the pointer, for its kind's solver.</summary>
    public PagePlay Play => new(Host, Page, Current);

    /// <summary>Answers the page on screen with its kind's solver: right, or with its first part wrong.</summary>
    public void Answer(bool right)
    {
        PagePlay play = Play;
        IKindSolver solver = KindSolvers.For(play.Sheet.Kind);
        if (right)
            solver.AnswerRight(play);
        else
            solver.AnswerWrong(play);
    }

    /// <summary>The result panel on screen, or null.</summary>
    public InfoFicha? Panel => Runtime.FindComponent<InfoFicha>();

    public bool InfoShown => Runtime.CountWithTag(AnswerTags.Info) > 0;

    /// <summary>
    /// Runs until the result panel, chest and evolution panel are gone; a given-up worksheet's panel, which waits for
    /// a tap, is answered "Go on", as a child who carries on would.
    /// </summary>
    public void WaitForPanels()
    {
        bool Done() => !InfoShown && Runtime.FindComponent<FichaController>() is not { NextPending: true };
        if (!Host.RunUntil(() => Done() || Runtime.Find("goOn") is not null, 30))
            throw new InvalidOperationException("the result panel did not go away");
        if (!Done())
        {
            Host.Click("goOn");
            if (!Host.RunUntil(Done, 30))
                throw new InvalidOperationException("the result panel did not go away after Go on");
        }
        Host.Step(2);
    }

    public void Dispose() => _world.Dispose();
}
