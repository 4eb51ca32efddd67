using Brimvale.Engine.Scenes;
using Brimvale.Game.Core;

namespace Brimvale.Game.Worksheet;

/// <summary>
/// Sits on the root of every worksheet page: what the page is (kind, target count, chest, title in
/// every language) and how wrong answers of its kind are undone after a failed check.
/// </summary>
public sealed class CheckResult : Component
{
    public TipoFicha tipoFicha;
    public int countTrue;
    public int tipoRecompense;
    public List<string> language = new(Languages.Count);

    /// <summary>The title as it is read aloud, when it differs from how it is written: every language, or none.</summary>
    public List<string> spokenLanguage = new(Languages.Count);

    /// <summary>The widgets of every exercise kind, by kind; set by the page builder.</summary>
    public IReadOnlyDictionary<TipoFicha, IExerciseWidgets>? kinds;

    /// <summary>What the last partial reset cleared; empty after a full one.</summary>
    public IReadOnlyList<SceneObject> Cleared { get; private set; } = [];

    public TipoFicha GetTipoFicha() => tipoFicha;

    public int GetCountTrue() => countTrue;

    public int GetTipo() => tipoRecompense;

    public List<string> GetTextsFicha() => language;

    /// <summary>
    /// Undoes the wrong answers (<paramref name="resetAll"/> false) or every answer (true) of this page,
    /// through the widgets of its kind. A kind without widgets (or outside 0..7) does nothing.
    /// </summary>
    public void ResetAll(bool resetAll)
    {
        Cleared = [];
        if (Widgets() is not { } widgets)
            return;
        if (!resetAll)
            Cleared = widgets.PartsToClear(Object);
        widgets.Reset(Object, resetAll);
    }

    /// <summary>Tells the page's widgets that a check has judged it (before its reset, if any).</summary>
    public void Checked() => Widgets()?.Checked(Object);

    /// <summary>Puts the right answer on the page.</summary>
    public void ShowAnswer() => Widgets()?.ShowAnswer(Object);

    private IExerciseWidgets? Widgets() =>
        kinds is not null && kinds.TryGetValue(tipoFicha, out IExerciseWidgets? widgets) ? widgets : null;
}
