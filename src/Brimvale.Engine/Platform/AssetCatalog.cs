using System.Buffers.Binary;
using System.Numerics;

namespace Brimvale.Engine.Platform;

/// <summary>
/// Finds assets by name under the assets folder: sprites in sprites/NAME.png, sounds in sounds/NAME.wav, fonts in fonts/.
/// Reads only headers (sizes, clip lengths), so it serves the headless host as well as the window.
/// A missing asset is reported once in the debug log by name.
/// </summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<string, Vector2?> _spriteSizes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _clipLengths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _slices = new(StringComparer.Ordinal);

    public AssetCatalog(string? root, DebugLog log)
    {
        Root = root;
        Log = log;
        if (root != null) LoadSlices(Path.Combine(root, "sprites", "slices.txt"));
    }

    public string? Root { get; }

    private DebugLog Log { get; }

    /// <summary>The assets folder beside the program, else the first "assets" folder found upwards from the working folder.</summary>
    public static string? Locate() => Locate(AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    /// <summary>
    /// The assets folder beside <paramref name="programFolder"/>, or in the Resources folder of the macOS bundle that
    /// holds it (Contents/MacOS beside Contents/Resources), else the first "assets" folder found upwards from
    /// <paramref name="workingFolder"/> (a source checkout).
    /// </summary>
    public static string? Locate(string programFolder, string workingFolder)
    {
        var beside = Path.Combine(programFolder, "assets");
        if (Directory.Exists(beside)) return beside;
        var bundle = Path.GetFullPath(Path.Combine(programFolder, "..", "Resources", "assets"));
        if (Directory.Exists(bundle)) return bundle;
        for (var dir = new DirectoryInfo(workingFolder); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "CREDITS.md"))) return candidate;
        }
        return null;
    }

    public string? SpritePath(string name) => Resolve(Path.Combine("sprites", name + ".png"), "sprite", name);

    /// <summary>A sound by asset name, or a WAV file given by its full path (a clip the game made, such as a voice clip).</summary>
    public string? SoundPath(string name) =>
        Path.IsPathRooted(name) ? (File.Exists(name) ? name : null) : Resolve(Path.Combine("sounds", name + ".wav"), "sound", name);

    public string? FontPath(string fileName) => Resolve(Path.Combine("fonts", fileName), "font", fileName);

    /// <summary>Border in pixels for sprites drawn nine-sliced (listed in sprites/slices.txt), else 0.</summary>
    public int SliceBorder(string name) => _slices.TryGetValue(name, out var b) ? b : 0;

    /// <summary>Pixel size of a sprite, from its PNG header; null when it is missing or unreadable.</summary>
    public Vector2? SpriteSize(string name)
    {
        if (_spriteSizes.TryGetValue(name, out var known)) return known;
        Vector2? size = null;
        var path = SpritePath(name);
        if (path != null)
        {
            try
            {
                Span<byte> header = stackalloc byte[24];
                using var f = File.OpenRead(path);
                if (f.Read(header) == 24)
                    size = new Vector2(BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
            }
            catch (IOException)
            {
                size = null;
            }
        }
        _spriteSizes[name] = size;
        return size;
    }

    /// <summary>Length of a sound in seconds from its WAV header; 1 s when it cannot be read, so waits still end.</summary>
    public float ClipLength(string name)
    {
        if (_clipLengths.TryGetValue(name, out var known)) return known;
        var length = 1f;
        var path = SoundPath(name);
        if (path != null)
        {
            try
            {
                length = ReadWavLength(File.ReadAllBytes(path)) ?? 1f;
            }
            catch (IOException)
            {
                length = 1f;
            }
        }
        _clipLengths[name] = length;
        return length;
    }

    private static float? ReadWavLength(byte[] data)
    {
        if (data.Length < 12 || data[0] != 'R' || data[8] != 'W') return null;
        var pos = 12;
        int byteRate = 0;
        while (pos + 8 <= data.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(data, pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos + 4));
            if (id == "fmt " && pos + 16 <= data.Length) byteRate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos + 16));
            if (id == "data" && byteRate > 0) return Math.Min(size, data.Length - pos - 8) / (float)byteRate;
            pos += 8 + size + (size & 1);
        }
        return null;
    }

    private string? Resolve(string relative, string kind, string name)
    {
        if (Root != null)
        {
            var full = Path.Combine(Root, relative);
            if (File.Exists(full)) return full;
        }
        Log.WriteOnce($"Missing {kind}: {name}");
        return null;
    }

    private void LoadSlices(string path)
    {
        if (!File.Exists(path)) return;
        foreach (var line in File.ReadAllLines(path))
        {
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && int.TryParse(parts[1], out var border)) _slices[parts[0]] = border;
        }
    }
}
