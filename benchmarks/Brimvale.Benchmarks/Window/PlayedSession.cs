using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Tests.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Benchmarks.Window;

/// <summary>
/// Worksheets played as a child plays them, through the pointer: from the slot screen to the hall, a world's map
/// and its first worksheet, then each page answered by its kind's solver (every third one wrong first), checked,
/// and its result panel, chest and evolution tapped through once they take a tap, until the next page shows.
/// </summary>
internal sealed class PlayedSession(GameHost host)
{
    private readonly Runtime _r = host.Runtime;

    /// <summary>A fresh data folder with Ana in the first slot, with a character and no progress.</summary>
    public static string Folder()
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-session-").FullName;
        File.WriteAllText(Path.Combine(folder, "General.txt"), "slot-Slot1\nuser-Ana\npersonaje-0*0\n");
        var lines = ProgressFile.NewFile(["mundoA", "mundoB", "mundoC", "objetos", "monedas"], SystemControllerContent.KeysPersonalCount);
        File.WriteAllText(Path.Combine(folder, "Slot1.txt"), string.Join("\n", lines) + "\n");
        return folder;
    }

    /// <summary>From the slot screen of the benchmark profile to the first worksheet of QUORVANIA (world index 2).</summary>
    public void Open() => OpenWorksheet("worldC");

    /// <summary>From the slot screen to the map behind a door of the hall ("worldA" … "worldC").</summary>
    public void OpenMap(string door)
    {
        OpenHall();
        host.Click(door);
        Until(() => _r.Scenes.CurrentIndex == SceneIndex.Map(door[^1] - 'A') && Settled(), "the map");
    }

    /// <summary>From the slot screen to the first worksheet of the world behind a door.</summary>
    public void OpenWorksheet(string door)
    {
        OpenMap(door);
        host.Click("Ficha0");
        Until(() => _r.Scenes.CurrentIndex == SceneIndex.Worksheet && Settled(), "the first worksheet");
    }

    /// <summary>Plays the page on screen (number <paramref name="n"/> of the session) and waits for the next one.</summary>
    public void PlayOne(int n)
    {
        FichaController c = _r.FindComponent<FichaController>()!;
        CheckResult page = c.resultCheck!;
        // A child looks at a new page before touching it.
        host.RunSeconds(0.5f);
        if (n % 3 == 1)
        {
            Answer(c, right: false);
            host.Click("check");
            TapThrough(() => _r.CountWithTag(AnswerTags.Info) == 0);
        }
        Answer(c, right: true);
        host.Click("check");
        TapThrough(() => c.IsRemoved || (c.resultCheck != page && !c.NextPending && _r.CountWithTag(AnswerTags.Info) == 0));
        Until(Settled, "the next page");
    }

    /// <summary>
    /// Answers the page on screen right and checks it; returns the real seconds from the check to the next page
    /// shown, with the result panel tapped as soon as it takes a tap, or left alone.
    /// </summary>
    public double TurnPage(bool tapThrough)
    {
        FichaController c = _r.FindComponent<FichaController>()!;
        CheckResult page = c.resultCheck!;
        Answer(c, right: true);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        host.Click("check");
        bool Next() => c.resultCheck != page && !c.NextPending && _r.CountWithTag(AnswerTags.Info) == 0;
        if (tapThrough) TapThrough(Next);
        else Until(Next, "the next page");
        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// From the hall: the real seconds from a tap on QUORVANIA's door until its map answers, with the title card
    /// tapped as soon as it says so, or left alone; then back to the hall.
    /// </summary>
    public double EnterWorld(bool tapThrough)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        host.Click("worldC");
        if (tapThrough)
        {
            Until(() => TargetPath.Resolve(_r, "FadeHint")?.GetComponent<Brimvale.Engine.UI.Text>() is { Color.A: >= 1 }, "the title card's hint");
            host.Tap(new System.Numerics.Vector2(640, 360));
        }
        Until(() => _r.Scenes.CurrentIndex == SceneIndex.Map(2) && Settled(), "the map");
        double seconds = clock.Elapsed.TotalSeconds;
        host.Click("back");
        Until(() => _r.Scenes.CurrentIndex == SceneIndex.Hall && Settled(), "the hall");
        return seconds;
    }

    /// <summary>From the slot screen of the benchmark profile to the hall.</summary>
    public void OpenHall()
    {
        host.RunSeconds(1);
        host.Click("Slot1/Connect");
        Until(() => _r.Scenes.CurrentIndex == SceneIndex.Hall && Settled(), "the hall");
    }

    private void Answer(FichaController c, bool right)
    {
        WorksheetCatalog catalog = WorksheetCatalog.Shipped;
        WorksheetData sheet = c.extra ? catalog.Bonus[c.fichaExtraSelection] : catalog.World(c.idWorld)[c.idFicha];
        var play = new PagePlay(host, c.resultCheck!.Object, sheet);
        IKindSolver solver = KindSolvers.For(sheet.Kind);
        if (right) solver.AnswerRight(play);
        else solver.AnswerWrong(play);
    }

    // The panel, the chest and the evolution each take a tap after half a second; a given-up panel asks "Go on".
    private void TapThrough(Func<bool> done)
    {
        var limit = _r.Clock.Time + 30;
        while (!done())
        {
            if (_r.Clock.Time > limit) throw new InvalidOperationException("the result panel did not go away");
            host.RunSeconds(0.55f);
            if (done()) break;
            if (TargetPath.Resolve(_r, "goOn") is { } goOn) host.Click(GameHost.CentreOf(goOn));
            else if (TargetPath.Resolve(_r, "Closed") is { } chest) host.Tap(GameHost.CentreOf(chest));
            else if (TargetPath.Resolve(_r, "Box") is { } box) host.Tap(GameHost.CentreOf(box));
            else host.Tap(new System.Numerics.Vector2(100, 100));
        }
    }

    private bool Settled() => _r.FindComponent<Fading>() is null;

    private void Until(Func<bool> condition, string what)
    {
        if (!host.RunUntil(condition, 20)) throw new InvalidOperationException($"{what} did not come");
    }
}
