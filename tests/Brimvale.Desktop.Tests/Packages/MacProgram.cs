using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Brimvale.Desktop.Tests.Packages;

/// <summary>
/// What a 64-bit Mach-O file (a macOS program or library) says about itself: its processor, the oldest macOS it
/// runs on, and whether its code signature still matches its contents. Apple silicon refuses to run code whose
/// signature is missing or no longer matches, so a file changed after signing would not start there.
/// </summary>
internal sealed class MacProgram
{
    public const int CpuX64 = 0x01000007;
    public const int CpuArm64 = 0x0100000C;
    private const uint Magic64 = 0xFEEDFACF;
    private const int LoadBuildVersion = 0x32;
    private const int LoadMinimumVersion = 0x24;
    private const int LoadCodeSignature = 0x1D;
    private const int LoadDylib = 0x0C;
    private const int LoadWeakDylib = unchecked((int)0x80000018);

    public int Cpu { get; private init; }

    public int FileType { get; private init; }

    /// <summary>For example 15.0; null when the file does not say.</summary>
    public Version? MinimumMacOs { get; private init; }

    /// <summary>The libraries it loads, by the paths written in it.</summary>
    public IReadOnlyList<string> Dependencies { get; private init; } = Array.Empty<string>();

    /// <summary>Null when the file is signed and every page matches; otherwise what is wrong.</summary>
    public string? SignatureProblem { get; private init; }

    public static MacProgram Read(byte[] file)
    {
        if (file.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic64)
            throw new InvalidDataException("not a 64-bit Mach-O file");
        var commands = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(16));
        Version? minimum = null;
        string? signature = "not signed";
        var dependencies = new List<string>();
        for (int i = 0, at = 32; i < commands; i++)
        {
            var kind = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at));
            var size = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 4));
            if (kind is LoadBuildVersion or LoadMinimumVersion)
            {
                var packed = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + (kind == LoadBuildVersion ? 12 : 8)));
                minimum = new Version((int)(packed >> 16), (int)((packed >> 8) & 0xFF));
            }
            if (kind is LoadDylib or LoadWeakDylib)
            {
                var name = file.AsSpan(at + BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 8)), size - 24);
                dependencies.Add(System.Text.Encoding.UTF8.GetString(name[..name.IndexOf((byte)0)]));
            }
            if (kind == LoadCodeSignature)
            {
                var offset = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 8));
                signature = CheckSignature(file, offset);
            }
            at += size;
        }
        return new MacProgram
        {
            Cpu = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)),
            FileType = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(12)),
            MinimumMacOs = minimum,
            Dependencies = dependencies,
            SignatureProblem = signature,
        };
    }

    /// <summary>Checks the page hashes of the first code directory in the signature blob (big-endian throughout).</summary>
    private static string? CheckSignature(byte[] file, int blob)
    {
        uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
        if (U32(blob) != 0xFADE0CC0) return "signature blob has a bad magic number";
        for (var i = 0; i < U32(blob + 8); i++)
        {
            var directory = blob + (int)U32(blob + 12 + 8 * i + 4);
            if (U32(directory) != 0xFADE0C02) continue;
            var hashOffset = (int)U32(directory + 16);
            var codeSlots = (int)U32(directory + 28);
            var codeLimit = (long)U32(directory + 32);
            int hashSize = file[directory + 36], hashType = file[directory + 37], pageShift = file[directory + 39];
            if (codeLimit == 0 && U32(directory + 8) >= 0x20300) codeLimit = (long)BinaryPrimitives.ReadUInt64BigEndian(file.AsSpan(directory + 56));
            using HashAlgorithm hash = hashType switch
            {
                1 => SHA1.Create(),
                2 => SHA256.Create(),
                _ => throw new InvalidDataException($"hash type {hashType}"),
            };
            var page = 1 << pageShift;
            for (var slot = 0; slot < codeSlots; slot++)
            {
                var start = (long)slot * page;
                var length = (int)Math.Min(page, codeLimit - start);
                var actual = hash.ComputeHash(file, (int)start, length).AsSpan(0, hashSize);
                if (!actual.SequenceEqual(file.AsSpan(directory + hashOffset + slot * hashSize, hashSize)))
                    return $"page {slot} does not match its signed hash";
            }
            return (long)codeSlots * page >= codeLimit && codeLimit <= file.Length ? null : "the signature does not cover the code";
        }
        return "signature has no code directory";
    }
}
