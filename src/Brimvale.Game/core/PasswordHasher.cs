using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Brimvale.Game.Core;

/// <summary>
/// Profile passwords in the stored form pbkdf2sha256$iterations$salt$key (PBKDF2 with HMAC-SHA-256,
/// 16-byte salt and 32-byte key in lowercase hexadecimal).
/// </summary>
public static class PasswordHasher
{
    public const string Tag = "pbkdf2sha256";
    public const int Iterations = 100000;
    public const int SaltBytes = 16;
    public const int KeyBytes = 32;

    /// <summary>
    /// Stored counts above this are damage, not a choice: deriving two billion rounds would freeze the game
    /// for minutes while the child waits.
    /// </summary>
    public const int MaxIterations = 1_000_000;

    public static byte[] Derive(string password, byte[] salt, int iterations, int keyBytes = KeyBytes) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, keyBytes);

    /// <summary>The stored form of a password with a new random salt.</summary>
    public static string Hash(string password) => Hash(password, RandomNumberGenerator.GetBytes(SaltBytes), Iterations);

    public static string Hash(string password, byte[] salt, int iterations) =>
        Tag + "$" + iterations.ToString(CultureInfo.InvariantCulture) + "$" + Convert.ToHexStringLower(salt)
        + "$" + Convert.ToHexStringLower(Derive(password, salt, iterations));

    /// <summary>A value without "$" is a password stored as typed; "$" cannot occur in a typed password.</summary>
    public static bool IsLegacy(string stored) => !stored.Contains('$');

    public static PasswordCheck Verify(string stored, string typed)
    {
        if (IsLegacy(stored))
        {
            // Exact and case-sensitive, still without an early exit on the first differing byte.
            return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(stored), Encoding.UTF8.GetBytes(typed))
                ? PasswordCheck.AcceptedLegacy
                : PasswordCheck.Rejected;
        }
        if (!TryParse(stored, out int iterations, out byte[] salt, out byte[] key))
            return PasswordCheck.Rejected;
        byte[] derived = Derive(typed, salt, iterations, key.Length);
        return CryptographicOperations.FixedTimeEquals(derived, key) ? PasswordCheck.Accepted : PasswordCheck.Rejected;
    }

    /// <summary>Splits a stored hash; false for anything not exactly in the stored form or with more than <see cref="MaxIterations"/> rounds.</summary>
    public static bool TryParse(string stored, out int iterations, out byte[] salt, out byte[] key)
    {
        iterations = 0;
        salt = [];
        key = [];
        string[] parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Tag
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out iterations) || iterations is < 1 or > MaxIterations
            || parts[2].Length != SaltBytes * 2 || parts[3].Length != KeyBytes * 2
            || !IsHex(parts[2]) || !IsHex(parts[3]))
            return false;
        salt = Convert.FromHexString(parts[2]);
        key = Convert.FromHexString(parts[3]);
        return true;
    }

    // Written in lowercase; read in either case so a hand-copied value still works.
    private static bool IsHex(string s)
    {
        foreach (char c in s)
        {
            if (!char.IsAsciiHexDigit(c))
                return false;
        }
        return true;
    }
}
