using System.Globalization;

namespace Brimvale.Engine.Platform;

/// <summary>Integers by key, kept in a small text file ("key=value" lines) in the data folder.</summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly DataFolder? _folder;
    private readonly string? _path;

    /// <summary>A store that lives only in memory.</summary>
    public PreferenceStore()
    {
    }

    /// <summary>
    /// The stored preferences of a folder; with <paramref name="readOnly"/> changes stay in memory (a copy of the
    /// game that does not own the folder still reads the language it should speak).
    /// </summary>
    public PreferenceStore(DataFolder folder, string fileName = "preferences.txt", bool readOnly = false)
    {
        _folder = readOnly ? null : folder;
        _path = folder.PathOf(fileName);
        try
        {
            foreach (var line in folder.ReadLines(_path))
            {
                var eq = line.IndexOf('=');
                if (eq > 0 && int.TryParse(line[(eq + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
                    _values[line[..eq]] = v;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable preference file falls back to defaults; the game must still start.
            Problem = $"{fileName} cannot be read, the default preferences are used: {e.Message}";
        }
    }

    /// <summary>Set when the stored preferences could not be read.</summary>
    public string? Problem { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        Save();
    }

    private void Save()
    {
        if (_folder == null || _path == null) return;
        try
        {
            _folder.WriteLinesAtomic(_path, _values.OrderBy(p => p.Key, StringComparer.Ordinal)
                .Select(p => p.Key + "=" + p.Value.ToString(CultureInfo.InvariantCulture)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Preferences are a comfort, not data: keep them in memory when the disk refuses.
        }
    }
}
