using Brimvale.Game.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>
/// How a test plays one exercise kind: it reads the answer from the kind's answer key (worked out from the
/// worksheet data alone) and gives it through the pointer (<see cref="PagePlay"/>), never by calling a widget. Each kind with a
/// descriptor has one, listed in <see cref="KindSolvers"/>.
/// </summary>
public interface IKindSolver
{
    TipoFicha Kind { get; }

    /// <summary>
    /// Makes the whole page right from whatever state a child's actions and partial resets left it in,
    /// reading only what the child sees (what is selected, placed, written or coloured).
    /// </summary>
    void AnswerRight(PagePlay play);

    /// <summary>
    /// Leaves at least one part of the page wrong, from any state; on a fresh page it answers its first
    /// part wrongly and every other part rightly, so a partial reset has something to keep.
    /// </summary>
    void AnswerWrong(PagePlay play);

    /// <summary>
    /// Notes the page just before a failed check and gives what checks, after its partial reset, that the reset
    /// kept and cleared what the kind promises (it fails the test with the message it is given); null where the
    /// kind's widget tests cover that alone.
    /// </summary>
    Action<string>? ExpectReset(PagePlay play) => null;

    /// <summary>One action a child might make at random on the page: a tap or a drag, right or wrong.</summary>
    void Fumble(PagePlay play, Random random);

    /// <summary>
    /// The steps of a script of user actions (<c>click PATH</c>, <c>drag FROM TO</c>) that answer a fresh page from
    /// its kind's answer key alone: rightly, or with its first part wrong. With <paramref name="onlyFirstPart"/>,
    /// on a page reset by a failed check of that wrong answer, just the steps that redo what the reset cleared.
    /// </summary>
    IEnumerable<string> ScriptSteps(WorksheetData sheet, bool right, bool onlyFirstPart);
}
