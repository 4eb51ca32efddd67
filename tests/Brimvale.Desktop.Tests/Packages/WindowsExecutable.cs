using System.Reflection.PortableExecutable;
using System.Text;

namespace Brimvale.Desktop.Tests.Packages;

/// <summary>What a Windows program file says about itself: machine, subsystem, and its icon and version resources.</summary>
internal sealed class WindowsExecutable
{
    private const int IconType = 3;
    private const int GroupIconType = 14;
    private const int VersionType = 16;

    private WindowsExecutable(PEHeaders headers, Dictionary<int, List<byte[]>> resources, List<string> imports)
    {
        Imports = imports;
        Machine = headers.CoffHeader.Machine;
        IsDll = headers.CoffHeader.Characteristics.HasFlag(Characteristics.Dll);
        Subsystem = headers.PEHeader?.Subsystem ?? Subsystem.Unknown;
        Icons = resources.GetValueOrDefault(IconType) ?? new();
        GroupIconCount = resources.GetValueOrDefault(GroupIconType)?.Count ?? 0;
        VersionInfo = resources.GetValueOrDefault(VersionType) ?? new();
    }

    public Machine Machine { get; }

    /// <summary>The libraries it loads, as named in its import table.</summary>
    public IReadOnlyList<string> Imports { get; }

    public bool IsDll { get; }

    public Subsystem Subsystem { get; }

    /// <summary>The images of every icon resource (our icons are PNG images).</summary>
    public List<byte[]> Icons { get; }

    public int GroupIconCount { get; }

    private List<byte[]> VersionInfo { get; }

    public static WindowsExecutable Read(byte[] file)
    {
        using var pe = new PEReader(new MemoryStream(file));
        var headers = pe.PEHeaders;
        var resources = new Dictionary<int, List<byte[]>>();
        var directory = headers.PEHeader!.ResourceTableDirectory;
        if (directory.Size > 0)
        {
            var section = pe.GetSectionData(directory.RelativeVirtualAddress).GetContent().ToArray();
            // Three levels: type, name, language; leaves point at data by virtual address.
            foreach (var (type, names) in Entries(section, 0))
                foreach (var (_, languages) in Entries(section, names))
                    foreach (var (_, leaf) in Entries(section, languages))
                    {
                        var rva = BitConverter.ToInt32(section.AsSpan(leaf));
                        var size = BitConverter.ToInt32(section.AsSpan(leaf + 4));
                        var data = pe.GetSectionData(rva).GetContent(0, size).ToArray();
                        if (!resources.TryGetValue(type, out var list)) resources[type] = list = new();
                        list.Add(data);
                    }
        }
        return new WindowsExecutable(headers, resources, ReadImports(pe));
    }

    /// <summary>A string of the version resource, such as "ProductVersion"; null when absent.</summary>
    public string? VersionString(string key)
    {
        foreach (var block in VersionInfo)
        {
            var text = Encoding.Unicode.GetString(block);
            var at = text.IndexOf(key + "\0", StringComparison.Ordinal);
            if (at < 0) continue;
            // The value follows the key after padding to a 32-bit boundary.
            var value = text[(at + key.Length + 1)..].TrimStart('\0');
            return value[..value.IndexOf('\0')];
        }
        return null;
    }

    /// <summary>Import descriptors are 20 bytes each, the fourth field the name's address; an all-zero one ends them.</summary>
    private static List<string> ReadImports(PEReader pe)
    {
        var names = new List<string>();
        var table = pe.PEHeaders.PEHeader!.ImportTableDirectory;
        for (var at = table.RelativeVirtualAddress; table.Size > 0; at += 20)
        {
            var nameAddress = BitConverter.ToInt32(pe.GetSectionData(at + 12).GetContent(0, 4).AsSpan());
            if (nameAddress == 0) break;
            var name = pe.GetSectionData(nameAddress);
            var bytes = new List<byte>();
            for (var i = 0; i < 260; i++)
            {
                var b = name.GetContent(i, 1)[0];
                if (b == 0) break;
                bytes.Add(b);
            }
            names.Add(Encoding.ASCII.GetString(bytes.ToArray()));
        }
        return names;
    }

    private static IEnumerable<(int Id, int Offset)> Entries(byte[] section, int offset)
    {
        int named = BitConverter.ToUInt16(section, offset + 12), numbered = BitConverter.ToUInt16(section, offset + 14);
        for (var i = 0; i < named + numbered; i++)
        {
            var entry = offset + 16 + 8 * i;
            var id = BitConverter.ToInt32(section, entry);
            var target = BitConverter.ToInt32(section, entry + 4);
            yield return (id, target & 0x7FFFFFFF);
        }
    }
}
