/*
 * Describes the number-filling page to the engine: its data format, builder, checks, answer and
 * the actions on a built page. Check works from the data alone, first cell by cell through
 * CheckCell and its two text checks, then on the measured GapLayout, and returns the first problem
 * or null. CheckAnswer looks separately for pages whose key is ambiguous. On a built page,
 * PartsToClear and ShowAnswer read each gap's tag and the number resting in it.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Core;
using Brimvale.Game.Worksheet;
using static Brimvale.Game.Kinds.WorksheetRules;

namespace Brimvale.Game.Kinds.Completa;

/// <summary>Gap pages (<c>Completa</c>): numbers to fill in from the pad, one gap per digit, each gap one widget.</summary>
public sealed partial class GapKind : ExerciseKind<GapSection>
{
    public const int MaxRows = 3;
    public const int MaxCells = 9;
    /// <summary>Up to 100 000, a number written in one gap per digit.</summary>
    public const int MaxDigits = 6;
    public const int MaxText = 18;
    public const double MinPictureScale = 0.5, MaxPictureScale = 2.5;

    public override TipoFicha Kind => TipoFicha.Completa;

    public override IPageBuilder Builder { get; } = new GapPageBuilder();

    public override IJsonTypeInfoResolver SectionFormat => GapSectionJson.Default;

    public override void Reset(SceneObject page, bool resetAll) => GapNumber.ResetPage(page, resetAll);

    /// <summary>
    /// Returns the numbers lying in wrong gaps, not the gaps themselves; a wrong gap with no number
    /// in it adds nothing.
    /// </summary>
    public override IReadOnlyList<SceneObject> PartsToClear(SceneObject page) =>
        [.. Widgets<GapNumber>(page).Where(g => g.Tag == AnswerTags.False && g.Number is not null).Select(g => g.Number!)];

    public override object Answer(WorksheetData sheet) => GapAnswerKey.For(sheet.SectionAs<GapSection>());

    /// <summary>
    /// Check lets a number have second digits in several places; this is where that is reported.
    /// Gap 1, 2 with 'or' 3, 4 also accepts 32, so the key names a problem.
    /// </summary>
    public override string? CheckAnswer(WorksheetData sheet) => GapAnswerKey.For(sheet.SectionAs<GapSection>()).Problem;

    /// <summary>Closes an open pad, takes the wrong numbers out and writes the right digit into every gap.</summary>
    public override void ShowAnswer(SceneObject page)
    {
        foreach (NumberGeneration pad in Widgets<NumberGeneration>(page))
            page.Runtime.Remove(pad.Object);
        foreach (GapNumber gap in Widgets<GapNumber>(page))
        {
            // A gap already judged right keeps the digit it holds.
            if (gap.Tag == AnswerTags.True)
                continue;
            if (gap.Number is { } wrong)
            {
                // Frees the gap, as picking the number up does, before the right digit goes in.
                // The old number was read into a variable first, so its removal does not depend on
                // what the reset does to the gap.
                gap.ResetStatus();
                page.Runtime.Remove(wrong);
            }
            // Writes the gap's main value, not the second digit it may also accept.
            NumberGeneration.Write(gap, gap.value);
        }
    }

    protected override string? Check(WorksheetData sheet, GapSection page)
    {
        if (page.Rows.Count == 0 || page.Rows.Count > MaxRows)
            return $"the gap page has {page.Rows.Count} rows, needs 1 to {MaxRows}";
        // Counts digits, not cells: a cell for 125 adds three, and countTrue must match that sum.
        int gaps = 0;
        for (int r = 0; r < page.Rows.Count; r++)
        {
            IReadOnlyList<GapCell> row = page.Rows[r];
            if (row.Count == 0 || row.Count > MaxCells)
                return $"row {r} has {row.Count} cells, needs 1 to {MaxCells}";
            for (int c = 0; c < row.Count; c++)
            {
                // The written-method flag belongs to the whole page, so each cell is checked under
                // the same rule.
                string? problem = CheckCell(row[c], page.Columns);
                if (problem is not null)
                    return $"row {r}, cell {c}: {problem}";
                gaps += row[c].Gap?.Count ?? 0;
            }
        }
        if (gaps == 0)
            return "the gap page has no gap to fill in";
        if (sheet.CountTrue != gaps)
            return $"countTrue is {sheet.CountTrue} but the page has {gaps} digit gap(s); every gap must be right, so they must be equal";

        // Measured only after every cell has passed, so the layout works on known digit counts,
        // text lengths and picture scales.
        GapLayout layout = GapLayout.Of(page);
        if (layout.Height > PageLayout.AreaSize.Y)
            return $"the rows are {layout.Height:0} units tall, more than the page's {PageLayout.AreaSize.Y:0}";
        for (int r = 0; r < layout.RowWidths.Count; r++)
        {
            if (layout.RowWidths[r] > PageLayout.AreaSize.X)
                return $"row {r} is {layout.RowWidths[r]:0} units wide, more than the page's {PageLayout.AreaSize.X:0}";
        }
        if (PageRect.FirstOverlap(layout.Cells) is { } overlap)
            return $"cells {overlap.A} and {overlap.B} overlap";
        // Pads are tested as well as cells, because a gap near an edge may fit while the pad it
        // opens does not.
        if (layout.Cells.Concat(layout.Pads).Any(r => !r.OnCanvas))
            return "the page or a pad does not fit on the screen";
        // Pads and Gaps run in parallel, entry k of one belonging to entry k of the other. Only a
        // pad's own gap is tested; covering a neighbouring gap is not refused here.
        for (int k = 0; k < layout.Gaps.Count; k++)
        {
            if (layout.Pads[k].Overlaps(layout.Gaps[k]))
                return $"the pad of gap {k} would cover the gap it opens for";
        }
        return null;
    }

    private static string? CheckCell(GapCell cell, bool columns)
    {
        // Text and texts count as one part, so a cell with both gets past this sum and is left to
        // the text checks below. An empty cell gives 0 and a text with a picture gives 2; both are
        // refused.
        int parts = (cell.Text is not null || cell.Texts is not null ? 1 : 0) + (cell.Picture is not null ? 1 : 0) + (cell.Gap is not null ? 1 : 0);
        if (parts != 1)
            return "needs exactly one of text (or texts), picture and gap";
        if (cell.Picture is not null && columns)
            return "a written method (columns) has letters and digit gaps only, no pictures";
        // The defaults are 1 and false, so leaving the fields out passes for any cell.
        if ((cell.Scale != 1 || cell.Wide) && cell.Picture is null)
            return "scale and wide belong to a picture";
        if (cell.Picture is not null)
        {
            if (cell.Scale < MinPictureScale || cell.Scale > MaxPictureScale)
                return $"scale {cell.Scale} is outside {MinPictureScale} to {MaxPictureScale}";
            return PictureNames.Contains(cell.Picture) ? null : $"unknown picture '{cell.Picture}'";
        }
        if (cell.Gap is { } digits)
        {
            if (digits.Count == 0 || digits.Count > MaxDigits)
                return $"the gap has {digits.Count} digits, needs 1 to {MaxDigits} (a number is written one gap per digit)";
            if (digits.Any(d => d < 0 || d > 9))
                return "a gap digit is outside 0 to 9: each gap takes one digit from the pad";
            // The second digits are matched to the gap's digits by position, hence the equal
            // counts. Gap 1, 2 with 'or' -1, 5 accepts 12 and 15.
            if (cell.Or is { } or)
            {
                if (or.Count != digits.Count)
                    return $"'or' has {or.Count} digits, the gap {digits.Count}";
                if (or.Any(d => d < -1 || d > 9))
                    return "an 'or' digit is outside -1 (none) and 0 to 9";
            }
            return null;
        }
        // Gap and picture cells have returned by now, so only text cells reach this line.
        if (cell.Or is not null)
            return "'or' belongs to a gap";
        if (columns)
            return CheckColumnText(cell);
        return CheckCellText(cell);
    }

    /// <summary>
    /// A cell's text, where <c>texts</c> may leave some languages empty (not all): a unit that one language writes
    /// before the number and another after it ("€2.70" and "2,70 €"), or not at all ("10:15" and "10.15 h").
    /// </summary>
    private static string? CheckCellText(GapCell cell)
    {
        // Only a full set of texts with at least one filled in gets the looser rule; a plain text,
        // a wrong number of texts or a set of empty ones goes to the common check.
        if (cell.Texts is not { } texts || texts.Count != Languages.Count || texts.All(t => t.Length == 0))
            return CheckText(cell.Text, cell.Texts, MaxText);
        if (cell.Text is not null)
            return "has both text and texts; give texts alone when the languages write it differently";
        for (int i = 0; i < texts.Count; i++)
        {
            if (texts[i].Length == 0)
                continue;
            // Each filled text is checked as if it stood alone, so the common check does not see
            // the empty ones beside it.
            string? problem = CheckText(texts[i], null, MaxText);
            if (problem is not null)
                return $"texts {i} ({LanguageName(i)}): {problem}";
        }
        return null;
    }

    /// <summary>On a written method, spaces keep places empty, so a text of spaces alone is allowed; every language's text takes the same places.</summary>
    private static string? CheckColumnText(GapCell cell)
    {
        // Brings both forms into one list so that the length rules below serve either. CheckCell
        // lets only cells with a text or texts get here, so the list comes from one of them.
        IReadOnlyList<string> texts = cell.Texts ?? (cell.Text is { } one ? [one] : []);
        if (cell.Texts is not null && cell.Text is not null)
            return "has both text and texts; give texts alone when the languages write it differently";
        if (cell.Texts is not null && cell.Texts.Count != 4)
            return $"texts needs 4 texts (Spanish, Catalan, English, French), found {cell.Texts.Count}";
        // Each character takes one place and a space counts: a space followed by 12 fills three
        // places.
        if (texts.Any(t => t.Length == 0 || t.Length > MaxText))
            return $"a text of a written method has 1 to {MaxText} letters, one per place";
        // Texts of 2, 2, 2 and 3 characters give two distinct lengths and are refused, since the
        // digits would stand in other columns when the language changes. A single text always
        // passes.
        if (texts.Select(t => t.Length).Distinct().Count() > 1)
            return "the texts of a written method take different numbers of places in different languages";
        return null;
    }

    [JsonSerializable(typeof(GapSection))]
    private sealed partial class GapSectionJson : JsonSerializerContext;
}
