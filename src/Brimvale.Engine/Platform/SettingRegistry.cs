namespace Brimvale.Engine.Platform;

/// <summary>
/// Every setting the program knows, registered by the layer it belongs to (the engine its own, the game and the
/// program theirs), and how their values are put together from an ordered list of sources. A key that names no
/// setting, a place a setting may not come from, or a value of the wrong kind is reported in one line and ignored:
/// the value below it stays.
/// </summary>
public sealed class SettingRegistry
{
    private readonly List<Setting> _all = new();
    private readonly Dictionary<string, Setting> _byKey = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The settings in the order they were registered (the help lists them so).</summary>
    public IReadOnlyList<Setting> All => _all;

    public SettingRegistry Add(IEnumerable<Setting> settings)
    {
        foreach (var setting in settings)
        {
            if (!_byKey.TryAdd(Key(setting.Name), setting)) throw new InvalidOperationException($"the setting {setting.Name} is registered twice");
            _all.Add(setting);
        }
        return this;
    }

    /// <summary>The setting a key names: case, '-' and '_' do not count (speech-program, SPEECH_PROGRAM).</summary>
    public Setting? Find(string key) => _byKey.GetValueOrDefault(Key(key));

    internal static string Key(string key) => key.Replace("-", "", StringComparison.Ordinal).Replace("_", "", StringComparison.Ordinal).Trim();

    /// <summary>
    /// The values of the sources, each over the ones before it, except a key that an earlier source locked (the
    /// machine-wide settings' <c>"locked"</c>), with every problem in <see cref="Settings.Problems"/>.
    /// </summary>
    public Settings Compose(IEnumerable<SettingSource> sources)
    {
        var settings = new Settings();
        var problems = new List<string>();
        var locked = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var source in sources)
        {
            foreach (var (where, key, text) in source.Read(problems))
            {
                var setting = Find(key);
                if (setting == null)
                {
                    if (source.ReportsUnknownKeys) problems.Add($"{where}: there is no setting '{Shown(key)}'; ignored (--help lists them)");
                    continue;
                }
                var problem = locked.TryGetValue(Key(setting.Name), out var by) ? $"{setting.Name} is locked by {by}"
                    : (setting.Sources & source.Kind) == 0 ? $"{setting.Name} cannot be set {Place(source.Kind)}"
                    : text == null ? $"{setting.Name} must be {setting.Kind}"
                    : setting.Problem(text) is { } why ? (setting.Secret ? $"{setting.Name} {why}" : $"{setting.Name} '{Shown(text)}' {why}")
                    : null;
                if (problem != null) problems.Add($"{where}: {problem}; ignored");
                else settings[setting.Name] = text;
            }
            foreach (var (where, key, _) in source.Locked)
            {
                // A lock holds the value this place gave, or the default where it gave none.
                if (Find(key) is { } setting) locked.TryAdd(Key(setting.Name), where);
                else problems.Add($"{where}: there is no setting '{Shown(key)}' to lock; ignored (--help lists them)");
            }
        }
        foreach (var problem in problems) settings.AddProblem(problem);
        return settings;
    }

    /// <summary>Where a kind of source is, in words.</summary>
    public static string Place(SettingSources kind) => kind switch
    {
        SettingSources.Machine => "in the machine-wide settings",
        SettingSources.File => "in " + SettingsFile.FileName,
        SettingSources.Environment => "by an environment variable",
        SettingSources.CommandLine => "with --set",
        _ => "there",
    };

    // A report is one line: a value with a line break or pages of text is shown cut.
    private static string Shown(string text)
    {
        var line = new string(text.Select(c => char.IsControl(c) ? ' ' : c).ToArray());
        return line.Length <= 80 ? line : line[..80] + "…";
    }
}
