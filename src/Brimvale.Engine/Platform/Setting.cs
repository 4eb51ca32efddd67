using System.Globalization;

namespace Brimvale.Engine.Platform;

/// <summary>
/// One entry of the <see cref="SettingRegistry"/>: its name, the type of its values, its built-in default, the values it
/// allows, where it may come from and a line that says what it does. The values themselves are in <see cref="Settings"/>.
/// </summary>
public abstract class Setting
{
    private protected Setting(string name, string meaning, SettingSources sources)
    {
        Name = name;
        Meaning = meaning;
        Sources = sources;
    }

    public string Name { get; }

    /// <summary>One line for the help.</summary>
    public string Meaning { get; }

    public SettingSources Sources { get; }

    /// <summary>A value that is never shown in a report (a stored PIN hash): a bad one is named, not quoted.</summary>
    public bool Secret { get; private set; }

    /// <summary>The kind of value, as the help and the start-up reports name it ("a whole number from 1 to 16384").</summary>
    public abstract string Kind { get; }

    /// <summary>The built-in default, as the help shows it.</summary>
    public abstract string DefaultText { get; }

    /// <summary>Null when <paramref name="text"/> is a value this setting takes, otherwise what is wrong with it.</summary>
    public abstract string? Problem(string text);

    /// <summary>A text never quoted in a report (see <see cref="Secret"/>); otherwise as <see cref="Text"/>.</summary>
    public static Setting<string> SecretText(string name, string meaning, Func<string, string?> check, SettingSources sources, string kind)
    {
        Setting<string> setting = Text(name, "", meaning, check, sources, kind);
        setting.Secret = true;
        return setting;
    }

    /// <summary>A text; <paramref name="check"/> may refuse some (null: accepted, else the reason), and <paramref name="kind"/> says which it takes.</summary>
    public static Setting<string> Text(string name, string defaultValue, string meaning, Func<string, string?>? check = null,
        SettingSources sources = SettingSources.All, string kind = "a text") =>
        new(name, kind, defaultValue, defaultValue.Length == 0 ? "empty" : defaultValue, meaning, sources, text =>
        {
            var why = check?.Invoke(text);
            return why == null ? (text, null) : (defaultValue, why);
        });

    /// <summary>A whole number within a range.</summary>
    public static Setting<int> WholeNumber(string name, int defaultValue, int min, int max, string meaning, SettingSources sources = SettingSources.All)
    {
        var kind = $"a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
        return new(name, kind, defaultValue, defaultValue.ToString(CultureInfo.InvariantCulture), meaning, sources, text =>
            int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
                ? (n, null)
                : (defaultValue, "is not " + kind));
    }

    /// <summary>true or false, in any case.</summary>
    public static Setting<bool> Flag(string name, bool defaultValue, string meaning, SettingSources sources = SettingSources.All) =>
        new(name, "true or false", defaultValue, defaultValue ? "true" : "false", meaning, sources, text =>
            text.Trim().ToLowerInvariant() switch
            {
                "true" => (true, null),
                "false" => (false, null),
                _ => (defaultValue, "is not true or false"),
            });

    /// <summary>One word of a list, in any case; the value is the list's own spelling.</summary>
    public static Setting<string> Choice(string name, string defaultValue, IReadOnlyList<string> choices, string meaning, SettingSources sources = SettingSources.All)
    {
        var kind = choices.Count == 1 ? choices[0] : string.Join(", ", choices.Take(choices.Count - 1)) + " or " + choices[^1];
        return new(name, kind, defaultValue, defaultValue, meaning, sources, text =>
        {
            foreach (var choice in choices)
                if (string.Equals(choice, text.Trim(), StringComparison.OrdinalIgnoreCase)) return (choice, null);
            return (defaultValue, "is not " + kind);
        });
    }
}
