using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Content;
using Brimvale.Game.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>
/// A headless canvas that shows the page of any worksheet data, of any kind, built by its kind's page
/// builder, and judges it as the worksheet controller does (the "True" tags on the page against
/// countTrue) without ever leaving it.
/// </summary>
public sealed class WidgetBench : IDisposable
{
    private readonly TestWorld _world;
    private readonly PageContext _context;
    private SceneObject? _page;

    public WidgetBench(int randomSeed = 1)
    {
        _world = new TestWorldBuilder("brimvale-bench-").WithRandomSeed(randomSeed).WithEmptyCanvas().WithFrameDuration(0.05f).Start();
        _context = new PageContext(Host.Runtime, ExerciseKinds.Widgets);
    }

    public string Folder => _world.Folder;

    public HeadlessHost Host => _world.Host;

    public Runtime Runtime => Host.Runtime;

    public SceneObject Page => _page ?? throw new InvalidOperationException("no page shown yet");

    public CheckResult Check => Page.GetComponent<CheckResult>()!;

    public WorksheetData Sheet { get; private set; } = null!;

    /// <summary>The pointer on the page shown, for the kind's solver.</summary>
    public PagePlay Play { get; private set; } = null!;

    public IKindSolver Solver => KindSolvers.For(Sheet.Kind);

    /// <summary>Replaces the page on the canvas by a fresh copy of the worksheet's page.</summary>
    public PagePlay Show(WorksheetData sheet, string file = "bench.json", int index = 0)
    {
        if (_page is not null)
            Runtime.Remove(_page);
        SceneObject template = PageBuilders.Build(_context, sheet, file, index);
        _page = Runtime.Instantiate(template, Runtime.Find("Canvas"));
        Sheet = sheet;
        Play = new PagePlay(Host, _page, sheet);
        Host.Step();
        return Play;
    }

    /// <summary>What "check" would say now: every part that must be right is.</summary>
    public bool IsRight => TrueParts() == Check.countTrue;

    /// <summary>A failed check as the controller does it: the page must be wrong; then the partial reset.</summary>
    public void FailedCheck(string name)
    {
        if (IsRight)
            throw new Xunit.Sdk.XunitException($"{name}: the page was judged right when it should be wrong");
        Check.Checked();
        Check.ResetAll(false);
        Host.Step();
    }

    private int TrueParts()
    {
        int n = 0;
        Count(Page);
        return n;

        void Count(SceneObject o)
        {
            if (!o.ActiveSelf || o.IsRemoved)
                return;
            if (o.Tag == AnswerTags.True)
                n++;
            foreach (SceneObject child in o.Children)
                Count(child);
        }
    }

    public void Dispose() => _world.Dispose();
}
