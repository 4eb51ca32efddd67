using System.Globalization;
using System.Text;

namespace Brimvale.Game.Core;

/// <summary>
/// Typed names (user names and classes) in the one form in which they are stored and compared, so that names
/// that look the same are the same. Passwords never pass through here: every stored hash must keep verifying.
/// </summary>
public static partial class NameText
{
    // Letter and mark packed in one key; built once from the generated triples.
    private static readonly Dictionary<uint, char> Compositions = BuildCompositions(out CombiningMarks);
    private static readonly HashSet<char> CombiningMarks;

    /// <summary>
    /// The stored form: canonically composed (Unicode NFC) and without spaces at either end. Only spaces are
    /// trimmed; tabs, line breaks and separators stay, to be refused like anywhere else in the name.
    /// </summary>
    public static string Normalize(string value)
    {
        string composed = Compose(value);
        int start = 0, end = composed.Length;
        while (start < end && IsSpace(composed[start]))
            start++;
        while (end > start && IsSpace(composed[end - 1]))
            end--;
        return composed[start..end];
    }

    private static bool IsSpace(char c) => CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.SpaceSeparator;

    /// <summary>
    /// Composes letters followed by combining marks ("e" and U+0301 become "é"), as NFC does. The game runs with
    /// invariant globalization, where <see cref="string.Normalize()"/> leaves text unchanged, hence the own table.
    /// </summary>
    public static string Compose(string value)
    {
        var result = new StringBuilder(value.Length);
        int starter = -1;
        bool blocked = false;
        foreach (char c in value)
        {
            bool mark = CombiningMarks.Contains(c);
            if (mark && starter >= 0 && !blocked
                && Compositions.TryGetValue(((uint)result[starter] << 16) | c, out char composed))
            {
                result[starter] = composed;
                continue;
            }
            result.Append(c);
            if (!mark)
            {
                starter = result.Length - 1;
                blocked = false;
            }
            else
            {
                // A mark that did not compose stands between the letter and any later mark.
                blocked = true;
            }
        }
        return result.ToString();
    }

    /// <summary>
    /// True when the text holds a character that shows nothing or breaks a line where none is seen: zero-width
    /// spaces and joiners, byte-order marks, direction marks, soft hyphens, line and paragraph separators.
    /// </summary>
    public static bool HasInvisible(string value)
    {
        foreach (char c in value)
        {
            switch (CharUnicodeInfo.GetUnicodeCategory(c))
            {
                case UnicodeCategory.Format:
                case UnicodeCategory.LineSeparator:
                case UnicodeCategory.ParagraphSeparator:
                    return true;
            }
        }
        return false;
    }

    private static Dictionary<uint, char> BuildCompositions(out HashSet<char> marks)
    {
        var table = new Dictionary<uint, char>(CompositionTriples.Length / 3);
        marks = [];
        for (int i = 0; i + 2 < CompositionTriples.Length; i += 3)
        {
            table[((uint)CompositionTriples[i] << 16) | CompositionTriples[i + 1]] = CompositionTriples[i + 2];
            marks.Add(CompositionTriples[i + 1]);
        }
        return table;
    }
}
