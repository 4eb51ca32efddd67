/*
 * Checks the data of counting pages and acts on the rows of a built one. Check, Answer and
 * CheckAnswer read only the worksheet data, and a null from either check means no problem was
 * found. Reset, PartsToClear and ShowAnswer go through the page's CountController widgets, whose
 * tags hold the verdicts, so no answer state is kept here.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Worksheet;
using static Brimvale.Game.Kinds.WorksheetRules;

namespace Brimvale.Game.Kinds.Count;

/// <summary>Counting pages (<c>Count</c>): rows of alike elements, each counted up to the number its card shows.</summary>
public sealed partial class CountKind : ExerciseKind<CountSection>
{
    public const int MaxRows = 3;
    public const int MinElements = 2;
    public const int MaxElements = 10;

    public override TipoFicha Kind => TipoFicha.Count;

    public override IPageBuilder Builder { get; } = new CountPageBuilder();

    public override IJsonTypeInfoResolver SectionFormat => CountSectionJson.Default;

    /// <summary>
    /// A partial reset clears only rows tagged "False": right rows keep their count, and unanswered
    /// ones have nothing to undo.
    /// </summary>
    public override void Reset(SceneObject page, bool resetAll)
    {
        foreach (CountController row in Widgets<CountController>(page))
        {
            if (resetAll || row.Tag == AnswerTags.False)
                row.ResetRow();
        }
    }

    public override object Answer(WorksheetData sheet) => CountAnswerKey.For(sheet.SectionAs<CountSection>());

    public override string? CheckAnswer(WorksheetData sheet) => CountAnswerKey.For(sheet.SectionAs<CountSection>()).Problem;

    public override void ShowAnswer(SceneObject page)
    {
        foreach (CountController row in Widgets<CountController>(page))
            row.ShowAnswer();
    }

    /// <summary>
    /// Must pick the same rows as a partial Reset, so both test for the "False" tag.
    /// </summary>
    public override IReadOnlyList<SceneObject> PartsToClear(SceneObject page) =>
        [.. Widgets<CountController>(page).Where(r => r.Tag == AnswerTags.False).Select(r => r.Object)];

    protected override string? Check(WorksheetData sheet, CountSection page)
    {
        if (page.Rows.Count < 1 || page.Rows.Count > MaxRows)
            return $"the counting page has {page.Rows.Count} rows, needs 1 to {MaxRows}";
        // Each row is one tag bearer, "True" when it is counted to its number.
        if (sheet.CountTrue != page.Rows.Count)
            return $"countTrue is {sheet.CountTrue} but the page has {page.Rows.Count} row(s); they must be equal";
        // Stops at the first bad row and names it counted from 0, so the second row is reported as
        // "row 1".
        for (int r = 0; r < page.Rows.Count; r++)
        {
            string? problem = CheckRow(page.Rows[r]);
            if (problem is not null)
                return $"row {r}: {problem}";
        }
        return null;
    }

    private static string? CheckRow(CountRow row)
    {
        if (!PictureNames.Contains(row.Picture))
            return $"unknown picture '{row.Picture}'";
        if (row.Elements < MinElements || row.Elements > MaxElements)
            return $"has {row.Elements} elements, needs {MinElements} to {MaxElements}";
        // Same range as in CountAnswerKey: with 4 elements, 4 is reachable by the last one, while
        // 0 and 5 match no element.
        if (row.CountValue < 1 || row.CountValue > row.Elements)
            return $"countValue {row.CountValue} cannot be reached with {row.Elements} elements (1 to {row.Elements})";
        SelectionPrompt prompt = row.Prompt;
        if (prompt.Picture is null && prompt.Text is null && prompt.Texts is null)
            return "the prompt needs a picture, a text or both";
        if (prompt.Picture is not null && !PictureNames.Contains(prompt.Picture))
            return $"the prompt has unknown picture '{prompt.Picture}'";
        // At least one copy is needed, because the page builder divides by a column count derived
        // from it.
        if (prompt.Copies < 1 || prompt.Copies > MaxCopies)
            return $"the prompt's copies {prompt.Copies} is outside 1 to {MaxCopies}";
        return CheckText(prompt.Text, prompt.Texts);
    }

    [JsonSerializable(typeof(CountSection))]
    private sealed partial class CountSectionJson : JsonSerializerContext;
}
