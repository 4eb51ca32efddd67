using System.Text.Json.Nodes;
using Brimvale.Game.Content;
using Brimvale.Game.Kinds;
using Brimvale.Game.Tests.Content;

namespace Brimvale.Game.Tests.Exercises;

/// <summary>Worksheets of one small page, read and checked by the real loader, for the widget tests.</summary>
public static class KindPages
{
    /// <summary>The worksheet of a page written as JSON (its kind, countTrue and section; titles are added).</summary>
    public static WorksheetData Sheet(string json) => Load(json).World(0)[0];

    public static WorksheetCatalog Load(string json)
    {
        var fixture = new CatalogFixture();
        JsonObject page = JsonNode.Parse(json)!.AsObject();
        page["tipoRecompense"] = 0;
        page["title"] = new JsonArray("a", "b", "Test page", "d");
        fixture.Worlds[0][0] = page;
        return fixture.Load();
    }

    /// <summary>The loader's complaint about a page, or null.</summary>
    public static string? Problem(string json)
    {
        try
        {
            Load(json);
            return null;
        }
        catch (WorksheetContentException e)
        {
            return e.Message;
        }
    }
}
