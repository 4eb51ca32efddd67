/*
 * Checks how passwords are derived, stored and verified. Derive is compared with published vectors
 * and, where python3 is found, with hashlib, so the result does not rest on this implementation
 * alone. Hash packs tag, iterations, salt and key into one "$"-separated string, and Verify reads
 * them back from it or compares a legacy plain value directly.
 */
using System.Diagnostics;
using System.Text;
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Core;

public class PasswordHasherTests
{
    // RFC 7914, section 11: PBKDF2-HMAC-SHA256 test vectors.
    [Theory]
    [InlineData("passwd", "salt", 1, "55ac04fee0006dd03e02d5e0a100474a5feaac4f271de5315675bb2b408129950ffe1b473486549f7c21751b385e6110df8917b746f7904f34eaf06d10044dca")]
    [InlineData("Password", "NaCl", 80000, "4ddcd8d6483c68a6971ac8a36587cbb093fd0641900ed3b566a884e151ceb594355c6c44dc206f3a3f80978717ad9f6e9e112aeb9ae4a54cfefdce21aad22c46")]
    public void Derivation_matches_published_vectors(string password, string salt, int iterations, string expected)
    {
        // Two hex digits make a byte, so the 128 expected digits ask for 64 bytes. That is two
        // SHA-256 blocks, which also tests joining them.
        byte[] key = PasswordHasher.Derive(password, Encoding.UTF8.GetBytes(salt), iterations, expected.Length / 2);
        Assert.Equal(expected, Convert.ToHexStringLower(key));
    }

    [Fact]
    public void The_stored_form_has_tag_iterations_salt_and_key()
    {
        string stored = PasswordHasher.Hash("contraseña");
        string[] parts = stored.Split('$');
        Assert.Equal(["pbkdf2sha256", "100000"], parts[..2]);
        // 32 digits are a 16-byte salt, and the 64 below are a 32-byte key.
        Assert.Matches("^[0-9a-f]{32}$", parts[2]);
        Assert.Matches("^[0-9a-f]{64}$", parts[3]);
        Assert.NotEqual(stored, PasswordHasher.Hash("contraseña"));   // a new salt every time
    }

    /// <summary>
    /// A plain stored value matches only letter for letter, and success has its own result, so a
    /// caller can tell that the value is not hashed yet.
    /// </summary>
    [Theory]
    [InlineData("Secret1", "Secret1", PasswordCheck.AcceptedLegacy)]
    [InlineData("Secret1", "secret1", PasswordCheck.Rejected)]
    [InlineData("Secret1", "Secret", PasswordCheck.Rejected)]
    public void Legacy_values_compare_exactly(string stored, string typed, PasswordCheck expected)
    {
        Assert.Equal(expected, PasswordHasher.Verify(stored, typed));
    }

    [Theory]
    [InlineData("Ñandú 7", PasswordCheck.Accepted)]
    [InlineData("ñandú 7", PasswordCheck.Rejected)]
    public void Hashed_values_verify_only_the_same_password(string typed, PasswordCheck expected)
    {
        // The 1000 iterations differ from the 100000 that Hash uses by default, so Verify must
        // take the count from the stored string.
        string stored = PasswordHasher.Hash("Ñandú 7", Enumerable.Range(0, 16).Select(i => (byte)i).ToArray(), 1000);
        Assert.Equal(expected, PasswordHasher.Verify(stored, typed));
    }

    /// <summary>
    /// The rows spoil different parts: salt and key too short, a count that is no number, an
    /// unknown tag, a count of zero, and a lone "$" that splits into two empty parts.
    /// </summary>
    [Theory]
    [InlineData("pbkdf2sha256$1000$00$00")]
    [InlineData("pbkdf2sha256$x$000102030405060708090a0b0c0d0e0f$0000000000000000000000000000000000000000000000000000000000000000")]
    [InlineData("md5$1000$000102030405060708090a0b0c0d0e0f$0000000000000000000000000000000000000000000000000000000000000000")]
    [InlineData("pbkdf2sha256$0$000102030405060708090a0b0c0d0e0f$0000000000000000000000000000000000000000000000000000000000000000")]
    [InlineData("$")]
    public void A_malformed_hash_rejects_without_throwing(string stored)
    {
        Assert.Equal(PasswordCheck.Rejected, PasswordHasher.Verify(stored, "x"));
    }

    [SkippableFact]
    public void A_stored_value_verifies_with_pythons_hashlib()
    {
        string? python = ExternalProcess.FindOnPath("python3");
        Skip.If(python is null, "python3 is not on the PATH; the independent PBKDF2 check needs hashlib");
        string stored = PasswordHasher.Hash("Çlase ñ 9");
        string[] parts = stored.Split('$');
        // Salt and count come from the stored value, while the password arrives as bytes on
        // standard input. hashlib returns 32 bytes for sha256 by default, the length of the stored
        // key.
        string script =
            "import hashlib,sys\n" +
            "pw=sys.stdin.buffer.read()\n" +
            $"print(hashlib.pbkdf2_hmac('sha256', pw, bytes.fromhex('{parts[2]}'), {parts[1]}).hex())\n";
        ProcessStartInfo psi = ExternalProcess.Info(python, "-c", script);
        // UTF-8 without a byte order mark, since extra bytes ahead of the password would change
        // the key.
        psi.StandardInputEncoding = new UTF8Encoding(false);
        ProcessResult r = ExternalProcess.Run(psi, TimeSpan.FromSeconds(30), "Çlase ñ 9");
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Equal(parts[3], r.Output.Trim());
    }
}
