/*
 * Checks series pages and drives the blank places on a built one. Check goes from the page to each
 * row to each place and returns the first problem as text, or null when it finds none. Builder
 * makes a page with one SerieController per blank place, and Reset, ShowAnswer and PartsToClear
 * find those controllers again through Widgets. Progress is kept only in each controller's Tag and
 * picture, so nothing is stored here between calls.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Worksheet;
using static Brimvale.Game.Kinds.WorksheetRules;

namespace Brimvale.Game.Kinds.Serie;

/// <summary>Series pages (<c>Serie</c>): rows of pictures or numbers with blanks that cycle through their choices.</summary>
public sealed partial class SerieKind : ExerciseKind<SerieSection>
{
    public const int MaxRows = 3;
    public const int MinCells = 3;
    public const int MaxCells = 8;
    /// <summary>
    /// With a single choice the first press would already be right, so a blank needs at least two.
    /// </summary>
    public const int MinChoices = 2;
    public const int MaxChoices = 6;

    public override TipoFicha Kind => TipoFicha.Serie;

    public override IPageBuilder Builder { get; } = new SeriePageBuilder();

    public override IJsonTypeInfoResolver SectionFormat => SerieSectionJson.Default;

    public override void Reset(SceneObject page, bool resetAll)
    {
        foreach (SerieController place in Widgets<SerieController>(page))
        {
            // Without resetAll only places judged wrong start again; right ones and those not yet
            // pressed keep their picture and tag.
            if (!resetAll && place.Tag != AnswerTags.False)
                continue;
            // Restar puts back the picture and caption but leaves the tag alone, so without this
            // line a cleared place would still count as wrong.
            place.Tag = AnswerTags.None;
            place.Restar();
        }
    }

    public override object Answer(WorksheetData sheet) => SerieAnswerKey.For(sheet.SectionAs<SerieSection>());

    public override string? CheckAnswer(WorksheetData sheet) => SerieAnswerKey.For(sheet.SectionAs<SerieSection>()).Problem;

    public override void ShowAnswer(SceneObject page)
    {
        // Each controller jumps straight to its right picture and judges itself, which sets its
        // tag to "True" without going through the presses.
        foreach (SerieController place in Widgets<SerieController>(page))
            place.ShowAnswer();
    }

    /// <summary>
    /// The same test as Reset with resetAll false, so the parts listed are the ones that call would
    /// restart; keep the two in step.
    /// </summary>
    public override IReadOnlyList<SceneObject> PartsToClear(SceneObject page) =>
        [.. Widgets<SerieController>(page).Where(p => p.Tag == AnswerTags.False).Select(p => p.Object)];

    protected override string? Check(WorksheetData sheet, SerieSection page)
    {
        // The builder divides the page height by the number of rows, so an empty list must be
        // turned down here.
        if (page.Rows.Count < 1 || page.Rows.Count > MaxRows)
            return $"the series page has {page.Rows.Count} rows, needs 1 to {MaxRows}";
        int blanks = page.Rows.Sum(r => r.Cells.Count(c => c.IsBlank));
        // Each blank place is one tag bearer, "True" when it shows its answer.
        if (sheet.CountTrue != blanks)
            return $"countTrue is {sheet.CountTrue} but the page has {blanks} blank place(s); they must be equal";
        // Rows and places are counted from 0 and each level adds its prefix, giving for example
        // "row 1: place 3: unknown picture 'x'".
        for (int r = 0; r < page.Rows.Count; r++)
        {
            string? problem = CheckRow(page.Rows[r]);
            if (problem is not null)
                return $"row {r}: {problem}";
        }
        return null;
    }

    private static string? CheckRow(SerieRow row)
    {
        if (row.Cells.Count < MinCells || row.Cells.Count > MaxCells)
            return $"has {row.Cells.Count} places, needs {MinCells} to {MaxCells}";
        if (!row.Cells.Any(c => c.IsBlank))
            return "has no blank place";
        // Together with the test above, this leaves a row with at least one blank and at least one
        // shown place.
        if (row.Cells.All(c => c.IsBlank))
            return "has only blank places: the child needs shown places to see the series";
        for (int i = 0; i < row.Cells.Count; i++)
        {
            string? problem = row.Cells[i].IsBlank ? CheckBlank(row.Cells[i]) : CheckShown(row.Cells[i]);
            if (problem is not null)
                return $"place {i}: {problem}";
        }
        return null;
    }

    private static string? CheckShown(SerieCell cell)
    {
        if (cell.Captions is not null)
            return "captions belong to a blank place (one with choices)";
        if (cell.Picture is null && cell.Text is null && cell.Texts is null)
            return "needs a picture, a text or both";
        if (cell.Picture is not null && !PictureNames.Contains(cell.Picture))
            return $"unknown picture '{cell.Picture}'";
        // A place with only a picture gets here too, with both arguments null.
        return CheckText(cell.Text, cell.Texts);
    }

    private static string? CheckBlank(SerieCell cell)
    {
        // CheckRow calls this only for places whose Choices is not null. An empty list still
        // counts as a blank and is turned down by the count below.
        IReadOnlyList<string> choices = cell.Choices!;
        if (cell.Picture is not null || cell.Text is not null || cell.Texts is not null)
            return "a blank place shows its choices only; leave out picture and text";
        if (choices.Count < MinChoices || choices.Count > MaxChoices)
            return $"has {choices.Count} choices, needs {MinChoices} to {MaxChoices}";
        // FirstOrDefault gives null when every choice is known, and the pattern then does not
        // match.
        if (choices.FirstOrDefault(c => !PictureNames.Contains(c)) is { } unknown)
            return $"unknown choice picture '{unknown}'";
        // The place finds the picture it shows by its first occurrence, so a repeated one would end the cycle early.
        if (choices.Distinct().Count() != choices.Count)
            return "a choice picture appears twice; each choice must be a different picture";
        // The answer is an index into Choices: with 4 choices, 0 to 3 pass. An answer never set is
        // 0, the first choice. Outside the range no press could ever be judged right.
        if (cell.Answer < 0 || cell.Answer >= choices.Count)
            return $"answer {cell.Answer} is not a choice (0 to {choices.Count - 1})";
        if (cell.Captions is { } captions)
        {
            // The controller looks up a caption by the index of the picture showing, so the two
            // lists must run in parallel.
            if (captions.Count != choices.Count)
                return $"has {captions.Count} captions for {choices.Count} choices";
            for (int i = 0; i < captions.Count; i++)
            {
                string? problem = CheckText(null, captions[i], MaxCaption);
                if (problem is not null)
                    return $"caption {i}: {problem}";
            }
        }
        return null;
    }

    /// <summary>Month names such as "septiembre" fit under a place.</summary>
    public const int MaxCaption = 12;

    [JsonSerializable(typeof(SerieSection))]
    private sealed partial class SerieSectionJson : JsonSerializerContext;
}
