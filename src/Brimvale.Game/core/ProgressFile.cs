using System.Globalization;

namespace Brimvale.Game.Core;

/// <summary>
/// A progress file: key, position, "-", value per line (mundoA3--2 is record -2 of worksheet 3).
/// </summary>
public static class ProgressFile
{
    /// <summary>The line for a value at a position of a key.</summary>
    public static string Line(string key, int position, int value) =>
        key + position.ToString(CultureInfo.InvariantCulture) + "-" + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The lines of a new progress file: every position of every key at 0, keys in order.</summary>
    public static List<string> NewFile(IReadOnlyList<string> keys, IReadOnlyList<int> counts)
    {
        var lines = new List<string>();
        for (int k = 0; k < keys.Count; k++)
        {
            for (int n = 0; n < counts[k]; n++)
                lines.Add(Line(keys[k], n, 0));
        }
        return lines;
    }

    /// <summary>
    /// Appends the value of every line of each key to that key's list, in file order (positions are
    /// not read). A damaged line is reported through <paramref name="problem"/> with its line number
    /// (from 1) and still takes its place in the list as 0, so the following worksheets keep their
    /// indices; lines of other starts are skipped.
    /// </summary>
    public static void Read(IReadOnlyList<string> lines, IReadOnlyList<string> keys, IReadOnlyList<List<int>> lists, Action<int, string>? problem = null)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            for (int k = 0; k < keys.Count; k++)
            {
                if (!line.StartsWith(keys[k], StringComparison.Ordinal))
                    continue;
                if (TryValue(line, out int value))
                {
                    lists[k].Add(value);
                }
                else
                {
                    lists[k].Add(0);
                    problem?.Invoke(i + 1, line);
                }
                break;
            }
        }
    }

    /// <summary>Parses the value after the first "-"; false when it is missing or not a decimal integer.</summary>
    public static bool TryValue(string line, out int value)
    {
        value = 0;
        string? text = SaveLines.ValueOf(line);
        return text is not null
            && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// Index of the line for a position of a key (the line starting with key, position and "-"), or -1.
    /// The "-" keeps position 1 from matching the line of position 11.
    /// </summary>
    public static int IndexOf(IReadOnlyList<string> lines, string key, int position)
    {
        string prefix = key + position.ToString(CultureInfo.InvariantCulture) + "-";
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].StartsWith(prefix, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }
}
