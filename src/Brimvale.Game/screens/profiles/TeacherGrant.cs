using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Screens.Profiles;

/// <summary>
/// The one place where a grown-up's permission is checked before the class results are written. It grants at
/// once for now. Once the teacher PIN is in, this becomes a call of its prompt, <c>Brimvale.Game.Ui.TeacherGate.Ask</c>
/// (same arguments), which runs <paramref name="granted"/> at once when no <c>TeacherPin</c> is set and otherwise
/// only after the right PIN.
/// </summary>
public static class TeacherGrant
{
    public static void Ask(Runtime runtime, Action granted)
    {
        _ = runtime;
        granted();
    }
}
