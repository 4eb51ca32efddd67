using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Core;

/// <summary>
/// The teacher's PIN: six to twelve digits, kept only as a salted hash in the stored-password form, under the
/// setting <see cref="GameSettings.TeacherPin"/>. When it is set, the things a child must not do alone (delete a
/// profile, move one, export the class results, leave the game for a web page) ask for it.
/// </summary>
public static class TeacherPin
{
    public const int MinDigits = 6;
    public const int MaxDigits = 12;

    /// <summary>Null when <paramref name="pin"/> may be a teacher PIN, else what is wrong with it, in one line.</summary>
    public static string? Problem(string pin)
    {
        if (pin.Length == 0 || !pin.All(char.IsAsciiDigit))
            return "a teacher PIN is made of digits only (0 to 9)";
        if (pin.Length < MinDigits)
            return $"a teacher PIN has at least {MinDigits} digits";
        if (pin.Length > MaxDigits)
            return $"a teacher PIN has at most {MaxDigits} digits";
        return null;
    }

    /// <summary>The stored form of a PIN, with a new random salt.</summary>
    public static string Hash(string pin) => PasswordHasher.Hash(pin);

    /// <summary>Whether a stored value is a PIN hash the game can check; a value typed as is never counts.</summary>
    public static bool IsStoredForm(string stored) =>
        !PasswordHasher.IsLegacy(stored) && PasswordHasher.TryParse(stored, out _, out _, out _);

    /// <summary>The stored hash of this run's settings, or null when no PIN is set.</summary>
    public static string? Stored(Runtime runtime) =>
        runtime.Settings[GameSettings.TeacherPin]?.Trim() is { Length: > 0 } stored && IsStoredForm(stored) ? stored : null;

    public static bool IsSet(Runtime runtime) => Stored(runtime) is not null;

    /// <summary>Whether <paramref name="typed"/> is the PIN of <paramref name="stored"/>.</summary>
    public static bool Matches(string stored, string typed) =>
        IsStoredForm(stored) && typed.Length is > 0 and <= MaxDigits && PasswordHasher.Verify(stored, typed) == PasswordCheck.Accepted;
}
