using System.Security.Cryptography;
using System.Text;

namespace Brimvale.SchoolService.Data;

/// <summary>
/// Enrolment codes and machine tokens: random, shown once, stored only as their SHA-256. They carry enough chance
/// (about 59 and 256 bits) that a fast hash is enough: nobody guesses one, and a copy of the database gives none away.
/// </summary>
public static class Secrets
{
    // Letters and digits that are not read as one another (no 0/O, 1/I/L), for a code typed from a sheet of paper.
    private const string CodeLetters = "23456789ABCDEFGHJKMNPQRSTUVWXYZ";

    /// <summary>A code such as "K7QM-3XPA-9RTE": twelve letters in groups of four.</summary>
    public static string NewEnrolmentCode()
    {
        var code = new StringBuilder();
        for (int i = 0; i < 12; i++)
        {
            if (i > 0 && i % 4 == 0)
                code.Append('-');
            code.Append(CodeLetters[RandomNumberGenerator.GetInt32(CodeLetters.Length)]);
        }
        return code.ToString();
    }

    /// <summary>The stored form of a typed code: capitals, without blanks and dashes, so "k7qm 3xpa 9rte" is the same code.</summary>
    public static string HashCode(string typed)
    {
        var plain = new StringBuilder();
        foreach (char c in typed)
        {
            if (c is not (' ' or '-'))
                plain.Append(char.ToUpperInvariant(c));
        }
        return Hash(plain.ToString());
    }

    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
