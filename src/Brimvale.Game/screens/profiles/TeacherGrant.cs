using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Screens.Profiles;

/// <summary>
/// The one place where a grown-up's permission is checked before a teacher's action on the slot screen (the
/// class results today). It grants at once for now; once the teacher PIN is in, it asks for the PIN with its
/// prompt (<c>TeacherPinPrompt</c>) whenever the <c>TeacherPin</c> setting is set, and runs
/// <paramref name="granted"/> only after the right PIN.
/// </summary>
public static class TeacherGrant
{
    public static void Ask(Runtime runtime, Action granted)
    {
        _ = runtime;
        granted();
    }
}
