using System.Text.Json.Nodes;
using Brimvale.Game.Content;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Content;

/// <summary>
/// Builds a complete, valid set of worksheet files from one small page, so a test can break a
/// single worksheet or file and see exactly that rule fail.
/// </summary>
internal sealed class CatalogFixture
{
    public const string Page = """
        {
          "kind": "Selecciona", "countTrue": 1, "tipoRecompense": 0,
          "title": ["Selecciona el círculo", "Selecciona el cercle", "Select the circle", "Sélectionne le cercle"],
          "selecciona": { "groups": [ { "quantySelect": 0, "mark": false, "items": [
            { "picture": "shape_circle_red", "correct": true },
            { "picture": "shape_square_blue", "correct": false } ] } ] }
        }
        """;

    /// <summary>
    /// Zero-based index, per world, of the one page given reward 2; the other pages get 0. In world
    /// 0 that is index 32.
    /// </summary>
    private static readonly int[] WeaponAt = [32, 40, 62];

    private static readonly string[] WorldLetters = ["g", "m", "n"];

    /// <summary>
    /// The skills of the fixture: one per world and band, <c>m.3.fixture</c> for world index 1, band 3. The loader reads
    /// fixture files against these, not the game's skill map.
    /// </summary>
    public static IReadOnlyDictionary<string, Skill> Skills { get; } = Enumerable.Range(0, 3)
        .SelectMany(w => Enumerable.Range(0, 5).Select(b => new Skill(SkillId(w, b), w, b, Topics.Counting, new Programmes("", "", ""))))
        .ToDictionary(s => s.Id, StringComparer.Ordinal);

    public static string SkillId(int world, int band) => $"{WorldLetters[world]}.{band}.fixture";

    public List<JsonObject>[] Worlds { get; } = Enumerable.Range(0, 3)
        .Select(w => Enumerable.Range(0, GameWorlds.Of(w).Size).Select(i => Teaching(NewPage(i == WeaponAt[w] ? 2 : 0), w)).ToList())
        .ToArray();

    public List<JsonObject>[] Bonus { get; } = Enumerable.Range(0, 3)
        .Select(w => Enumerable.Range(0, 5).Select(_ => Teaching(NewPage(0), w)).ToList())
        .ToArray();

    /// <summary>Whether a page put in without a <c>skill</c> is given its world's band-0 skill when the files are written.</summary>
    public bool FillMissingSkills { get; set; } = true;

    public Dictionary<string, string> Files()
    {
        var files = new Dictionary<string, string>();
        for (var w = 0; w < 3; w++)
        {
            var file = new JsonObject { ["world"] = w, ["worksheets"] = new JsonArray([.. Worlds[w].Select(p => WithSkill(p, w))]) };
            files[$"world{w}.json"] = file.ToJsonString();
        }
        var bonus = new JsonArray([.. Enumerable.Range(0, 3).Select(w => (JsonNode)new JsonObject
        {
            ["world"] = w,
            ["worksheets"] = new JsonArray([.. Bonus[w].Select(p => WithSkill(p, w))]),
        })]);
        files["bonus.json"] = new JsonObject { ["worlds"] = bonus }.ToJsonString();
        return files;
    }

    public WorksheetCatalog Load() => Load(Files());

    /// <summary>The shipped files as the game embeds them, by file name.</summary>
    public static Dictionary<string, string> ShippedFiles()
    {
        var assembly = typeof(WorksheetCatalog).Assembly;
        var files = new Dictionary<string, string>();
        foreach (string name in WorksheetCatalog.FileNames)
        {
            using var stream = assembly.GetManifestResourceStream(WorksheetCatalog.ResourcePrefix + name)!;
            using var reader = new StreamReader(stream);
            files[name] = reader.ReadToEnd();
        }
        return files;
    }

    /// <summary>The real loader, with the fixture's skills.</summary>
    public static WorksheetCatalog Load(IReadOnlyDictionary<string, string> files) =>
        WorksheetCatalog.Load(files, id => Skills.GetValueOrDefault(id));

    private JsonNode WithSkill(JsonObject page, int world)
    {
        var copy = page.DeepClone().AsObject();
        return FillMissingSkills && !copy.ContainsKey("skill") ? Teaching(copy, world) : copy;
    }

    private static JsonObject Teaching(JsonObject page, int world)
    {
        page["skill"] = SkillId(world, 0);
        return page;
    }

    /// <summary>
    /// Parses the template afresh on each call, so editing one page leaves the others unchanged.
    /// </summary>
    public static JsonObject NewPage(int reward)
    {
        var page = JsonNode.Parse(Page)!.AsObject();
        page["tipoRecompense"] = reward;
        return page;
    }

    /// <summary>
    /// Returns the live node rather than a copy, so changes made through it show up in the page.
    /// </summary>
    public static JsonObject FirstGroup(JsonObject page) => page["selecciona"]!["groups"]![0]!.AsObject();

    public static JsonArray Items(JsonObject page) => FirstGroup(page)["items"]!.AsArray();

    public static JsonObject Item(string picture, bool correct) =>
        new() { ["picture"] = picture, ["correct"] = correct };
}
