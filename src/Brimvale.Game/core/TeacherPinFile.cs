using System.Text;
using System.Text.Json;
using Brimvale.Engine.Platform;

namespace Brimvale.Game.Core;

/// <summary>
/// Writes the <see cref="GameSettings.TeacherPin"/> key of one settings file (one JSON object), keeping every other
/// key as it was. The file is replaced whole through a temporary file and a rename, so a cut-off write leaves the
/// old settings. The file is the machine-wide one, which every account reads and only an administrator writes:
/// it is left readable by all (<paramref name="sharedByAccounts"/>), whatever the program's own file mode.
/// </summary>
public sealed class TeacherPinFile(string path, bool sharedByAccounts = true)
{
    private const UnixFileMode ReadableByAll = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode OpenFolder = ReadableByAll | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    /// <summary>Settings files are small; anything larger is not one the game wrote.</summary>
    public const int MaxBytes = 64 * 1024;

    public string Path { get; } = path;

    /// <summary>Stores the hash of <paramref name="pin"/>; throws <see cref="IOException"/> with a message for the user.</summary>
    public void Set(string pin)
    {
        if (TeacherPin.Problem(pin) is { } problem)
            throw new ArgumentException(problem, nameof(pin));
        Write(TeacherPin.Hash(pin));
    }

    /// <summary>Removes the key; false when there was none.</summary>
    public bool Clear()
    {
        if (!ReadObject().Any(p => IsPinKey(p.Key)))
            return false;
        Write(null);
        return true;
    }

    private void Write(string? hash)
    {
        List<KeyValuePair<string, JsonElement>> kept = ReadObject();
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in kept)
            {
                if (IsPinKey(key))
                    continue;
                json.WritePropertyName(key);
                value.WriteTo(json);
            }
            if (hash is not null)
                json.WriteString(GameSettings.TeacherPin, hash);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (folder is not null && !Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
            if (sharedByAccounts && !OperatingSystem.IsWindows())
                File.SetUnixFileMode(folder, OpenFolder);
        }
        string temp = Path + ".pin" + DataFolder.TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
                stream.Flush(flushToDisk: true);
            }
            if (sharedByAccounts && !OperatingSystem.IsWindows())
                File.SetUnixFileMode(temp, ReadableByAll);
            File.Move(temp, Path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
                File.Delete(temp);
        }
    }

    // Keys compare as the settings registry compares them: case, "-" and "_" do not count.
    private static bool IsPinKey(string key) =>
        string.Equals(key.Replace("-", "", StringComparison.Ordinal).Replace("_", "", StringComparison.Ordinal).Trim(),
            GameSettings.TeacherPin, StringComparison.OrdinalIgnoreCase);

    /// <summary>The file's keys and values in order; none for a missing file. A file that is no settings object is left alone.</summary>
    private List<KeyValuePair<string, JsonElement>> ReadObject()
    {
        if (!File.Exists(Path))
            return [];
        if (!DataFolder.IsRegularFile(Path) || new FileInfo(Path).Length > MaxBytes)
            throw new IOException($"{Path} is not a settings file the game can change");
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path, Encoding.UTF8));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new IOException($"{Path} does not hold one JSON object; fix it or remove it first");
            return [.. doc.RootElement.EnumerateObject().Select(p => new KeyValuePair<string, JsonElement>(p.Name, p.Value.Clone()))];
        }
        catch (JsonException e)
        {
            throw new IOException($"{Path} is not valid JSON ({e.Message}); fix it or remove it first", e);
        }
    }
}
