using System.Text.RegularExpressions;

namespace Brimvale.SchoolService.Api;

/// <summary>
/// What a sync must look like before it reaches the database. The files come back to game copies later, so a value
/// that would break the game's line formats (a line break in a name, a control character in a file) is refused here.
/// </summary>
public static partial class SyncCheck
{
    /// <summary>A profile file is a few kilobytes; the game refuses to bring in one over 256 KB.</summary>
    public const int MaxFileChars = 256 * 1024;

    public const int MaxFieldChars = 200;

    /// <returns>null when it may be stored, otherwise the error code to answer.</returns>
    public static string? Check(SyncRequest sync)
    {
        if (sync.Request is null || !Guid.TryParseExact(sync.Request, "D", out _))
            return "request-id";
        if (sync.Profile is null || !Guid.TryParseExact(sync.Profile, "D", out _) || sync.Profile != sync.Profile.ToLowerInvariant())
            return "profile-id";
        if (sync.Class is null || sync.BaseRevision is not >= 0)
            return "bad-request";
        if (sync.Registry is { } registry)
        {
            if (string.IsNullOrWhiteSpace(registry.User))
                return "registry";
            foreach (string? field in (string?[])[registry.User, registry.Pass, registry.Email, registry.Clase, registry.Personaje])
            {
                if (field is not null && (field.Length > MaxFieldChars || !IsPlainLine(field)))
                    return "registry";
            }
        }
        foreach (string? file in (string?[])[sync.Progress, sync.Skills])
        {
            if (file is not null && (file.Length > MaxFileChars || !IsPlainText(file)))
                return "file";
        }
        if (sync.PictureCode is not null && !StoredHash().IsMatch(sync.PictureCode))
            return "picture-code";
        return null;
    }

    /// <summary>One line of text: no control character at all.</summary>
    public static bool IsPlainLine(string text) => !text.Any(char.IsControl);

    /// <summary>Lines of text: line breaks and tabs, but no other control character (a NUL would cut the file).</summary>
    private static bool IsPlainText(string text) => !text.Any(c => char.IsControl(c) && c is not ('\n' or '\r' or '\t'));

    /// <summary>A picture code comes already hashed, in the game's stored form for passwords (PBKDF2-SHA-256).</summary>
    [GeneratedRegex("^pbkdf2sha256\\$[1-9][0-9]{0,6}\\$[0-9a-f]{32}\\$[0-9a-f]{64}$")]
    private static partial Regex StoredHash();
}
