/*
 * Ties selection pages into the worksheet system: it supplies their builder and JSON format,
 * passes page events on to the group widgets, and validates sheet data. The widgets are looked up
 * on the page at each call, so nothing about a page is stored here. Validation runs from the page
 * to its groups, then to prompt and tiles, and stops at the first problem; null means none was
 * found. Each level puts its own position before the message from below.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Worksheet;
using static Brimvale.Game.Kinds.WorksheetRules;

namespace Brimvale.Game.Kinds.Selecciona;

/// <summary>Selection pages (<c>Selecciona</c>): groups of picture cards to select, each group one widget.</summary>
public sealed partial class SelectionKind : ExerciseKind<SelectionSection>
{
    public override TipoFicha Kind => TipoFicha.Selecciona;

    /// <summary>
    /// The builder has no instance state, so one object serves repeated builds.
    /// </summary>
    public override IPageBuilder Builder { get; } = new SelectionPageBuilder();

    public override IJsonTypeInfoResolver SectionFormat => SelectionSectionJson.Default;

    public override void Reset(SceneObject page, bool resetAll)
    {
        foreach (SeleccionControllerExercises group in Widgets<SeleccionControllerExercises>(page))
            group.ResetStatus(resetAll);
    }

    /// <summary>A chosen card looks only chosen until a check: green and marks come with the verdict.</summary>
    public override void Checked(SceneObject page)
    {
        foreach (SeleccionControllerExercises group in Widgets<SeleccionControllerExercises>(page))
            group.Judged();
    }

    public override void ShowAnswer(SceneObject page)
    {
        foreach (SeleccionControllerExercises group in Widgets<SeleccionControllerExercises>(page))
            group.ShowAnswer();
    }

    /// <summary>
    /// Joins the parts of all groups into one new list, in widget order.
    /// </summary>
    public override IReadOnlyList<SceneObject> PartsToClear(SceneObject page) =>
        [.. Widgets<SeleccionControllerExercises>(page).SelectMany(g => g.PartsToClear())];

    /// <summary>
    /// The key is returned even when its Problem is set, so the caller has to look at that itself.
    /// </summary>
    public override object Answer(WorksheetData sheet) => SelectionAnswerKey.For(sheet.SectionAs<SelectionSection>());

    /// <summary>
    /// Compares tiles language by language, so it can report a right and a wrong tile that match in
    /// one language only; LooksLike in the checks below counts those as different.
    /// </summary>
    public override string? CheckAnswer(WorksheetData sheet) => SelectionAnswerKey.For(sheet.SectionAs<SelectionSection>()).Problem;

    protected override string? Check(WorksheetData sheet, SelectionSection page)
    {
        if (page.Groups.Count == 0)
            return "the selection page has no groups";
        if (page.Groups.Count > MaxGroupsPerPage)
            return $"the selection page has {page.Groups.Count} groups, at most {MaxGroupsPerPage} fit on a page";
        // The limit is on the whole page: three groups of 4 tiles count as 12, however small each
        // group is.
        var tiles = page.Groups.Sum(g => g.Items.Count);
        if (tiles > MaxItemsPerPage)
            return $"the selection page has {tiles} items, at most {MaxItemsPerPage} fit on a page";
        // Each group's widget is one tag bearer, "True" when the group is right.
        if (sheet.CountTrue != page.Groups.Count)
            return $"countTrue is {sheet.CountTrue} but the page has {page.Groups.Count} selection group(s); they must be equal";

        // Positions count from 0: a bad picture on the third tile of the second group reads "group
        // 1: item 2: unknown picture ...".
        for (var g = 0; g < page.Groups.Count; g++)
        {
            var problem = CheckGroup(page.Groups[g]);
            if (problem is not null)
                return $"group {g}: {problem}";
        }
        return null;
    }

    private static string? CheckGroup(SelectionGroup group)
    {
        var items = group.Items;
        if (items.Count < MinItemsPerGroup || items.Count > MaxItemsPerGroup)
            return $"has {items.Count} items, needs {MinItemsPerGroup} to {MaxItemsPerGroup}";
        if (group.Prompt is not null)
        {
            var problem = CheckPrompt(group.Prompt);
            if (problem is not null)
                return "prompt " + problem;
        }
        for (var i = 0; i < items.Count; i++)
        {
            var problem = CheckItem(items[i]);
            if (problem is not null)
                return $"item {i}: {problem}";
        }

        // Must come before the mode is chosen: IsCountMode is true for anything but 0, and -1
        // would pass the "more than its items" test in CheckCountMode.
        if (group.QuantySelect < 0)
            return $"quantySelect {group.QuantySelect} is negative";
        return group.IsCountMode ? CheckCountMode(group) : CheckChoiceMode(group);
    }

    private static string? CheckCountMode(SelectionGroup group)
    {
        var items = group.Items;
        if (group.QuantySelect > items.Count)
            return $"quantySelect {group.QuantySelect} is more than its {items.Count} items";
        if (group.Mark)
            return "count mode (quantySelect above 0) always shows the selection in colour; set mark to false";
        // Any quantySelect items are judged right, so marking some as correct, or offering
        // different tiles, would accept answers the title calls wrong.
        if (items.Any(i => i.Correct))
            return "count mode accepts any items, so no item may be marked correct";
        // Comparing with the first tile is enough, because looking alike is plain equality of the
        // shown values. On an empty list the lambda never runs, so items[0] is not read.
        if (items.Any(i => !i.LooksLike(items[0])))
            return "count mode accepts any items, so all of them must look alike";
        return null;
    }

    private static string? CheckChoiceMode(SelectionGroup group)
    {
        var items = group.Items;
        var correct = items.Count(i => i.Correct);
        if (correct == 0)
            return "no item is correct: an untouched group would count as right";
        if (correct == items.Count)
            return "every item is correct: selecting everything would be a give-away";
        // Only right-wrong pairs matter: two right tiles, or two wrong ones, may look the same
        // without changing the verdict.
        foreach (var right in items.Where(i => i.Correct))
        {
            if (items.Any(wrong => !wrong.Correct && wrong.LooksLike(right)))
                return $"a correct item and a wrong item look the same ({right.Picture})";
        }
        return null;
    }

    private static string? CheckItem(SelectionItem item)
    {
        if (!PictureNames.Contains(item.Picture))
            return $"unknown picture '{item.Picture}'";
        // The page builder draws one picture per copy, so 0 would leave the tile without its
        // picture. Both ends of the range are allowed.
        if (item.Copies < 1 || item.Copies > MaxCopies)
            return $"copies {item.Copies} is outside 1 to {MaxCopies}";
        if (item.Scale < MinScale || item.Scale > MaxScale)
            return $"scale {item.Scale} is outside {MinScale} to {MaxScale}";
        return CheckText(item.Text, item.Texts);
    }

    private static string? CheckPrompt(SelectionPrompt prompt)
    {
        if (prompt.Picture is null && prompt.Text is null && prompt.Texts is null)
            return "needs a picture, a text or both";
        if (prompt.Picture is not null && !PictureNames.Contains(prompt.Picture))
            return $"has unknown picture '{prompt.Picture}'";
        // Checked for a text-only prompt too; the default of 1 lets that pass when the field is
        // left out.
        if (prompt.Copies < 1 || prompt.Copies > MaxCopies)
            return $"copies {prompt.Copies} is outside 1 to {MaxCopies}";
        return CheckText(prompt.Text, prompt.Texts);
    }

    [JsonSerializable(typeof(SelectionSection))]
    private sealed partial class SelectionSectionJson : JsonSerializerContext;
}
