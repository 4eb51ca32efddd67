using System.Text.Json;

namespace Brimvale.Engine.Platform;

/// <summary>
/// A JSON file of one object, such as <c>{ "SpeechProgram": "/usr/bin/espeak-ng" }</c>:
/// strings, numbers and true or false. A missing file gives nothing and is no problem. The machine-wide file may also
/// list, under <c>"locked"</c>, the keys that no later source can change.
/// </summary>
public sealed class SettingsFile : SettingSource
{
    /// <summary>The user's file, in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The largest settings file read.</summary>
    public const long MaxBytes = 1024 * 1024;
    /// <summary>The key of the machine-wide file's list of locked keys.</summary>
    public const string LockedKey = "locked";

    private readonly List<SettingText> _locked = new();

    public SettingsFile(string path)
        : this(path, SettingSources.File)
    {
    }

    public SettingsFile(string path, SettingSources kind)
        : base(kind) => Path = path;

    public string Path { get; }

    public override IReadOnlyList<SettingText> Locked => _locked;

    public override IEnumerable<SettingText> Read(ICollection<string> problems)
    {
        if (!File.Exists(Path)) return [];
        if (!UnixFiles.IsRegularFile(Path))
        {
            // A named pipe would block the start for ever.
            problems.Add($"{Path}: not a regular file, ignored");
            return [];
        }
        if (new FileInfo(Path).Length > MaxBytes)
        {
            // A settings file is a few lines: a huge one took gigabytes to parse, or aborted every start.
            problems.Add($"{Path}: larger than {MaxBytes / (1024 * 1024)} MB, ignored; the defaults are used");
            return [];
        }
        return ReadObject(problems);
    }

    // Apart, so that a start without a settings file never loads the JSON reader.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private List<SettingText> ReadObject(ICollection<string> problems)
    {
        var found = new List<SettingText>();
        try
        {
            string json = DataFolder.ReadBounded(Path);
            if (json.Length > 0 && json[0] == '\uFEFF') json = json[1..];
            if (System.Text.Encoding.UTF8.GetByteCount(json) > MaxBytes)
                throw new IOException($"larger than {MaxBytes / (1024 * 1024)} MB, ignored; the defaults are used");
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{Path}: the settings file must hold one JSON object");
                return found;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (string.Equals(p.Name, LockedKey, StringComparison.OrdinalIgnoreCase))
                {
                    ReadLocked(p.Value, problems);
                    continue;
                }
                var text = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => p.Value.GetRawText(),
                    _ => null,
                };
                found.Add(new SettingText(Path, p.Name, text));
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problems.Add($"{Path}: {e.Message}");
        }
        return found;
    }

    private void ReadLocked(JsonElement list, ICollection<string> problems)
    {
        if (Kind != SettingSources.Machine)
        {
            problems.Add($"{Path}: \"{LockedKey}\" is taken only in the machine-wide settings file; ignored");
            return;
        }
        if (list.ValueKind != JsonValueKind.Array || list.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
        {
            problems.Add($"{Path}: \"{LockedKey}\" must be a list of setting names, such as [\"ReportEndpoint\"]; ignored");
            return;
        }
        _locked.AddRange(list.EnumerateArray().Select(e => new SettingText(Path, e.GetString()!, null)));
    }
}
