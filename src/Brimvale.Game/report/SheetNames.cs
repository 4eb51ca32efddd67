using System.Text;

namespace Brimvale.Game.Report;

/// <summary>
/// Names for the tabs of a workbook that every spreadsheet program takes: at most 31 characters, none of
/// <c>[ ] : * ? / \</c>, no apostrophe first or last, and unique without regard to case. Class names are
/// typed by children and teachers, so any of these can turn up.
/// </summary>
public static class SheetNames
{
    public const int MaxLength = 31;

    private const string Forbidden = "[]:*?/\\";

    /// <summary>
    /// The tab name for <paramref name="head"/> followed by <paramref name="tail"/> (the tail is kept whole, the
    /// head shortened to fit), not yet in <paramref name="taken"/>, which then holds it.
    /// </summary>
    public static string Make(string head, string tail, ISet<string> taken)
    {
        // The tail is the game's own text: only its forbidden characters go, its spaces stay.
        string cleanTail = string.Concat(tail.Select(c => Forbidden.Contains(c) ? '-' : c));
        string cleanHead = Clean(head);
        for (int n = 1; ; n++)
        {
            string suffix = n == 1 ? cleanTail : cleanTail + " (" + n + ")";
            int room = Math.Max(0, MaxLength - suffix.Length);
            string name = (Cut(cleanHead, room) + suffix).Trim('\'', ' ');
            if (name.Length == 0)
                name = "_";
            if (taken.Add(name))
                return name;
        }
    }

    /// <summary>Whether <paramref name="name"/> is a tab name as <see cref="Make"/> gives them.</summary>
    public static bool IsLegal(string name) =>
        name.Length is > 0 and <= MaxLength && name.IndexOfAny(Forbidden.ToCharArray()) < 0 && name[0] != '\'' && name[^1] != '\'';

    /// <summary>Slashes become dashes ("4/5" reads "4-5"), the other forbidden characters spaces, and runs of spaces one.</summary>
    private static string Clean(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            char kept = c is '/' or '\\' ? '-' : Forbidden.Contains(c) || char.IsControl(c) || char.IsWhiteSpace(c) ? ' ' : c;
            if (kept != ' ' || (sb.Length > 0 && sb[^1] != ' '))
                sb.Append(kept);
        }
        return sb.ToString().TrimEnd();
    }

    /// <summary>The first <paramref name="length"/> characters, never splitting a letter written with two UTF-16 units.</summary>
    private static string Cut(string text, int length)
    {
        if (text.Length <= length)
            return text;
        if (length > 0 && char.IsHighSurrogate(text[length - 1]))
            length--;
        return text[..length].TrimEnd();
    }
}
