using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Brimvale.Game.Content.Catalogue;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content;

/// <summary>
/// Every worksheet of the game, read from the JSON files embedded in this assembly and checked
/// against the content rules. Any broken rule stops loading with a
/// <see cref="WorksheetContentException"/> that names the file and the worksheet, so a content
/// mistake is found when the game starts rather than when a child reaches the page.
/// </summary>
public sealed class WorksheetCatalog
{
    public const string BonusFileName = "bonus.json";
    public const int BonusPerWorld = 5;

    /// <summary>
    /// Order matters: Load takes the name at position w as the file of world index w, so a new
    /// world's file has to go before the bonus file.
    /// </summary>
    public static IReadOnlyList<string> FileNames { get; } = ["world0.json", "world1.json", "world2.json", BonusFileName];

    /// <summary>
    /// Joined to a file name this must equal the embedded resource's full name, such as
    /// Brimvale.Game.Content.Worksheets.world0.json; otherwise the file is reported as missing.
    /// </summary>
    internal const string ResourcePrefix = "Brimvale.Game.Content.Worksheets.";

    // Made when the first file is read, not when the game starts and names the shipped catalogue.
    private static JsonDocumentOptions DocumentOptions => JsonOptions.Document;

    private static JsonSerializerOptions SerializerOptions => JsonOptions.Serializer;

    /// <summary>How worksheets and their sections are read; the catalogue writer writes with the same formats.</summary>
    internal static JsonSerializerOptions ReadOptions => JsonOptions.Serializer;

    /// <summary>
    /// A nested class has its own static initialisation, so touching WorksheetCatalog does not yet
    /// build the serializer options or walk ExerciseKinds.All.
    /// </summary>
    private static class JsonOptions
    {
        public static readonly JsonDocumentOptions Document = new()
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };

        /// <summary>
        /// An explicit null for a non-nullable property such as Title is an error here, while
        /// leaving Title out fails because it is required. Type formats come from WorksheetJson
        /// first, then from each kind's SectionFormat, with no reflection fallback: a type that
        /// none of them describes cannot be read.
        /// </summary>
        public static readonly JsonSerializerOptions Serializer = new()
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            // A misspelt field would otherwise be dropped silently and the page built without it.
            UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            TypeInfoResolver = JsonTypeInfoResolver.Combine([WorksheetJson.Default, .. ExerciseKinds.All.Select(k => k.SectionFormat)]),
        };
    }

    /// <summary>
    /// Lazy runs its factory once, even when several threads ask together. It also keeps an
    /// exception the factory throws, so after a failed load each later access throws the same
    /// exception instead of trying again.
    /// </summary>
    private readonly Lazy<(IReadOnlyList<WorksheetData>[] Worlds, IReadOnlyList<WorksheetData> Bonus)> _data;

    /// <summary>
    /// Used by Load, whose lists are already complete; the Lazy only wraps them so that both
    /// constructors can share one field.
    /// </summary>
    private WorksheetCatalog(IReadOnlyList<WorksheetData>[] worlds, IReadOnlyList<WorksheetData> bonus) => _data = new(() => (worlds, bonus));

    /// <summary>A catalogue read when first asked for a worksheet, so the game's first screen does not wait for it.</summary>
    private WorksheetCatalog(Func<WorksheetCatalog> load) => _data = new(() => load()._data.Value);

    /// <summary>
    /// The 15 bonus worksheets, five per world, world index 0 first: the k-th bonus worksheet
    /// (from 1) of world w is at index k − 1 + 5 × w.
    /// </summary>
    public IReadOnlyList<WorksheetData> Bonus => _data.Value.Bonus;

    /// <summary>
    /// The index counts from 0 and is not checked here, so one outside the worlds throws
    /// IndexOutOfRangeException. On the shipped catalogue the first call reads and checks all the
    /// files, not just this world's.
    /// </summary>
    public IReadOnlyList<WorksheetData> World(int worldIndex) => _data.Value.Worlds[worldIndex];

    /// <summary>Section name in a worksheet object for each kind: the kind with a lower-case first letter.</summary>
    public static string SectionName(TipoFicha kind) => ExerciseKind.SectionNameOf(kind);

    /// <summary>Whether the game can play the kind: it has a descriptor.</summary>
    public static bool IsSupported(TipoFicha kind) => ExerciseKinds.IsSupported(kind);

    /// <summary>
    /// LoadEmbedded is passed as a delegate, not called, so creating this field reads nothing.
    /// </summary>
    private static readonly WorksheetCatalog ShippedCatalog = new(LoadEmbedded);

    /// <summary>The worksheet files built into the game, read once; the catalogue is never changed after loading.</summary>
    public static WorksheetCatalog Shipped => ShippedCatalog;

    /// <summary>Loads the worksheet files built into the game.</summary>
    public static WorksheetCatalog LoadEmbedded()
    {
        var assembly = typeof(WorksheetCatalog).Assembly;
        var files = new Dictionary<string, string>();
        foreach (var name in FileNames)
        {
            // A resource that is not found is left out of the dictionary, and Load then raises the
            // error with the plain file name.
            var text = ReadResource(assembly, ResourcePrefix + name);
            if (text is not null)
                files[name] = text;
        }
        // Embedded files and texts handed in by a caller go through the same checks, because both
        // end in Load.
        return Load(files);
    }

    /// <summary>Loads the catalogue from file texts keyed by file name (world0.json … bonus.json).</summary>
    public static WorksheetCatalog Load(IReadOnlyDictionary<string, string> files) => Load(files, SkillMap.Find);

    /// <summary>
    /// Loads the catalogue with its skills looked up in <paramref name="skills"/>; null reads files written before
    /// every worksheet named its skill (the figures of an old catalogue), and the skill rules are not applied.
    /// </summary>
    internal static WorksheetCatalog Load(IReadOnlyDictionary<string, string> files, Func<string, Skill?>? skills)
    {
        var worlds = new IReadOnlyList<WorksheetData>[GameWorlds.Count];
        for (var w = 0; w < worlds.Length; w++)
            worlds[w] = ReadWorldFile(FileNames[w], Text(files, FileNames[w]), w, skills);
        var bonus = ReadBonusFile(BonusFileName, Text(files, BonusFileName), skills);
        return new WorksheetCatalog(worlds, bonus);
    }

    /// <summary>
    /// Called for each expected name in turn, so a missing file is reported only once the files
    /// before it have passed.
    /// </summary>
    private static string Text(IReadOnlyDictionary<string, string> files, string name) =>
        files.TryGetValue(name, out var text)
            ? text
            : throw new WorksheetContentException(name, null, null, "file is missing");

    private static string? ReadResource(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name);
        if (stream is null)
            return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static List<WorksheetData> ReadWorldFile(string file, string json, int world, Func<string, Skill?>? skills)
    {
        using var document = Parse(file, json);
        var root = document.RootElement;
        CheckProperties(file, root, "world", "name", "worksheets");
        if (Int(file, root, "world") != world)
            throw new WorksheetContentException(file, null, null, $"'world' must be {world}");
        if (root.TryGetProperty("name", out var name)
            && (name.ValueKind != JsonValueKind.String || name.GetString() != GameWorlds.Of(world).Name))
            throw new WorksheetContentException(file, null, null, $"'name' must be {GameWorlds.Of(world).Name}");

        var sheets = ReadWorksheets(file, Array(file, root, "worksheets"), 0, bonus: false, world,
            index => CataloguePlan.BandOf(world, index), skills);
        if (sheets.Count != GameWorlds.Of(world).Size)
            throw new WorksheetContentException(file, null, null,
                $"has {sheets.Count} worksheets, world index {world} needs exactly {GameWorlds.Of(world).Size}");
        CheckSingleWeapon(file, sheets);
        return sheets;
    }

    private static List<WorksheetData> ReadBonusFile(string file, string json, Func<string, Skill?>? skills)
    {
        using var document = Parse(file, json);
        var root = document.RootElement;
        CheckProperties(file, root, "worlds");
        var blocks = Array(file, root, "worlds");
        if (blocks.GetArrayLength() != GameWorlds.Count)
            throw new WorksheetContentException(file, null, null,
                $"'worlds' has {blocks.GetArrayLength()} entries, needs one per world ({GameWorlds.Count})");

        var all = new List<WorksheetData>();
        var w = 0;
        foreach (var block in blocks.EnumerateArray())
        {
            CheckProperties(file, block, "world", "worksheets");
            if (Int(file, block, "world") != w)
                throw new WorksheetContentException(file, null, null,
                    $"entry {w} of 'worlds' must have 'world' {w}: world index 0 first, in order");
            // The k-th bonus worksheet of a world reviews band k.
            var first = all.Count;
            var sheets = ReadWorksheets(file, Array(file, block, "worksheets"), first, bonus: true, w, index => index - first, skills);
            if (sheets.Count != BonusPerWorld)
                throw new WorksheetContentException(file, null, null,
                    $"world index {w} has {sheets.Count} bonus worksheets, needs exactly {BonusPerWorld}");
            all.AddRange(sheets);
            w++;
        }
        return all;
    }

    /// <summary>Bonus worksheets are numbered through the whole file, as their template index.</summary>
    private static List<WorksheetData> ReadWorksheets(
        string file, JsonElement array, int firstIndex, bool bonus, int world, Func<int, int> bandOf, Func<string, Skill?>? skills)
    {
        var sheets = new List<WorksheetData>();
        var index = firstIndex;
        foreach (var element in array.EnumerateArray())
        {
            var sheet = ReadWorksheet(file, index, element);
            var problem = WorksheetRules.CheckCommon(sheet, bonus) ?? ExerciseKinds.Of(sheet.Kind)?.Check(sheet)
                ?? (skills is null ? null : CheckSkill(sheet, world, bandOf(index), skills));
            if (problem is not null)
                throw new WorksheetContentException(file, index, sheet.EnglishTitle, problem);
            sheets.Add(sheet);
            index++;
        }
        return sheets;
    }

    private static WorksheetData ReadWorksheet(string file, int index, JsonElement element)
    {
        // Read before any check, so that each failure below can name the worksheet; it is null
        // when the title cannot be read.
        var title = RawEnglishTitle(element);
        WorksheetContentException Fail(string problem) => new(file, index, title, problem);

        // Must come before the first TryGetProperty, which throws InvalidOperationException on
        // anything but an object.
        if (element.ValueKind != JsonValueKind.Object)
            throw Fail("a worksheet must be a JSON object");
        if (!element.TryGetProperty("kind", out var kindElement) || kindElement.ValueKind != JsonValueKind.String)
            throw Fail("'kind' is missing; it names the exercise kind, such as \"Selecciona\"");
        var kindName = kindElement.GetString()!;
        // Enum.Parse alone would also accept numbers such as "1" and comma-separated names, so
        // only an exact, case-sensitive name gets through to it.
        if (!Enum.GetNames<TipoFicha>().Contains(kindName))
            throw Fail($"unknown kind '{kindName}'; the kinds are {string.Join(", ", Enum.GetNames<TipoFicha>())}");
        var kind = Enum.Parse<TipoFicha>(kindName);
        if (ExerciseKinds.Of(kind) is not { } descriptor)
            throw Fail($"kind {kindName} is not supported yet: its section '{SectionName(kind)}' has no format; "
                + $"the kinds that load are {string.Join(", ", ExerciseKinds.All.Select(k => k.Name))}");
        // Covers the whole enum, including kinds that cannot be played yet. Without this loop a
        // foreign section would still fail in the deserializer, but only as an unknown field.
        foreach (var other in Enum.GetValues<TipoFicha>().Where(k => k != kind))
        {
            if (element.TryGetProperty(SectionName(other), out _))
                throw Fail($"has a '{SectionName(other)}' section but its kind is {kindName}");
        }
        // The fields every kind shares are read here, the page section by its kind.
        var shared = JsonNode.Parse(element.GetRawText())!.AsObject();
        // WorksheetData ignores Section in JSON and unknown fields are disallowed, so leaving the
        // page section in would make each worksheet fail.
        shared.Remove(descriptor.SectionName);
        WorksheetData sheet;
        try
        {
            sheet = shared.Deserialize((JsonTypeInfo<WorksheetData>)SerializerOptions.GetTypeInfo(typeof(WorksheetData)))
                ?? throw Fail("a worksheet must be a JSON object");
        }
        catch (JsonException e)
        {
            var where = e.Path is null ? "" : $" at {e.Path}";
            // Unknown, missing or wrongly typed shared fields arrive here as JsonException and
            // leave with the file, index and title added.
            throw Fail($"cannot be read{where}: {e.Message}");
        }
        if (!element.TryGetProperty(descriptor.SectionName, out var section))
            throw Fail($"a {kindName} worksheet needs a '{descriptor.SectionName}' section");
        try
        {
            // Section has no place in the deserialized data, so it is set here; until then
            // SectionAs would throw.
            sheet.Section = descriptor.ReadSection(section, SerializerOptions);
        }
        catch (JsonException e)
        {
            // The reported path starts at the section's own root, so its $ is dropped and the
            // section name put in front: $.groups[1] in selecciona becomes $.selecciona.groups[1].
            var path = e.Path is null ? "" : e.Path.TrimStart('$');
            throw Fail($"cannot be read at $.{descriptor.SectionName}{path}: {e.Message}");
        }
        return sheet;
    }

    /// <summary>
    /// A page teaches one skill of its own world, of its band or an earlier one: a skill taught later would be met
    /// before the pages that lead up to it.
    /// </summary>
    private static string? CheckSkill(WorksheetData sheet, int world, int band, Func<string, Skill?> skills)
    {
        if (sheet.Skill is null)
            return "'skill' is missing; every worksheet names the skill it teaches, such as \"n.2.column-addition\"";
        if (skills(sheet.Skill) is not { } skill)
            return $"unknown skill '{sheet.Skill}': the skill map has no such skill";
        if (skill.World != world)
            return $"skill '{skill.Id}' belongs to world index {skill.World}, not {world}";
        if (skill.Band > band)
            return $"skill '{skill.Id}' is taught in band {skill.Band}, after this worksheet's band {band}";
        return null;
    }

    /// <summary>
    /// Runs on world files only. With weapon chests at worksheets 4 and 9, the error is raised for
    /// 9 and mentions 4 as the first.
    /// </summary>
    private static void CheckSingleWeapon(string file, List<WorksheetData> sheets)
    {
        int? first = null;
        for (var i = 0; i < sheets.Count; i++)
        {
            if (sheets[i].TipoRecompense != WorksheetData.WeaponChest)
                continue;
            if (first is not null)
                throw new WorksheetContentException(file, i, sheets[i].EnglishTitle,
                    $"a second weapon chest (the first is worksheet {first}); each world has exactly one");
            first = i;
        }
        if (first is null)
            throw new WorksheetContentException(file, null, null,
                "has no weapon chest (tipoRecompense 2); each world has exactly one");
    }

    /// <summary>The English title straight from the JSON, so even an unreadable worksheet can be named.</summary>
    private static string? RawEnglishTitle(JsonElement element)
    {
        // Titles are ordered Spanish, Catalan, English, French, so English is at index 2 and the
        // list needs at least three entries.
        if (element.ValueKind == JsonValueKind.Object
            && element.TryGetProperty("title", out var title)
            && title.ValueKind == JsonValueKind.Array
            && title.GetArrayLength() > 2
            && title[2].ValueKind == JsonValueKind.String)
            return title[2].GetString();
        return null;
    }

    /// <summary>
    /// Returns a document whose root is an object; the caller owns it and must dispose it.
    /// </summary>
    private static JsonDocument Parse(string file, string json)
    {
        try
        {
            var document = JsonDocument.Parse(json, DocumentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                // The caller never receives this document, so it is released here. The exception
                // thrown next is no JsonException and passes the catch below unchanged.
                document.Dispose();
                throw new WorksheetContentException(file, null, null, "the file must hold a JSON object");
            }
            return document;
        }
        catch (JsonException e)
        {
            throw new WorksheetContentException(file, null, null, $"is not valid JSON: {e.Message}");
        }
    }

    /// <summary>
    /// Rejects unknown names, compared with case, and anything that is not an object, which makes
    /// the later TryGetProperty calls valid. Absent fields are not noticed here; Int and Array
    /// report those.
    /// </summary>
    private static void CheckProperties(string file, JsonElement element, params string[] allowed)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new WorksheetContentException(file, null, null, $"expected an object with {string.Join(", ", allowed)}");
        foreach (var property in element.EnumerateObject())
        {
            if (!allowed.Contains(property.Name))
                throw new WorksheetContentException(file, null, null,
                    $"unknown field '{property.Name}'; expected {string.Join(", ", allowed)}");
        }
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number. A fraction such as 1.5
    /// or a value beyond the int range returns false and gets the same message as an absent field.
    /// </summary>
    private static int Int(string file, JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n)
            ? n
            : throw new WorksheetContentException(file, null, null, $"'{name}' must be a whole number");

    /// <summary>
    /// An empty list passes; the callers' count checks deal with it.
    /// </summary>
    private static JsonElement Array(string file, JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Array
            ? value
            : throw new WorksheetContentException(file, null, null, $"'{name}' must be a list");
}
