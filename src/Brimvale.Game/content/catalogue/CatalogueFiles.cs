using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Catalogue;

/// <summary>
/// The shipped worksheet files as the catalogue tool writes them: the same bytes for the same worksheets on every
/// run and machine. Each worksheet's shared fields are written with the loader's own formats and its section with
/// its kind's; a field the reader fills in by itself when it is left out (null, or the reader's default) is left
/// out, a required field is always written. One item per line: a list of objects puts each on its own line, a
/// small object or list of plain values stays on one, and so does a short list inside a list (a row of a gap page).
/// </summary>
public static class CatalogueFiles
{
    /// <summary>The longest container written on one line, indentation not counted.</summary>
    private const int MaxLine = 100;

    /// <summary>Lists of texts in four languages, one language per line whatever their length, so a change shows as one line.</summary>
    private static readonly string[] LanguageLists = ["title", "spokenTitle"];

    /// <summary>The shared fields that lead a worksheet, in this order; the others follow in the order the type declares them.</summary>
    private static readonly string[] LeadingFields = ["kind", "skill", "task"];

    private static readonly JsonSerializerOptions SharedOptions = Writing(WorksheetJson.Default);

    private static readonly Dictionary<TipoFicha, JsonSerializerOptions> SectionOptions =
        ExerciseKinds.All.ToDictionary(k => k.Kind, k => Writing(k.SectionFormat));

    /// <summary>Per type, an object as the reader makes it from the required fields alone: where the reader's defaults are read.</summary>
    private static readonly ConcurrentDictionary<Type, object> Blanks = new();

    /// <summary>One written file: its text and which lines hold each worksheet.</summary>
    public sealed record WrittenFile(string Name, string Text, IReadOnlyList<WrittenSheet> Sheets);

    /// <summary>A worksheet's place in its file; lines are counted from 1, and bonus worksheets through the whole file.</summary>
    public sealed record WrittenSheet(int Index, string EnglishTitle, int FirstLine, int LastLine);

    /// <summary>The four files (world0.json … bonus.json, in <see cref="WorksheetCatalog.FileNames"/> order).</summary>
    public static IReadOnlyList<WrittenFile> Write(IReadOnlyList<IReadOnlyList<WorksheetData>> worlds, IReadOnlyList<WorksheetData> bonus)
    {
        if (worlds.Count != GameWorlds.Count)
            throw new ArgumentException($"{worlds.Count} worlds, the game has {GameWorlds.Count}", nameof(worlds));
        if (bonus.Count != GameWorlds.Count * WorksheetCatalog.BonusPerWorld)
            throw new ArgumentException($"{bonus.Count} bonus worksheets, the game has {GameWorlds.Count * WorksheetCatalog.BonusPerWorld}", nameof(bonus));
        var files = new List<WrittenFile>(GameWorlds.Count + 1);
        for (int w = 0; w < GameWorlds.Count; w++)
        {
            var file = new FileWriter(WorksheetCatalog.FileNames[w]);
            file.Line(0, "{");
            file.Line(1, $"\"world\": {w.ToString(CultureInfo.InvariantCulture)},");
            file.Line(1, $"\"name\": {Scalar(GameWorlds.Of(w).Name)},");
            file.Line(1, "\"worksheets\": [");
            file.Worksheets(2, worlds[w], 0);
            file.Line(1, "]");
            file.Line(0, "}");
            files.Add(file.Done());
        }
        var bonusFile = new FileWriter(WorksheetCatalog.BonusFileName);
        bonusFile.Line(0, "{");
        bonusFile.Line(1, "\"worlds\": [");
        for (int w = 0; w < GameWorlds.Count; w++)
        {
            bonusFile.Line(2, "{");
            bonusFile.Line(3, $"\"world\": {w.ToString(CultureInfo.InvariantCulture)},");
            bonusFile.Line(3, "\"worksheets\": [");
            int first = w * WorksheetCatalog.BonusPerWorld;
            bonusFile.Worksheets(4, [.. bonus.Skip(first).Take(WorksheetCatalog.BonusPerWorld)], first);
            bonusFile.Line(3, "]");
            bonusFile.Line(2, w + 1 < GameWorlds.Count ? "}," : "}");
        }
        bonusFile.Line(1, "]");
        bonusFile.Line(0, "}");
        files.Add(bonusFile.Done());
        return files;
    }

    public static IReadOnlyList<WrittenFile> Write(WorksheetCatalog catalog) =>
        Write([.. Enumerable.Range(0, GameWorlds.Count).Select(catalog.World)], catalog.Bonus);

    /// <summary>The worksheet as its file holds it.</summary>
    public static JsonObject ToJson(WorksheetData sheet)
    {
        ExerciseKind kind = ExerciseKinds.Of(sheet.Kind) ?? throw new InvalidOperationException($"kind {sheet.Kind} cannot be played");
        object section = sheet.Section ?? throw new InvalidOperationException($"worksheet \"{sheet.EnglishTitle}\" has no section");
        JsonObject shared = JsonSerializer.SerializeToNode(sheet, SharedOptions.GetTypeInfo(typeof(WorksheetData)))!.AsObject();
        var result = new JsonObject();
        foreach (string field in LeadingFields)
        {
            if (shared.Remove(field, out JsonNode? value))
                result[field] = value;
        }
        foreach (string field in shared.Select(p => p.Key).ToList())
        {
            shared.Remove(field, out JsonNode? value);
            result[field] = value;
        }
        result[kind.SectionName] = SectionNode(sheet.Kind, section);
        return result;
    }

    /// <summary>The page itself as one line of JSON, as its file holds it: two worksheets show the same page when these are equal.</summary>
    public static string SectionText(WorksheetData sheet) =>
        SectionNode(sheet.Kind, sheet.Section ?? throw new InvalidOperationException($"worksheet \"{sheet.EnglishTitle}\" has no section"))
            .ToJsonString(SharedOptions);

    /// <summary>
    /// Where a file on disk differs from what is written: the first differing line, named by the worksheet that holds
    /// it (file, index, English title); null when the two are the same bytes.
    /// </summary>
    public static string? FirstDifference(WrittenFile written, string? onDisk)
    {
        if (onDisk is null)
            return $"{written.Name}: the file is missing";
        if (onDisk == written.Text)
            return null;
        string[] expected = written.Text.Split('\n');
        string[] found = onDisk.Split('\n');
        int line = 0;
        while (line < expected.Length && line < found.Length && expected[line] == found[line])
            line++;
        int number = line + 1;
        WrittenSheet? sheet = written.Sheets.FirstOrDefault(s => s.FirstLine <= number && number <= s.LastLine);
        string where = sheet is null
            ? written.Name
            : $"{written.Name}, worksheet {sheet.Index} \"{sheet.EnglishTitle}\"";
        return $"{where}: line {number} differs: the engine writes {Shown(expected, line)}, the file has {Shown(found, line)}";
    }

    private static string Shown(string[] lines, int line) =>
        line < lines.Length ? "`" + lines[line].Trim() + "`" + (lines[line].EndsWith('\r') ? " (ending in a carriage return)" : "") : "nothing (the text has ended)";

    private static JsonNode SectionNode(TipoFicha kind, object section) =>
        JsonSerializer.SerializeToNode(section, SectionOptions[kind].GetTypeInfo(section.GetType()))!;

    /// <summary>The reader's formats, writing only what the reader would not fill in by itself.</summary>
    private static JsonSerializerOptions Writing(IJsonTypeInfoResolver format) => new(WorksheetCatalog.ReadOptions)
    {
        TypeInfoResolver = format.WithAddedModifier(LeaveOutDefaults),
        // Letters as they are; invisible spaces (the French narrow no-break space) and control characters escaped, so they show.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static void LeaveOutDefaults(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object)
            return;
        foreach (JsonPropertyInfo property in type.Properties)
        {
            // Ignored fields keep their own rule; required ones are always written.
            if (property.IsRequired || property.Get is null || property.ShouldSerialize is not null)
                continue;
            JsonPropertyInfo p = property;
            // A property the reader cannot set is worked out from the others (IsCountMode), never data.
            p.ShouldSerialize = p.Set is null && p.AssociatedParameter is null
                ? static (_, _) => false
                : (owner, value) => !SameValue(value, p.Get!(Blank(owner)));
        }
    }

    /// <summary>
    /// An object of the owner's type read back from its required fields only: what the reader sets where a file
    /// leaves a field out (an initializer such as <c>Copies = 1</c>, or the type's default for an init-only field).
    /// </summary>
    private static object Blank(object owner) => Blanks.GetOrAdd(owner.GetType(), type =>
    {
        JsonTypeInfo read = WorksheetCatalog.ReadOptions.GetTypeInfo(type);
        JsonObject all = JsonSerializer.SerializeToNode(owner, read)!.AsObject();
        foreach (JsonPropertyInfo property in read.Properties.Where(p => !p.IsRequired))
            all.Remove(property.Name);
        return JsonSerializer.Deserialize(all, read)!;
    });

    private static bool SameValue(object? value, object? blank)
    {
        if (value is null || blank is null)
            return value is null && blank is null;
        if (value is IEnumerable values and not string && blank is IEnumerable blanks)
            return values.Cast<object?>().SequenceEqual(blanks.Cast<object?>());
        return value.Equals(blank);
    }

    /// <summary>A plain value as JSON.</summary>
    private static string Scalar(string value) => JsonSerializer.Serialize(value, SharedOptions.GetTypeInfo(typeof(string)));

    /// <summary>One file's text, with the lines of each worksheet noted as they are written.</summary>
    private sealed class FileWriter(string name)
    {
        private readonly StringBuilder _text = new();
        private readonly List<WrittenSheet> _sheets = [];
        private int _lines;

        public void Line(int depth, string line)
        {
            _text.Append(' ', depth * 2).Append(line).Append('\n');
            _lines++;
        }

        public void Worksheets(int depth, IReadOnlyList<WorksheetData> sheets, int firstIndex)
        {
            for (int i = 0; i < sheets.Count; i++)
            {
                int first = _lines + 1;
                var block = new StringBuilder();
                Layout(block, null, ToJson(sheets[i]), depth, inList: true);
                if (i + 1 < sheets.Count)
                    block.Append(',');
                foreach (string line in block.ToString().Split('\n'))
                {
                    _text.Append(line).Append('\n');
                    _lines++;
                }
                _sheets.Add(new WrittenSheet(firstIndex + i, sheets[i].EnglishTitle, first, _lines));
            }
        }

        public WrittenFile Done() => new(name, _text.ToString(), _sheets);
    }

    /// <summary>Writes a value at an indentation (its first line is indented here too).</summary>
    private static void Layout(StringBuilder text, string? key, JsonNode? node, int depth, bool inList)
    {
        text.Append(' ', depth * 2);
        if (key is not null)
            text.Append(Scalar(key)).Append(": ");
        if (node is not (JsonObject or JsonArray) || OnOneLine(key, node, inList))
        {
            Flat(text, node);
            return;
        }
        bool isObject = node is JsonObject;
        text.Append(isObject ? '{' : '[').Append('\n');
        List<(string? Key, JsonNode? Value)> children = node is JsonObject o
            ? [.. o.Select(p => ((string?)p.Key, p.Value))]
            : [.. node.AsArray().Select(v => ((string?)null, v))];
        for (int i = 0; i < children.Count; i++)
        {
            Layout(text, children[i].Key, children[i].Value, depth + 1, !isObject);
            text.Append(i + 1 < children.Count ? ",\n" : "\n");
        }
        text.Append(' ', depth * 2).Append(isObject ? '}' : ']');
    }

    /// <summary>
    /// A container goes on one line when it fits and holds at most one level of containers; a list of containers
    /// gives each its own line, unless it is itself in a list.
    /// </summary>
    private static bool OnOneLine(string? key, JsonNode node, bool inList)
    {
        int count = node is JsonObject o ? o.Count : node.AsArray().Count;
        if (count == 0)
            return true;
        if (key is not null && LanguageLists.Contains(key))
            return false;
        if (node is JsonArray array && array.Any(v => v is JsonObject or JsonArray))
        {
            if (!inList || Depth(node) > 3)
                return false;
        }
        else if (Depth(node) > 2)
            return false;
        var flat = new StringBuilder();
        Flat(flat, node);
        return flat.Length <= MaxLine;
    }

    private static int Depth(JsonNode? node) => node switch
    {
        JsonObject o => 1 + o.Select(p => Depth(p.Value)).DefaultIfEmpty(0).Max(),
        JsonArray a => 1 + a.Select(Depth).DefaultIfEmpty(0).Max(),
        _ => 0,
    };

    /// <summary>A value on one line: <c>{"a": 1, "b": [2, 3]}</c>.</summary>
    private static void Flat(StringBuilder text, JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                text.Append('{');
                bool firstField = true;
                foreach (KeyValuePair<string, JsonNode?> p in o)
                {
                    if (!firstField)
                        text.Append(", ");
                    firstField = false;
                    text.Append(Scalar(p.Key)).Append(": ");
                    Flat(text, p.Value);
                }
                text.Append('}');
                break;
            case JsonArray a:
                text.Append('[');
                for (int i = 0; i < a.Count; i++)
                {
                    if (i > 0)
                        text.Append(", ");
                    Flat(text, a[i]);
                }
                text.Append(']');
                break;
            case null:
                text.Append("null");
                break;
            default:
                text.Append(node.ToJsonString(SharedOptions));
                break;
        }
    }
}
