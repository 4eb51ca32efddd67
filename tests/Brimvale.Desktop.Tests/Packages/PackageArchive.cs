/*
 * Reads a whole package into memory once, when it is opened, so tests can then ask for an entry's
 * bytes, text or execute bit by name. The file's ending picks the reader: gzip and tar for
 * .tar.gz, zip for anything else. Both fill the same dictionary, keyed by the entry name exactly
 * as the archive stores it, and every lookup goes through that.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Brimvale.Desktop.Tests.Packages;

/// <summary>The files of a .tar.gz or .zip package by path, with their Unix modes, read without unpacking.</summary>
internal sealed class PackageArchive
{
    private readonly Dictionary<string, (UnixFileMode Mode, byte[] Data)> _files = new();

    private PackageArchive(string path)
    {
        Path = path;
        if (path.EndsWith(".tar.gz", StringComparison.Ordinal))
        {
            using var gz = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
            using var tar = new TarReader(gz);
            while (tar.GetNextEntry() is { } entry)
            {
                // Folders and links are passed over, so a lookup can only find entries with
                // contents of their own.
                if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
                using var data = new MemoryStream();
                entry.DataStream?.CopyTo(data);
                _files[entry.Name] = (entry.Mode, data.ToArray());
            }
            return;
        }
        using var zip = ZipFile.OpenRead(path);
        foreach (var entry in zip.Entries)
        {
            if (entry.FullName.EndsWith('/')) continue;
            using var data = new MemoryStream();
            using (var s = entry.Open()) s.CopyTo(data);
            // Unix modes sit in the high half of the external attributes when the archive was made on Unix.
            _files[entry.FullName] = ((UnixFileMode)((entry.ExternalAttributes >> 16) & 0xFFF), data.ToArray());
        }
    }

    public string Path { get; }

    public long CompressedBytes => new FileInfo(Path).Length;

    public IEnumerable<string> Names => _files.Keys;

    public static PackageArchive Open(string path) => new(path);

    /// <summary>
    /// A missing entry fails the test with its name; the array returned is the stored one, not a
    /// copy.
    /// </summary>
    public byte[] Read(string name) =>
        _files.TryGetValue(name, out var f) ? f.Data : throw new Xunit.Sdk.XunitException($"{System.IO.Path.GetFileName(Path)} has no {name}");

    public string Text(string name) => System.Text.Encoding.UTF8.GetString(Read(name));

    public bool Has(string name) => _files.ContainsKey(name);

    /// <summary>
    /// External attributes 0x81ED0000 give 0x1ED, octal 755, which has the owner's execute bit.
    /// </summary>
    public bool IsExecutable(string name) => Has(name) && (_files[name].Mode & UnixFileMode.UserExecute) != 0;
}
