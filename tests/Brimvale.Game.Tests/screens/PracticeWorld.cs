using System.Text.Json.Nodes;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Content;
using Brimvale.Game.Content.Catalogue;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Screens;
using Brimvale.Game.Screens.Practice;
using Brimvale.Game.Tests.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Screens;

/// <summary>
/// The real game scenes, headless, over a data folder with the profile Ana in slot A, on a scripted calendar, playing
/// a catalogue whose worksheets name their skills as the catalogue plan gives them (the shipped files carry none yet).
/// </summary>
public sealed class PracticeWorld : IDisposable
{
    /// <summary>The shipped worksheets, each with the skill the plan gives its place; worlds without a plan keep none.</summary>
    public static readonly Lazy<WorksheetCatalog> SkillCatalog = new(() =>
    {
        var files = new Dictionary<string, string>();
        foreach (string name in WorksheetCatalog.FileNames)
        {
            using Stream stream = typeof(WorksheetCatalog).Assembly.GetManifestResourceStream("Brimvale.Game.Content.Worksheets." + name)!;
            JsonObject file = JsonNode.Parse(stream)!.AsObject();
            if (name.StartsWith("world", StringComparison.Ordinal))
            {
                int world = (int)file["world"]!;
                IReadOnlyList<PlannedPage> plan = CataloguePlan.World(world);
                JsonArray sheets = file["worksheets"]!.AsArray();
                for (int i = 0; i < plan.Count && i < sheets.Count; i++)
                    sheets[i]!["skill"] = plan[i].Skill;
            }
            files[name] = file.ToJsonString();
        }
        return WorksheetCatalog.Load(files);
    });

    public static readonly DateTime Day0 = new(2026, 3, 2, 16, 0, 0);

    private readonly TestWorld _world;

    /// <param name="folder">A data folder to play in (kept afterwards), as a restarted game finds it; null for a fresh one.</param>
    public PracticeWorld(string? folder = null, int language = 0, DateTime? today = null, Action<string>? seed = null,
        params (string Key, int Position, int Value)[] progress)
    {
        Platform = new PlatformServices { FixedDate = today ?? Day0 };
        _world = new TestWorldBuilder("brimvale-practice-")
            .InFolder(folder)
            .Seeded(f =>
            {
                if (File.Exists(Path.Combine(f, "General.txt")))
                    return;
                TestWorldBuilder.WriteRegistry(f, "slot-A", "user-Ana", "personaje-3*0");
                TestWorldBuilder.WriteProgress(f, "A", progress);
            })
            .Seeded(seed)
            .WithPlatform(Platform)
            .WithRandomSeed(3)
            .WithSettings(new Settings { [GameHost.SpeechProgramSetting] = "" })
            .WithScenes(GameScenes.All(SkillCatalog.Value))
            .WithFrameDuration(0.05f)
            .Start(ScreenWorld.SettleSeconds);
        System.SetLanguage(language);
        System.ConnectPlayer("A", null);
        Host.RunUntil(() => Scene == SceneIndex.Hall && !Fading);
    }

    public PlatformServices Platform { get; }

    public string Folder => _world.Folder;

    public HeadlessHost Host => _world.Host;

    public Runtime Runtime => Host.Runtime;

    public IOFile System => IOFile.In(Runtime)!;

    public int Scene => Runtime.Scenes.CurrentIndex;

    public bool Fading => Runtime.FindComponent<Fading>() is not null;

    public string SkillsPath => Path.Combine(Folder, "A" + SkillsFile.NameSuffix + ".txt");

    /// <summary>Taps a target and lets any fade it starts end.</summary>
    public void Click(string target)
    {
        Host.Click(target);
        Host.Step(2);
        Host.RunUntil(() => !Fading);
        Host.RunSeconds(0.2f);
    }

    public FichaController Worksheet => Runtime.FindComponent<FichaController>()!;

    public PracticeSession Session => Runtime.FindComponent<PracticeSession>()!;

    public PracticeCorner Corner => Runtime.FindComponent<PracticeCorner>()!;

    public bool PanelShown => Runtime.CountWithTag(AnswerTags.Info) > 0;

    public InfoFicha? Panel => Runtime.FindComponent<InfoFicha>();

    /// <summary>The worksheet on screen with its data, for its kind's solver.</summary>
    public PagePlay WorksheetPlay
    {
        get
        {
            FichaController c = Worksheet;
            WorksheetData sheet = c.extra ? SkillCatalog.Value.Bonus[c.fichaExtraSelection] : SkillCatalog.Value.World(c.idWorld)[c.idFicha];
            return new PagePlay(Host, c.resultCheck!.Object, sheet);
        }
    }

    /// <summary>The practice page on screen with its data.</summary>
    public PagePlay PracticePlay => new(Host, Session.Page!.Object, Session.Sheet!);

    /// <summary>Answers a page with its kind's solver, right or with a part wrong, and taps "check".</summary>
    public void Answer(PagePlay play, bool right)
    {
        IKindSolver solver = KindSolvers.For(play.Sheet.Kind);
        if (right)
            solver.AnswerRight(play);
        else
            solver.AnswerWrong(play);
        Host.Click("check");
        Host.Step();
    }

    /// <summary>Runs until the result panel has gone and the next page (or scene) is up.</summary>
    public void WaitForNext()
    {
        if (!Host.RunUntil(() => !PanelShown && Runtime.FindComponent<PracticeSession>() is not { NextPending: true }
            && Runtime.FindComponent<FichaController>() is not { NextPending: true } && !Fading, 30))
            throw new InvalidOperationException("the result panel did not go away");
        Host.Step(2);
    }

    public void Dispose() => _world.Dispose();
}
