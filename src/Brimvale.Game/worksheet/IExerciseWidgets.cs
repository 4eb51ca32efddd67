using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Worksheet;

/// <summary>
/// What a page needs from its exercise kind's widgets, given the page root: undoing answers after a
/// check, showing the right answer, and naming what a partial reset is about to clear. The worksheet
/// code reaches every kind through this, so it never names a widget.
/// </summary>
public interface IExerciseWidgets
{
    /// <summary>
    /// Undoes the wrong answers (<paramref name="resetAll"/> false) or every answer (true) on the page.
    /// Widgets are looked up among the page's active objects, in hierarchy order.
    /// </summary>
    void Reset(SceneObject page, bool resetAll);

    /// <summary>
    /// Told at every check, before any reset: what the child chose has now been judged, so the page may show
    /// right and wrong from here on (until then a choice looks only chosen).
    /// </summary>
    void Checked(SceneObject page);

    /// <summary>Puts the right answer on the page, as if the child had given it.</summary>
    void ShowAnswer(SceneObject page);

    /// <summary>
    /// The parts that a partial reset now would clear (the wrong answers the child can see), so they can
    /// be drawn attention to. Asked just before the reset.
    /// </summary>
    IReadOnlyList<SceneObject> PartsToClear(SceneObject page);
}
