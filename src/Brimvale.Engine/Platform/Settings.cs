namespace Brimvale.Engine.Platform;

/// <summary>
/// The settings of one run: the text given for each setting, by name (case, '-' and '_' do not count), read typed
/// through its registry entry. <see cref="SettingRegistry.Compose"/> fills them from their sources, in rising priority
/// built-in default, <c>settings.json</c> in the data folder, variables <c>BRIMVALE_KEY</c>, <c>--set KEY=VALUE</c>;
/// tests set texts directly.
/// </summary>
public sealed class Settings
{
    private readonly Dictionary<string, string> _given = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _problems = new();

    /// <summary>What was wrong with the sources, one line each, reported at start.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Records a problem with a setting's value, reported at start with the others.</summary>
    public void AddProblem(string problem) => _problems.Add(problem);

    /// <summary>The text given for a setting, or null when none was (it then has its default).</summary>
    public string? this[string name]
    {
        get => _given.TryGetValue(SettingRegistry.Key(name), out var v) ? v : null;
        set
        {
            if (value == null) _given.Remove(SettingRegistry.Key(name));
            else _given[SettingRegistry.Key(name)] = value;
        }
    }

    /// <summary>The setting's value: the text given for it, else (or when that text is none of its values) its default.</summary>
    public T Get<T>(Setting<T> setting) => this[setting.Name] is { } text ? setting.Parse(text) : setting.Default;

    /// <summary>Whether a source above the built-in default gave the setting.</summary>
    public bool IsGiven(Setting setting) => _given.ContainsKey(SettingRegistry.Key(setting.Name));
}
