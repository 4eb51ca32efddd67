using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Brimvale.Game.Content;
using Brimvale.Game.Kinds;
using Brimvale.Game.Tests.Content;
using Brimvale.Game.Worksheet;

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

    private static readonly JsonSerializerOptions SectionOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        TypeInfoResolver = JsonTypeInfoResolver.Combine([.. ExerciseKinds.All.Select(k => k.SectionFormat)]),
    };

    /// <summary>
    /// A worksheet of one page section, read by its kind as the loader reads it but never checked, for a page the
    /// rules would refuse; its countTrue is 0.
    /// </summary>
    public static WorksheetData Unchecked(TipoFicha kind, string sectionJson)
    {
        ExerciseKind descriptor = ExerciseKinds.Of(kind)!;
        using JsonDocument section = JsonDocument.Parse(sectionJson);
        return new WorksheetData
        {
            Kind = kind,
            CountTrue = 0,
            TipoRecompense = 0,
            Title = ["a", "b", "Test page", "d"],
            Section = descriptor.ReadSection(section.RootElement, SectionOptions),
        };
    }
}
