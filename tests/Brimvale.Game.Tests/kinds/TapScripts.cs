using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Diferrence;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>
/// Script lines ("click PATH") that answer a page of a tap kind from its data alone, for tests that
/// play the game as a script. The page must be fresh, or reset after a failed check of the same
/// answer: <paramref name="onlyFirstPart"/> then redoes just the first part, which that reset cleared.
/// </summary>
public static class TapScripts
{
    /// <summary>The clicks, or null for a kind this does not script.</summary>
    public static IEnumerable<string>? Clicks(WorksheetData sheet, bool right, bool onlyFirstPart) => sheet.Kind switch
    {
        TipoFicha.Serie => Serie(sheet.SectionAs<SerieSection>(), right, onlyFirstPart),
        TipoFicha.Count => Count(sheet.SectionAs<CountSection>(), right, onlyFirstPart),
        TipoFicha.Colors => Colors(sheet.SectionAs<ColorsSection>(), right, onlyFirstPart),
        TipoFicha.Diferrence => Differences(sheet.SectionAs<DiferrenceSection>(), right, onlyFirstPart),
        _ => null,
    };

    private static IEnumerable<string> Serie(SerieSection page, bool right, bool onlyFirstPart)
    {
        bool first = true;
        for (int r = 0; r < page.Rows.Count; r++)
        {
            for (int i = 0; i < page.Rows[r].Cells.Count; i++)
            {
                SerieCell cell = page.Rows[r].Cells[i];
                if (!cell.IsBlank)
                    continue;
                // From the question mark (or nothing, after a reset) the k-th tap shows choice k - 1.
                int wanted = first && !right ? (cell.Answer + 1) % cell.Choices!.Count : cell.Answer;
                for (int k = 0; k <= wanted; k++)
                    yield return $"click Row{r}/Blank{i}";
                if (first && onlyFirstPart)
                    yield break;
                first = false;
            }
        }
    }

    private static IEnumerable<string> Count(CountSection page, bool right, bool onlyFirstPart)
    {
        for (int r = 0; r < (onlyFirstPart ? 1 : page.Rows.Count); r++)
        {
            CountRow row = page.Rows[r];
            int element = r == 0 && !right ? row.CountValue % row.Elements : row.CountValue - 1;
            yield return $"click Row{r}/Element{element}";
        }
    }

    private static IEnumerable<string> Colors(ColorsSection page, bool right, bool onlyFirstPart)
    {
        for (int i = 0; i < (onlyFirstPart ? 1 : page.Shapes.Count); i++)
        {
            int target = page.Shapes[i].ColorIndex;
            int paint = target;
            if (i == 0 && !right)
            {
                // Wrong: a colour on a shape that stays white, another colour, or none when there is no other.
                paint = target < 0 ? 0 : page.Palette.Count > 1 ? (target + 1) % page.Palette.Count : -1;
            }
            if (paint < 0)
                continue;
            yield return $"click Palette/Swatch{paint}";
            yield return $"click Board/Shape{i}";
        }
    }

    private static IEnumerable<string> Differences(DiferrenceSection page, bool right, bool onlyFirstPart)
    {
        // Wrong leaves the first difference unfound; a partial reset keeps the others found.
        if (onlyFirstPart)
        {
            if (right)
                yield return "click Panel/Area0";
            yield break;
        }
        for (int i = right ? 0 : 1; i < page.Areas.Count; i++)
            yield return $"click Panel/Area{i}";
    }
}
