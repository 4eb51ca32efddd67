/*
 * Builds in-memory worksheet files as JSON text and loads them through the real catalogue loader.
 * A test edits the page objects held in the world and bonus lists, then calls the load method,
 * which serialises their current state, so edits must come before that call. The static helpers
 * create pages and reach into their nested groups and items.
 */
using System.Text.Json.Nodes;
using Brimvale.Game.Content;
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

    public List<JsonObject>[] Worlds { get; } = Enumerable.Range(0, 3)
        .Select(w => Enumerable.Range(0, GameWorlds.Of(w).Size).Select(i => NewPage(i == WeaponAt[w] ? 2 : 0)).ToList())
        .ToArray();

    public List<JsonObject>[] Bonus { get; } = Enumerable.Range(0, 3)
        .Select(_ => Enumerable.Range(0, 5).Select(_ => NewPage(0)).ToList())
        .ToArray();

    public Dictionary<string, string> Files()
    {
        var files = new Dictionary<string, string>();
        for (var w = 0; w < 3; w++)
        {
            // A JsonNode can have only one parent, so the pages are cloned; adding them directly
            // would make a second call throw.
            var file = new JsonObject { ["world"] = w, ["worksheets"] = new JsonArray([.. Worlds[w].Select(p => p.DeepClone())]) };
            files[$"world{w}.json"] = file.ToJsonString();
        }
        var bonus = new JsonArray([.. Enumerable.Range(0, 3).Select(w => (JsonNode)new JsonObject
        {
            ["world"] = w,
            ["worksheets"] = new JsonArray([.. Bonus[w].Select(p => p.DeepClone())]),
        })]);
        files["bonus.json"] = new JsonObject { ["worlds"] = bonus }.ToJsonString();
        return files;
    }

    public WorksheetCatalog Load() => WorksheetCatalog.Load(Files());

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
