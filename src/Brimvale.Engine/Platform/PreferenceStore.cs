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

    public PreferenceStore(DataFolder folder, string fileName = "preferences.txt")
    {
        _folder = folder;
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
        catch (IOException)
        {
            // An unreadable preference file falls back to defaults; the game must still start.
        }
    }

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
