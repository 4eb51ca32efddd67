using Brimvale.Game.Core;

namespace Brimvale.Game.Kinds;

/// <summary>
/// The rules every worksheet satisfies whatever its kind, and the limits and text checks the kinds
/// share; each kind's own rules are in its <see cref="ExerciseKind"/>. Each check returns the first
/// problem found, or null. The limits keep every page readable on the 1280 x 720 canvas with 64-unit
/// touch targets.
/// </summary>
internal static class WorksheetRules
{
    public const int MinItemsPerGroup = 2;
    public const int MaxItemsPerGroup = 8;
    public const int MaxGroupsPerPage = 4;
    public const int MaxItemsPerPage = 24;
    public const int MaxCopies = 10;
    public const double MinScale = 0.25;
    public const double MaxScale = 2.0;
    public const int MaxTileText = 12;

    /// <summary>Longest spoken instruction; it is read aloud as one sentence.</summary>
    public const int MaxSpokenTitle = 200;

    /// <summary>The first problem of the rules every kind shares; the kind's own rules come after, from its descriptor.</summary>
    public static string? CheckCommon(WorksheetData sheet, bool bonus)
    {
        return CheckTitle(sheet)
            ?? CheckSpokenTitle(sheet)
            ?? CheckReward(sheet, bonus);
    }

    private static string? CheckTitle(WorksheetData sheet)
    {
        if (sheet.Title.Count != Languages.Count)
            return $"title needs {OnePerLanguage}, found {sheet.Title.Count}";
        for (var i = 0; i < sheet.Title.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(sheet.Title[i]))
                return $"title text {i} ({LanguageName(i)}) is empty";
        }
        return null;
    }

    private static string? CheckSpokenTitle(WorksheetData sheet)
    {
        if (sheet.SpokenTitle is not { } spoken)
            return null;
        if (spoken.Count != Languages.Count)
            return $"spokenTitle needs {OnePerLanguage}, found {spoken.Count}";
        for (var i = 0; i < spoken.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(spoken[i]))
                return $"spokenTitle text {i} ({LanguageName(i)}) is empty";
            if (spoken[i].Length > MaxSpokenTitle)
                return $"spokenTitle text {i} ({LanguageName(i)}) is longer than {MaxSpokenTitle} characters";
        }
        return null;
    }

    private static string? CheckReward(WorksheetData sheet, bool bonus)
    {
        return sheet.TipoRecompense switch
        {
            WorksheetData.NoChest or WorksheetData.GiftChest => null,
            WorksheetData.WeaponChest when bonus =>
                "a bonus worksheet cannot hold the weapon chest (tipoRecompense 2): it would be given again on every solve",
            WorksheetData.WeaponChest => null,
            var other => $"tipoRecompense {other} is not a chest kind (0 none, 1 gift, 2 weapon)",
        };
    }

    /// <summary>
    /// An item's text: one <paramref name="text"/> for every language, or <paramref name="texts"/>, one per
    /// language in index order, where the languages write it differently ("3,50 €", "€3.50").
    /// </summary>
    public static string? CheckText(string? text, IReadOnlyList<string>? texts = null, int maxLength = MaxTileText)
    {
        if (texts is not null)
        {
            if (text is not null)
                return "has both text and texts; give texts alone when the languages write it differently";
            if (texts.Count != Languages.Count)
                return $"texts needs {OnePerLanguage}, found {texts.Count}";
            for (var i = 0; i < texts.Count; i++)
            {
                var problem = CheckOneText(texts[i], maxLength);
                if (problem is not null)
                    return $"texts {i} ({LanguageName(i)}): {problem}";
            }
            return null;
        }
        return text is null ? null : CheckOneText(text, maxLength);
    }

    private static string? CheckOneText(string text, int maxLength)
    {
        if (string.IsNullOrWhiteSpace(text))
            return "text is empty; leave it out instead";
        if (text.Length > maxLength)
            return $"text '{text}' is longer than {maxLength} characters";
        return null;
    }

    /// <summary>A language as a content author reads it in these messages: its English name.</summary>
    public static string LanguageName(int index) => LocaleTexts.Shipped.Get("language.english", index);

    /// <summary>"4 texts, one per language (Spanish, Catalan, English, French)", as many as the game has languages.</summary>
    private static string OnePerLanguage =>
        $"{Languages.Count} texts, one per language ({string.Join(", ", Enumerable.Range(0, Languages.Count).Select(LanguageName))})";
}
