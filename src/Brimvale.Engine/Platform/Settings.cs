using System.Text.Json;

namespace Brimvale.Engine.Platform;

/// <summary>
/// Text settings by key. Layers, in rising priority: built-in defaults, <c>settings.json</c> in the data folder,
/// environment variables <c>BRIMVALE_KEY</c>, command-line values. Keys are compared without case.
/// </summary>
public sealed class Settings
{
    public const string EnvironmentPrefix = "BRIMVALE_";
    private readonly Dictionary<string, string> _values = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _problems = new();
    private readonly HashSet<string> _fromDefaults = new(StringComparer.OrdinalIgnoreCase);

    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Records a problem with a setting's value, reported at start with the others.</summary>
    public void AddProblem(string problem) => _problems.Add(problem);

    public string? this[string key]
    {
        get => _values.TryGetValue(key, out var v) ? v : null;
        set
        {
            _fromDefaults.Remove(key);
            if (value == null) _values.Remove(key);
            else _values[key] = value;
        }
    }

    public string Get(string key, string fallback) => this[key] ?? fallback;

    public int GetInt(string key, int fallback) => int.TryParse(this[key], out var v) ? v : fallback;

    /// <summary>Whether the key was given by a layer above the built-in defaults.</summary>
    public bool IsGiven(string key) => _values.ContainsKey(key) && !_fromDefaults.Contains(key);

    public void SetDefaults(IEnumerable<KeyValuePair<string, string>> defaults)
    {
        foreach (var (k, v) in defaults)
            if (_values.TryAdd(k, v)) _fromDefaults.Add(k);
    }

    /// <summary>Overlays the string, number and boolean members of a JSON object file; a missing file is no problem.</summary>
    public void OverlayJsonFile(string path)
    {
        if (!File.Exists(path)) return;
        if (!UnixFiles.IsRegularFile(path))
        {
            // A named pipe would block the start for ever.
            _problems.Add($"{path}: not a regular file, ignored");
            return;
        }
        OverlayJsonObject(path);
    }

    // Apart, so that a start without a settings file never loads the JSON reader.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void OverlayJsonObject(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                _problems.Add($"{path}: the settings file must hold one JSON object");
                return;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var value = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => p.Value.GetRawText(),
                    _ => null,
                };
                if (value != null) this[p.Name] = value;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _problems.Add($"{path}: {e.Message}");
        }
    }

    /// <summary>Overlays BRIMVALE_* variables: BRIMVALE_REPORT_ENDPOINT sets "ReportEndpoint" (underscores dropped, case ignored).</summary>
    public void OverlayEnvironment(System.Collections.IDictionary variables)
    {
        foreach (System.Collections.DictionaryEntry e in variables)
        {
            var name = e.Key?.ToString();
            if (name == null || !name.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase)) continue;
            var key = name[EnvironmentPrefix.Length..].Replace("_", "", StringComparison.Ordinal);
            if (key.Length > 0 && e.Value is string value) this[key] = value;
        }
    }

    public void Overlay(IEnumerable<KeyValuePair<string, string>> values)
    {
        foreach (var (k, v) in values) this[k.Replace("-", "", StringComparison.Ordinal).Replace("_", "", StringComparison.Ordinal)] = v;
    }
}
