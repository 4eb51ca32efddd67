/*
 * Runs one checker, Problems, over two kinds of input: the shipped language files, where its list
 * must be empty, and small in-memory files with one planted fault, where the list must hold a line
 * naming that fault. The second kind shows that an empty list for the shipped files means
 * something. Json builds the small files, and Placeholders reduces a text to a string that can be
 * compared between languages. A separate test covers filling placeholders through FormatAll.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Core;

/// <summary>
/// The language files are edited by translators and by every engineer who adds a text, each in one file at a time:
/// what one language has, every language must have, with the same placeholders.
/// </summary>
public partial class LocaleTextsTests
{
    [Fact]
    public void The_shipped_language_files_agree_on_every_key_and_placeholder()
    {
        IReadOnlyList<string> problems = Problems(LocaleTexts.Shipped);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(["es", "ca", "en", "fr"], LocaleTexts.Shipped.Codes);
    }

    /// <summary>
    /// Each row is a reason, the files and a fragment of the expected problem line. In the last row
    /// both files claim index 0, so whichever comes second is reported as standing at 1; the
    /// fragment names no file.
    /// </summary>
    public static TheoryData<string, string[], string> Faults() => new()
    {
        { "a key missing in one language", [Json("es", 0, "\"a.b\": \"Hola\""), Json("ca", 1)], "ca.json has no 'a.b'" },
        { "a key only one language has", [Json("es", 0), Json("ca", 1, "\"a.b\": \"Hola\"")], "es.json has no 'a.b'" },
        { "an empty text", [Json("es", 0, "\"a.b\": \" \""), Json("ca", 1, "\"a.b\": \"Hola\"")], "'a.b' is empty in es.json" },
        { "a placeholder lost in translation", [Json("es", 0, "\"a.b\": \"Hola, {name}\""), Json("ca", 1, "\"a.b\": \"Hola, {nom}\"")],
            "'a.b' has {nom} in ca.json but {name} in es.json" },
        { "a gap in the indices", [Json("es", 0), Json("ca", 2)], "language.index 2 of ca.json stands at 1" },
        { "two files with one index", [Json("es", 0), Json("ca", 0)], "stands at 1" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_kind_of_fault_in_the_files_is_found(string why, string[] files, string expected)
    {
        IReadOnlyList<string> problems = Problems(LocaleTexts.Parse(files));
        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), $"{why}: {string.Join("; ", problems)}");
    }

    [Fact]
    public void A_text_is_filled_in_for_every_language_at_once()
    {
        LocaleTexts texts = LocaleTexts.Parse([Json("es", 0, "\"a.b\": \"Hola, {name}. {name}!\""), Json("en", 1, "\"a.b\": \"Hi {name}\"")]);
        Assert.Equal(["Hola, Ana. Ana!", "Hi Ana"], texts.FormatAll("a.b", ("name", "Ana")));
        Assert.Equal(2, texts.Count);
    }

    /// <summary>
    /// The extra texts go in raw, so callers pass quoted "key": "value" pairs; the comma is added
    /// only when there are some, which keeps the JSON valid.
    /// </summary>
    private static string Json(string code, int index, string texts = "") =>
        $"{{\"language.code\": \"{code}\", \"language.index\": \"{index}\"{(texts.Length == 0 ? "" : ", " + texts)}}}";

    /// <summary>Every disagreement between the language files, one line each.</summary>
    private static List<string> Problems(LocaleTexts texts)
    {
        var problems = new List<string>();
        string FileOf(int language) => texts.Codes[language] + ".json";
        HashSet<string>[] keys = [.. Enumerable.Range(0, texts.Count).Select(l => texts.KeysOf(l).ToHashSet(StringComparer.Ordinal))];
        var all = new SortedSet<string>(keys.SelectMany(k => k), StringComparer.Ordinal);
        for (int language = 0; language < texts.Count; language++)
        {
            // Compared as text with the file's position, so an index written "01" would be
            // reported at position 1.
            string stands = language.ToString(CultureInfo.InvariantCulture);
            if (texts.Get("language.index", language) != stands)
                problems.Add($"language.index {texts.Get("language.index", language)} of {FileOf(language)} stands at {stands}");
            foreach (string key in all)
            {
                if (!keys[language].Contains(key))
                    problems.Add($"{FileOf(language)} has no '{key}'");
                else if (string.IsNullOrWhiteSpace(texts.Get(key, language)))
                    problems.Add($"'{key}' is empty in {FileOf(language)}");
            }
        }
        foreach (string key in all)
        {
            // Never -1, because each key in the union came from at least one language. Languages
            // before the first holder lack the key, so comparing can start just after it.
            int first = Array.FindIndex(keys, k => k.Contains(key));
            string expected = Placeholders(texts.Get(key, first));
            for (int language = first + 1; language < texts.Count; language++)
            {
                // A language without the key is skipped here, having been reported by the loop
                // above; "is var found" always matches and only names the value for the message.
                if (keys[language].Contains(key) && Placeholders(texts.Get(key, language)) is var found && found != expected)
                    problems.Add($"'{key}' has {found} in {FileOf(language)} but {expected} in {FileOf(first)}");
            }
        }
        return problems;
    }

    /// <summary>
    /// Order and repetition do not count: "{b} {a} {b}" gives "{a} {b}", so a translation may
    /// reorder or repeat a placeholder but not rename or drop it.
    /// </summary>
    private static string Placeholders(string text) =>
        string.Join(" ", Placeholder().Matches(text).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal));

    /// <summary>
    /// A name starts with an ASCII letter or underscore, so "{0}" is not taken for a placeholder.
    /// </summary>
    [GeneratedRegex(@"\{[A-Za-z_][A-Za-z0-9_]*\}")]
    private static partial Regex Placeholder();
}
