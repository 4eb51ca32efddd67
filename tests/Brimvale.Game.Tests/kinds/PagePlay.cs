using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Kinds;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>
/// A page on screen, its worksheet data and the pointer that plays it: what a kind's solver acts on,
/// in the widget bench and in the real worksheet scene alike. Every action goes through the host's
/// pointer input, one frame per press, move and release, as a child's finger would.
/// </summary>
public sealed class PagePlay(GameHost host, SceneObject page, WorksheetData sheet)
{
    public GameHost Host => host;

    public SceneObject Page => page;

    public WorksheetData Sheet => sheet;

    public TSection Section<TSection>() where TSection : class => sheet.SectionAs<TSection>();

    /// <summary>The active object of the page with that name, at any depth; a missing one fails the test.</summary>
    public SceneObject Part(string name) =>
        page.FindDescendant(name) ?? throw new InvalidOperationException($"the page has no active '{name}'");

    public static Vector2 CentreOf(SceneObject o) => GameHost.CentreOf(o);

    public void Press(Vector2 at)
    {
        host.PointerDown(at);
        host.Step();
    }

    public void Move(Vector2 to)
    {
        host.PointerMove(to);
        host.Step();
    }

    public void Release(Vector2 at)
    {
        host.PointerUp(at);
        host.Step();
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public void Tap(SceneObject target) => Tap(CentreOf(target));

    /// <summary>Presses on one point, moves over several frames and releases on the other.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 8) => host.Drag(from, to, moveFrames);

    public void Drag(SceneObject from, SceneObject to, int moveFrames = 8) => Drag(CentreOf(from), CentreOf(to), moveFrames);
}
