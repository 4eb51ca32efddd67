using System.Globalization;
using System.Text;
using Brimvale.Game.Content;
using Brimvale.Game.Core;

namespace Brimvale.Game.Report;

/// <summary>
/// The class results for a teacher: every profile of a data folder as CSV (RFC 4180, UTF-8 with a byte-order mark so
/// that spreadsheet programs show accents), one row per profile and worksheet with a record. It only reads the save
/// files, and reads them shared, so it works while the game has the same folder open.
/// </summary>
public static class ClassResultsCsv
{
    public static readonly string[] Header = ["slot", "name", "class", "world", "worksheet", "attempts", "solved", "coins"];

    private static readonly string[] Keys = ["mundoA", "mundoB", "mundoC", "objetos", "monedas"];

    /// <summary>Worlds as the hall orders them: 1 QUORVANIA, 2 TALLOWEN, 3 PRISKARON.</summary>
    private static readonly int[] WorldOrder = [2, 1, 0];

    /// <summary>The CSV text of the data folder <paramref name="dataFolder"/>; <paramref name="problems"/> gets what could not be read.</summary>
    public static string Compose(string dataFolder, List<string> problems)
    {
        var csv = new StringBuilder();
        Row(csv, Header);
        List<string> registry = ReadShared(Path.Combine(dataFolder, ProfileRegistry.FileName + ".txt"), problems) ?? [];
        foreach (string slot in ProfileRegistry.SlotNames(registry).Distinct())
        {
            ProfileFields fields = ProfileRegistry.Read(registry, slot);
            // Slot names come from a file that may have been edited: only a plain name may lead to a file.
            if (slot.Length == 0 || slot.Any(c => !char.IsAsciiLetterOrDigit(c)))
            {
                problems.Add($"slot '{slot}': not a slot name, skipped");
                continue;
            }
            List<string>? progress = ReadShared(Path.Combine(dataFolder, slot + ".txt"), problems);
            if (progress is null)
                continue;
            List<int>[] lists = [[], [], [], [], []];
            ProgressFile.Read(progress, Keys, SystemControllerContent.KeysPersonalCount, lists);
            foreach (int world in WorldOrder)
            {
                List<int> records = lists[world];
                string coins = (world < lists[4].Count ? lists[4][world] : 0).ToString(CultureInfo.InvariantCulture);
                for (int i = 0; i < records.Count; i++)
                {
                    int r = records[i];
                    if (r == 0)
                        continue;
                    Row(csv,
                    [
                        slot, fields.User ?? "", fields.Clase ?? "", GameWorlds.Of(world).Name,
                        (i + 1).ToString(CultureInfo.InvariantCulture), Math.Abs((long)r).ToString(CultureInfo.InvariantCulture),
                        r > 0 ? "yes" : "no", coins,
                    ]);
                }
            }
        }
        return csv.ToString();
    }

    /// <summary>Writes the CSV of <paramref name="dataFolder"/> to <paramref name="file"/>; false with problems when it could not.</summary>
    public static bool Export(string dataFolder, string file, List<string> problems)
    {
        string text = Compose(dataFolder, problems);
        try
        {
            File.WriteAllText(file, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problems.Add($"{file}: {e.Message}");
            return false;
        }
    }

    private static void Row(StringBuilder csv, IReadOnlyList<string> fields)
    {
        for (int i = 0; i < fields.Count; i++)
        {
            if (i > 0)
                csv.Append(',');
            csv.Append(Field(fields[i]));
        }
        csv.Append("\r\n");
    }

    /// <summary>
    /// One field, quoted when it holds a comma, quote or line break. A text a spreadsheet would take for a formula
    /// (starting with = + - @) gets a leading apostrophe: names are typed by children, files may be edited by anyone.
    /// </summary>
    public static string Field(string value)
    {
        if (value.Length > 0 && "=+-@\t\r".Contains(value[0]) && !IsNumber(value))
            value = "'" + value;
        if (value.AsSpan().IndexOfAny(",\"\r\n") < 0)
            return value;
        return "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
    }

    private static bool IsNumber(string value) => long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    private static List<string>? ReadShared(string path, List<string> problems)
    {
        if (!File.Exists(path))
        {
            problems.Add($"{path}: missing");
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            string text = reader.ReadToEnd();
            var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n', '\r').ToList();
            if (lines.Count > 0 && lines[^1].Length == 0)
                lines.RemoveAt(lines.Count - 1);
            return lines;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{path}: {e.Message}");
            return null;
        }
    }
}
