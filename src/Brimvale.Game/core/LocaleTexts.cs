using System.Text.Json;

namespace Brimvale.Game.Core;

/// <summary>
/// Every text of the game by key, one flat file per language (<c>locale/es.json</c>, …), read once. The files
/// are the format translation platforms read as "JSON file", so a translator never reads C#; the languages and
/// their order come from the files themselves (each says its own <c>language.index</c>). The report service links
/// this file and the language files too, to check reports against the game's own words, so this file uses nothing
/// of the game or its engine.
/// </summary>
#if REPORT_SERVICE
internal sealed class LocaleTexts
#else
public sealed class LocaleTexts
#endif
{
    public const string ResourcePrefix = "Brimvale.Game.Locale.";

    private readonly Dictionary<string, string>[] _byLanguage;

    private LocaleTexts(Dictionary<string, string>[] byLanguage)
    {
        _byLanguage = byLanguage;
        Codes = [.. byLanguage.Select(texts => texts["language.code"])];
    }

    private static readonly Lazy<LocaleTexts> ShippedTexts = new(LoadEmbedded);

    /// <summary>The texts built into the game.</summary>
    public static LocaleTexts Shipped => ShippedTexts.Value;

    /// <summary>Language codes in index order: es, ca, en, fr.</summary>
    public IReadOnlyList<string> Codes { get; }

    public int Count => _byLanguage.Length;

    /// <summary>Every key of one language, for checks that all languages carry the same ones.</summary>
    public IReadOnlyCollection<string> KeysOf(int language) => _byLanguage[language].Keys;

    public bool Has(string key) => _byLanguage[0].ContainsKey(key);

    /// <summary>The text of a key in one language; a missing key is a fault of the build, never of the player.</summary>
    public string Get(string key, int language) =>
        _byLanguage[language].TryGetValue(key, out string? text)
            ? text
            : throw new KeyNotFoundException($"no text '{key}' in {Codes[language]}.json");

    /// <summary>The text of a key in every language, in index order, as the language-text components take it.</summary>
    public IReadOnlyList<string> All(string key) => [.. Enumerable.Range(0, Count).Select(l => Get(key, l))];

    /// <summary>The text with each <c>{name}</c> replaced by its value.</summary>
    public string Format(string key, int language, params ReadOnlySpan<(string Name, string Value)> values)
    {
        string text = Get(key, language);
        foreach ((string name, string value) in values)
            text = text.Replace("{" + name + "}", value, StringComparison.Ordinal);
        return text;
    }

    /// <summary>The text of a key in every language with each <c>{name}</c> replaced, in index order.</summary>
    public IReadOnlyList<string> FormatAll(string key, params ReadOnlySpan<(string Name, string Value)> values)
    {
        var texts = new string[Count];
        for (int language = 0; language < texts.Length; language++)
            texts[language] = Format(key, language, values);
        return texts;
    }

    /// <summary>Reads the language files from their texts; each is one JSON object of strings.</summary>
    public static LocaleTexts Parse(IEnumerable<string> files)
    {
        var languages = new List<Dictionary<string, string>>();
        foreach (string json in files)
        {
            using JsonDocument document = JsonDocument.Parse(json);
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                    throw new InvalidDataException($"locale text '{property.Name}' is not a string");
                if (!texts.TryAdd(property.Name, property.Value.GetString()!))
                    throw new InvalidDataException($"locale text '{property.Name}' appears twice");
            }
            languages.Add(texts);
        }
        languages.Sort((a, b) => int.Parse(a["language.index"], System.Globalization.CultureInfo.InvariantCulture)
            .CompareTo(int.Parse(b["language.index"], System.Globalization.CultureInfo.InvariantCulture)));
        return new LocaleTexts([.. languages]);
    }

    private static LocaleTexts LoadEmbedded()
    {
        var assembly = typeof(LocaleTexts).Assembly;
        var files = new List<string>();
        foreach (string name in assembly.GetManifestResourceNames().Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using Stream stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            files.Add(reader.ReadToEnd());
        }
        return Parse(files);
    }
}
