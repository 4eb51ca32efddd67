/*
 * Makes a copy of a worksheet whose section differs in one detail of the answer, chosen by the
 * kind of page. The section is written to a JSON tree, edited there by property name and read back
 * as the same type, so the given sheet stays as it was. Because the names are plain strings,
 * renaming a section property breaks the edit only at run time.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brimvale.Game.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Content.Measures;

/// <summary>A page with one part of its marked answer changed, as an author's slip would change it.</summary>
internal static class MeasuresCorruption
{
    public static WorksheetData Changed(WorksheetData sheet)
    {
        // The run-time type serves both ways, so the concrete section's own properties are written
        // and the same type comes back.
        Type type = sheet.Section!.GetType();
        JsonObject page = JsonSerializer.SerializeToNode(sheet.Section, type)!.AsObject();
        switch (sheet.Kind)
        {
            case TipoFicha.Une:
            {
                // Values are swapped as ints, since a JSON node that already has a parent cannot
                // be put in a second place. The two values must differ for the page to change.
                JsonArray bottom = page["Bottom"]!.AsArray();
                (bottom[0]!["Value"], bottom[1]!["Value"]) = ((int)bottom[1]!["Value"]!, (int)bottom[0]!["Value"]!);
                break;
            }
            case TipoFicha.Selecciona:
            {
                JsonArray items = page["Groups"]![0]!["Items"]!.AsArray();
                // The mark moves from a right item to a wrong one, so the number of right items
                // still fits CountTrue. First throws if the group lacks either.
                JsonNode right = items.First(i => (bool)i!["Correct"]!)!, wrong = items.First(i => !(bool)i!["Correct"]!)!;
                (right["Correct"], wrong["Correct"]) = (false, true);
                break;
            }
            case TipoFicha.Completa:
            {
                JsonNode gap = page["Rows"]!.AsArray().SelectMany(r => r!.AsArray()).First(c => c!["Gap"] is JsonArray)!;
                JsonArray digits = gap["Gap"]!.AsArray();
                // Stays a single digit and always differs: 3 becomes 4, 9 becomes 0.
                digits[0] = ((int)digits[0]! + 1) % 10;
                break;
            }
            case TipoFicha.Serie:
            {
                JsonNode blank = page["Rows"]!.AsArray().SelectMany(r => r!["Cells"]!.AsArray()).First(c => c!["Choices"] is JsonArray)!;
                // Steps to the next choice and wraps: with three choices, 2 becomes 0. At least
                // two choices are needed for a change.
                blank["Answer"] = ((int)blank["Answer"]! + 1) % blank["Choices"]!.AsArray().Count;
                break;
            }
            case TipoFicha.Count:
            {
                JsonNode row = page["Rows"]![0]!;
                int count = (int)row["CountValue"]!;
                // Keeps the count within the row's elements: 5 of 8 becomes 6, but 8 of 8 becomes
                // 7.
                row["CountValue"] = count < (int)row["Elements"]! ? count + 1 : count - 1;
                break;
            }
            case TipoFicha.Arrastrar:
            {
                JsonArray items = page["Items"]!.AsArray();
                // With supplies the first box asks for a different count; without them, two items
                // of unequal value trade values.
                if (page["Supplies"]!.AsArray().Count > 0)
                {
                    JsonNode box = page["Boxes"]![0]!;
                    box["Count"] = (int)box["Count"]! + 10;
                }
                else
                {
                    JsonNode first = items[0]!, other = items.First(i => (int)i!["Value"]! != (int)first["Value"]!)!;
                    (first["Value"], other["Value"]) = ((int)other["Value"]!, (int)first["Value"]!);
                }
                break;
            }
            case TipoFicha.Colors:
            {
                JsonNode shape = page["Shapes"]![0]!;
                int colours = page["Palette"]!.AsArray().Count;
                // Moves one step round the values from -1 to the last colour. With four colours,
                // -1 becomes 0, 0 becomes 1, and 3 gives 5 % 5 - 1 = -1.
                shape["ColorIndex"] = ((int)shape["ColorIndex"]! + 2) % (colours + 1) - 1;
                break;
            }
            default:
            {
                // Differences: the first area moves onto a clock that did not change.
                JsonArray left = page["Left"]!.AsArray(), right = page["Right"]!.AsArray();
                // An unchanged clock has the same picture and the same X on both sides; First
                // throws if there is none.
                JsonNode same = right.First(r => left.Any(l => (string)l!["Picture"]! == (string)r!["Picture"]! && (double)l["X"]! == (double)r!["X"]!))!;
                JsonNode area = page["Areas"]![0]!;
                (area["X"], area["Y"]) = ((double)same["X"]!, (double)same["Y"]!);
                break;
            }
        }
        return new WorksheetData
        {
            Kind = sheet.Kind,
            CountTrue = sheet.CountTrue,
            TipoRecompense = sheet.TipoRecompense,
            Title = sheet.Title,
            Skill = sheet.Skill,
            Section = page.Deserialize(type),
        };
    }
}
