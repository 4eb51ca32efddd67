using Brimvale.Engine.Scenes;
using Brimvale.Game.Exercises;

namespace Brimvale.Game.Worksheet;

/// <summary>
/// Sits on the root of every worksheet page: what the page is (kind, target count, chest, title in
/// four languages) and how wrong answers of its kind are undone after a failed check.
/// </summary>
public sealed class CheckResult : Component
{
    public TipoFicha tipoFicha;
    public int countTrue;
    public int tipoRecompense;
    public List<string> language = new(4);

    public TipoFicha GetTipoFicha() => tipoFicha;

    public int GetCountTrue() => countTrue;

    public int GetTipo() => tipoRecompense;

    public List<string> GetTextsFicha() => language;

    /// <summary>
    /// Undoes the wrong answers (<paramref name="resetAll"/> false) or every answer (true) of this page.
    /// Each kind's widgets are looked up among the active objects of the page, in hierarchy order.
    /// </summary>
    public void ResetAll(bool resetAll)
    {
        switch (tipoFicha)
        {
            case TipoFicha.Selecciona:
                foreach (SeleccionControllerExercises group in Object.GetComponentsInChildren<SeleccionControllerExercises>())
                    group.ResetStatus(resetAll);
                break;
            case TipoFicha.Arrastrar:
                Exercises.Drag.ContainerDrag.ResetPage(Object, resetAll);
                break;
            case TipoFicha.Completa:
                Exercises.Gaps.GapNumber.ResetPage(Object, resetAll);
                break;
            case TipoFicha.Une:
                Exercises.Lines.GestorUnionLine.ResetPage(Object, resetAll);
                break;
            // The other kinds get their rule together with their widget; until then nothing on
            // such a page can carry an answer, so there is nothing to undo.
            default:
                break;
        }
    }
}
