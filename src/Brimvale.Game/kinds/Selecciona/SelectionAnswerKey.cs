using static Brimvale.Game.Kinds.WorksheetRules;

namespace Brimvale.Game.Kinds.Selecciona;

/// <summary>
/// The answer of a selection page from its data alone: which tiles of each group to select.
/// </summary>
/// <remarks>
/// No right answer: a choice group with no tile to select, or a count group that asks for more tiles than it has.
/// Two answers: a tile the group wants and one it does not that show the same in some language (which of them the
/// child taps decides the verdict, and she cannot tell), or a count group whose tiles do not all look alike (any
/// that many are judged right, though the child sees that her choice should matter). Not two answers: the tiles of
/// a count group, which look alike, so every right selection looks the same.
/// </remarks>
public sealed class SelectionAnswerKey
{
    private SelectionAnswerKey(IReadOnlyList<Group> groups, string? problem)
    {
        Groups = groups;
        Problem = problem;
    }

    /// <summary>One group's answer, in group order.</summary>
    public IReadOnlyList<Group> Groups { get; }

    /// <summary>Why the page has no right answer or two, or null.</summary>
    public string? Problem { get; }

    /// <summary>
    /// The tiles to select (indices in the group). With <see cref="AnyAlike"/> (a count group) any that many tiles
    /// are right, and these are the first ones.
    /// </summary>
    public sealed record Group(IReadOnlyList<int> Tiles, bool AnyAlike);

    public static SelectionAnswerKey For(SelectionSection page)
    {
        var groups = new List<Group>();
        string? problem = null;
        for (int g = 0; g < page.Groups.Count; g++)
        {
            SelectionGroup group = page.Groups[g];
            int n = group.Items.Count;
            Group answer = group.IsCountMode
                ? new Group([.. Enumerable.Range(0, Math.Min(group.QuantySelect, n))], AnyAlike: true)
                : new Group([.. Enumerable.Range(0, n).Where(i => group.Items[i].Correct)], AnyAlike: false);
            groups.Add(answer);
            problem ??= ProblemOf(group, answer) is { } p ? $"group {g}: {p}" : null;
        }
        return new SelectionAnswerKey(groups, problem);
    }

    private static string? ProblemOf(SelectionGroup group, Group answer)
    {
        IReadOnlyList<SelectionItem> items = group.Items;
        if (group.IsCountMode)
        {
            if (group.QuantySelect > items.Count)
                return $"asks for {group.QuantySelect} tiles but has {items.Count}";
            for (int i = 1; i < items.Count; i++)
            {
                if (FirstLanguageApart(items[0], items[i]) is int language)
                    return $"any {group.QuantySelect} tiles are right, but tiles 0 and {i} look different in {LanguageName(language)}: which ones a child picks would not count";
            }
            return null;
        }
        if (answer.Tiles.Count == 0)
            return "no tile is right to select";
        foreach (int right in answer.Tiles)
        {
            for (int wrong = 0; wrong < items.Count; wrong++)
            {
                if (!items[wrong].Correct && FirstLanguageAlike(items[right], items[wrong]) is int language)
                    return $"tile {right} (right) and tile {wrong} (wrong) look the same in {LanguageName(language)}: a child cannot tell which one is asked for";
            }
        }
        return null;
    }

    /// <summary>What a tile shows in a language: its picture, copies, size and text.</summary>
    private static (string Picture, int Copies, double Scale, string? Text) Look(SelectionItem item, int language) =>
        (item.Picture, item.Copies, item.Scale, Looks.TextIn(language, item.Text, item.Texts));

    private static int? FirstLanguageAlike(SelectionItem a, SelectionItem b) => Looks.FirstLanguage(l => Look(a, l) == Look(b, l));

    private static int? FirstLanguageApart(SelectionItem a, SelectionItem b) => Looks.FirstLanguage(l => Look(a, l) != Look(b, l));
}
