using System.Text.Json;

namespace Brimvale.Engine.Platform;

/// <summary>
/// A JSON file of one object, such as <c>{ "SpeechProgram": "/usr/bin/espeak-ng" }</c>:
/// strings, numbers and true or false. A missing file gives nothing and is no problem.
/// </summary>
public sealed class SettingsFile : SettingSource
{
    /// <summary>The user's file, in the data folder.</summary>
    public const string FileName = "settings.json";

    public SettingsFile(string path)
        : base(SettingSources.File) => Path = path;

    public string Path { get; }

    public override IEnumerable<SettingText> Read(ICollection<string> problems)
    {
        if (!File.Exists(Path)) return [];
        if (!UnixFiles.IsRegularFile(Path))
        {
            // A named pipe would block the start for ever.
            problems.Add($"{Path}: not a regular file, ignored");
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
            using var doc = JsonDocument.Parse(File.ReadAllText(Path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{Path}: the settings file must hold one JSON object");
                return found;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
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
}
