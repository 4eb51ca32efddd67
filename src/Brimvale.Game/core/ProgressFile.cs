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
    /// Reads the records by name, the rule the writers follow too: the line mundoA3-… gives position 3 of
    /// "mundoA" wherever it stands in the file. A line of a key whose position cannot be read takes the place
    /// it has among that key's lines (file order). Where a position is given twice the first line counts; the
    /// other is reported and left as it is, like a position beyond the key's size. A damaged value reads as 0.
    /// </summary>
    /// <param name="sizes">The number of entries of each key; null (or a count list that does not match the
    /// keys) takes as many as the file gives.</param>
    /// <param name="lists">Receive exactly the key's number of entries each.</param>
    /// <param name="missing">Receives every position that no line names, in key and position order: a writer
    /// adds its line (<see cref="WithMissing"/>).</param>
    /// <param name="problem">Gets the line number (from 1), the line and what is wrong with it.</param>
    public static void Read(IReadOnlyList<string> lines, IReadOnlyList<string> keys, IReadOnlyList<int>? sizes,
        IReadOnlyList<List<int>> lists, List<(int Key, int Position)>? missing = null, Action<int, string, string>? problem = null)
    {
        var named = new List<(int Line, int Position)>[keys.Count];
        var unnamed = new List<(int Line, int Ordinal)>[keys.Count];
        for (int k = 0; k < keys.Count; k++)
        {
            named[k] = [];
            unnamed[k] = [];
        }
        for (int i = 0; i < lines.Count; i++)
        {
            int k = KeyOf(lines[i], keys);
            if (k < 0)
                continue;
            int ordinal = named[k].Count + unnamed[k].Count;
            if (TryPosition(lines[i], keys[k], out int position))
                named[k].Add((i, position));
            else
                unnamed[k].Add((i, ordinal));
        }

        bool fixedSizes = sizes is not null && sizes.Count == keys.Count;
        for (int k = 0; k < keys.Count; k++)
        {
            int size = fixedSizes ? sizes![k]
                : Math.Max(named[k].Count == 0 ? 0 : named[k].Max(n => n.Position) + 1, named[k].Count + unnamed[k].Count);
            var values = new int[size];
            var hasName = new bool[size];
            var given = new bool[size];
            foreach (var (line, position) in named[k])
            {
                if (position >= size)
                    problem?.Invoke(line + 1, lines[line], "Línea fuera de rango, no cuenta");
                else if (given[position])
                    problem?.Invoke(line + 1, lines[line], "Línea repetida, no cuenta");
                else
                {
                    given[position] = hasName[position] = true;
                    values[position] = ValueOrZero(lines, line, problem);
                }
            }
            foreach (var (line, ordinal) in unnamed[k])
            {
                if (ordinal >= size || given[ordinal])
                    problem?.Invoke(line + 1, lines[line], "Línea sin posición legible, no cuenta");
                else
                {
                    given[ordinal] = true;
                    values[ordinal] = ValueOrZero(lines, line, problem);
                }
            }
            lists[k].AddRange(values);
            for (int p = 0; p < size; p++)
            {
                if (!hasName[p])
                    missing?.Add((k, p));
            }
        }
    }

    /// <summary>
    /// The file with a line added for each missing position, carrying <paramref name="valueOf"/>(key, position):
    /// after the line of the nearest lower position of its key, else before its key's first line, else after
    /// the lines of the keys before it. Every line that was there stays, unchanged and in order.
    /// </summary>
    public static List<string> WithMissing(IReadOnlyList<string> lines, IReadOnlyList<string> keys,
        IEnumerable<(int Key, int Position)> missing, Func<int, int, int> valueOf)
    {
        var result = new List<string>(lines);
        foreach (var (k, p) in missing)
            result.Insert(InsertionPoint(result, keys, k, p), Line(keys[k], p, valueOf(k, p)));
        return result;
    }

    private static int InsertionPoint(List<string> lines, IReadOnlyList<string> keys, int key, int position)
    {
        int after = -1, best = -1, firstOfKey = -1, lastOfEarlier = -1;
        for (int i = 0; i < lines.Count; i++)
        {
            int k = KeyOf(lines[i], keys);
            if (k == key)
            {
                if (firstOfKey < 0)
                    firstOfKey = i;
                if (TryPosition(lines[i], keys[k], out int q) && q < position && q >= best)
                {
                    best = q;
                    after = i;
                }
            }
            else if (k >= 0 && k < key)
            {
                lastOfEarlier = i;
            }
        }
        if (after >= 0)
            return after + 1;
        if (firstOfKey >= 0)
            return firstOfKey;
        return lastOfEarlier >= 0 ? lastOfEarlier + 1 : FirstOfLaterKey(lines, keys, key);
    }

    private static int FirstOfLaterKey(List<string> lines, IReadOnlyList<string> keys, int key)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            if (KeyOf(lines[i], keys) > key)
                return i;
        }
        return lines.Count;
    }

    private static int KeyOf(string line, IReadOnlyList<string> keys)
    {
        for (int k = 0; k < keys.Count; k++)
        {
            if (line.StartsWith(keys[k], StringComparison.Ordinal))
                return k;
        }
        return -1;
    }

    /// <summary>
    /// The position of a key's line: decimal digits right after the key, then "-". Leading zeros do not name a
    /// position, since the writers look for the line by its exact name.
    /// </summary>
    private static bool TryPosition(string line, string key, out int position)
    {
        position = -1;
        int start = key.Length;
        int i = start;
        while (i < line.Length && char.IsAsciiDigit(line[i]))
            i++;
        if (i == start || i >= line.Length || line[i] != '-' || (line[start] == '0' && i - start > 1))
            return false;
        return int.TryParse(line.AsSpan(start, i - start), NumberStyles.None, CultureInfo.InvariantCulture, out position);
    }

    private static int ValueOrZero(IReadOnlyList<string> lines, int line, Action<int, string, string>? problem)
    {
        if (TryValue(lines[line], out int value))
            return value;
        problem?.Invoke(line + 1, lines[line], "Línea ilegible");
        return 0;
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
