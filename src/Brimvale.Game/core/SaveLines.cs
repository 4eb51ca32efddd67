namespace Brimvale.Game.Core;

/// <summary>
/// The shared line form of the save files: every line is a prefix, a "-" and a value.
/// </summary>
public static class SaveLines
{
    /// <summary>
    /// Splits saved text into lines, accepting LF, CR or CRLF line ends, a missing last line end
    /// and a leading byte-order mark (a file saved by a text editor may have one).
    /// </summary>
    public static List<string> Split(string text)
    {
        var lines = new List<string>();
        int start = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        int i = start;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n' || c == '\r')
            {
                lines.Add(text[start..i]);
                if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                    i++;
                start = i + 1;
            }
            i++;
        }
        if (start < text.Length)
            lines.Add(text[start..]);
        return lines;
    }

    /// <summary>
    /// Lines as given by a line reader, made safe for the save formats: a byte-order mark left on the
    /// first line is dropped and a lone carriage return still ends a line.
    /// </summary>
    public static List<string> Clean(IEnumerable<string> lines)
    {
        var list = new List<string>();
        foreach (string line in lines)
        {
            if (line.Contains('\r'))
                list.AddRange(Split(line));
            else
                list.Add(line);
        }
        if (list.Count > 0 && list[0].StartsWith('\uFEFF'))
            list[0] = list[0][1..];
        return list;
    }

    /// <summary>The text after the first "-" of a line, or null when the line has none.</summary>
    public static string? ValueOf(string line)
    {
        int dash = line.IndexOf('-');
        return dash < 0 ? null : line[(dash + 1)..];
    }
}
