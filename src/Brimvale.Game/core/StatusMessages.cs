namespace Brimvale.Game.Core;

/// <summary>The status codes "^errorNN^" and their messages, one locale text each.</summary>
public static class StatusMessages
{
    /// <summary>A save file could not be written (a full disk, a file or folder that refuses writing).</summary>
    public const string SaveFailed = "^error09^";

    private static readonly Dictionary<string, IReadOnlyList<string>> Table = new(StringComparer.Ordinal)
    {
        ["^error01^"] = LocaleTexts.Shipped.All("status.user_exists"),
        ["^error02^"] = LocaleTexts.Shipped.All("status.bad_data"),
        ["^error03^"] = LocaleTexts.Shipped.All("status.bad_email"),
        ["^error04^"] = LocaleTexts.Shipped.All("status.send_failed"),
        ["^error05^"] = LocaleTexts.Shipped.All("status.empty_fields"),
        ["^error08^"] = LocaleTexts.Shipped.All("status.bad_password"),
        [SaveFailed] = LocaleTexts.Shipped.All("status.save_failed"),
    };

    /// <summary>The refusal of a user name or a class in every language, naming the character ("«@» no puede ir en un nombre").</summary>
    public static IReadOnlyList<string> NameRefused(NameRefusal refusal, NameKind kind)
    {
        string key = refusal.AtEdge ? "status.name_edge" : kind == NameKind.User ? "status.name_char" : "status.class_char";
        return LocaleTexts.Shipped.FormatAll(key, ("char", refusal.Shown));
    }

    /// <summary>
    /// The messages of a code, one per language, or null when it has none. Text before the first "^" is ignored,
    /// so a code with a leading label still resolves.
    /// </summary>
    public static IReadOnlyList<string>? Lookup(string errorType)
    {
        int caret = errorType.IndexOf('^');
        if (caret < 0)
            return null;
        return Table.TryGetValue(errorType[caret..], out IReadOnlyList<string>? messages) ? messages : null;
    }
}
