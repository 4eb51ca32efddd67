/*
 * Answers selection pages by comparing the answer key with what the page shows. MakeRight and
 * MakeWrong first read the highlighted tiles through Selected, then tap only where a change is
 * needed, so they work after stray taps or a partial reset as well as on a fresh page. ScriptSteps
 * has no page to read: it takes its clicks from Clicks, which assumes that nothing is selected
 * yet.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>Selection pages: taps cards until each group shows the key's selection (or, for a wrong answer, does not).</summary>
public sealed class SelectionSolver : IKindSolver
{
    public TipoFicha Kind => TipoFicha.Selecciona;

    public void AnswerRight(PagePlay play)
    {
        IReadOnlyList<SelectionGroup> groups = play.Section<SelectionSection>().Groups;
        SelectionAnswerKey key = Key(play.Sheet);
        for (int g = 0; g < groups.Count; g++)
            MakeRight(play, g, groups[g], key.Groups[g]);
    }

    public void AnswerWrong(PagePlay play)
    {
        IReadOnlyList<SelectionGroup> groups = play.Section<SelectionSection>().Groups;
        SelectionAnswerKey key = Key(play.Sheet);
        // One wrong group is enough to spoil the page, so the others are answered right. The page
        // needs at least one group.
        MakeWrong(play, 0, groups[0], key.Groups[0]);
        for (int g = 1; g < groups.Count; g++)
            MakeRight(play, g, groups[g], key.Groups[g]);
    }

    /// <summary>
    /// Makes one tap per call, on a prompt about one time in five if the chosen group has one,
    /// otherwise on a card. The choices come from the given Random, so a seed repeats them on the
    /// same sheet.
    /// </summary>
    public void Fumble(PagePlay play, Random random)
    {
        IReadOnlyList<SelectionGroup> groups = play.Section<SelectionSection>().Groups;
        int g = random.Next(groups.Count);
        if (random.Next(5) == 0 && groups[g].Prompt is not null)
            play.Tap(play.Part($"Group{g}").FindChild("Prompt")!);
        else
            play.Tap(Card(play, g, random.Next(groups[g].Items.Count)));
    }

    /// <summary>
    /// The steps are made lazily, while the caller enumerates them. Only group 0 can be wrong, and
    /// onlyFirstPart stops after it.
    /// </summary>
    public IEnumerable<string> ScriptSteps(WorksheetData sheet, bool right, bool onlyFirstPart)
    {
        IReadOnlyList<SelectionGroup> groups = sheet.SectionAs<SelectionSection>().Groups;
        SelectionAnswerKey key = Key(sheet);
        for (int g = 0; g < (onlyFirstPart ? 1 : groups.Count); g++)
        {
            foreach (int tile in Clicks(groups[g].Items.Count, key.Groups[g], right || g > 0))
                yield return $"click Group{g}/Tile{tile}";
        }
    }

    private static SelectionAnswerKey Key(WorksheetData sheet) => SelectionAnswerKey.For(sheet.SectionAs<SelectionSection>());

    /// <summary>Which of a group's <paramref name="n"/> tiles to tap on an untouched group.</summary>
    private static IEnumerable<int> Clicks(int n, SelectionAnswerKey.Group answer, bool right)
    {
        // Here only the number of tiles counts, so the first ones will do: with 3 asked of 5, a
        // right answer clicks tiles 0 to 2 and a wrong one 0 to 3.
        if (answer.AnyAlike)
        {
            // Wrong: one more than asked, or one fewer when every tile is asked for.
            int asked = answer.Tiles.Count;
            int count = right ? asked : asked < n ? asked + 1 : asked - 1;
            return Enumerable.Range(0, count);
        }
        if (right)
            return answer.Tiles;
        // One wrong picture alone is wrong in both choice modes.
        return [Enumerable.Range(0, n).First(i => !answer.Tiles.Contains(i))];
    }

    private static void MakeRight(PagePlay play, int g, SelectionGroup group, SelectionAnswerKey.Group answer)
    {
        List<int> selected = Selected(play, g, group);
        if (answer.AnyAlike)
        {
            int asked = answer.Tiles.Count;
            // Keeps what is already selected and fills up from the lowest index: with 3 asked and
            // tile 1 selected, it taps 0 and 2. The list is updated by hand because the page is
            // not read again.
            for (int i = 0; i < group.Items.Count && selected.Count < asked; i++)
            {
                if (selected.Contains(i))
                    continue;
                play.Tap(Card(play, g, i));
                selected.Add(i);
            }
            // Runs only when too many were selected at the start, and taps the surplus off from
            // the end of the list.
            while (selected.Count > asked)
            {
                play.Tap(Card(play, g, selected[^1]));
                selected.RemoveAt(selected.Count - 1);
            }
            return;
        }
        if (group.IsSingleChoice)
        {
            // A tap replaces the choice, so one tap on the right tile mends any state.
            int right = answer.Tiles[0];
            // No tap is made when the right tile is already the only one selected.
            if (!selected.Contains(right) || selected.Count > 1)
                play.Tap(Card(play, g, right));
            return;
        }
        // A tap toggles a tile here, so only tiles that differ from the key are tapped: with 0 and
        // 2 selected and a key of 0 and 1, those are 1 and 2.
        for (int i = 0; i < group.Items.Count; i++)
        {
            if (selected.Contains(i) != answer.Tiles.Contains(i))
                play.Tap(Card(play, g, i));
        }
    }

    /// <summary>
    /// Leaves a group alone if it is already wrong, since another tap could make it right.
    /// </summary>
    private static void MakeWrong(PagePlay play, int g, SelectionGroup group, SelectionAnswerKey.Group answer)
    {
        List<int> selected = Selected(play, g, group);
        int n = group.Items.Count;
        if (answer.AnyAlike)
        {
            if (selected.Count != answer.Tiles.Count)
                return;
            // The count is right at this point, so one tap has to change it. An unselected tile
            // makes it one too many; if all are selected, tapping the first makes it one too few.
            int other = Enumerable.Range(0, n).FirstOrDefault(i => !selected.Contains(i), selected.FirstOrDefault());
            play.Tap(Card(play, g, other));
            return;
        }
        // A missing tile does not count as wrong enough here; only a selected tile outside the key
        // does.
        if (selected.Any(i => !answer.Tiles.Contains(i)))
            return;
        // Needs a tile that is not in the key; First throws if there is none.
        play.Tap(Card(play, g, Enumerable.Range(0, n).First(i => !answer.Tiles.Contains(i))));
    }

    private static SceneObject Card(PagePlay play, int g, int tile) =>
        play.Part($"Group{g}").FindChild($"Tile{tile}")!.FindChild("Card")!;

    /// <summary>The tiles a child sees selected: in a gold frame (green or a check-mark show only after a check).</summary>
    private static List<int> Selected(PagePlay play, int g, SelectionGroup group)
    {
        // Read from the page on each call, in ascending tile order.
        var selected = new List<int>();
        for (int i = 0; i < group.Items.Count; i++)
        {
            if (play.Part($"Group{g}").FindChild($"Tile{i}")!.FindChild("Highlight")!.ActiveSelf)
                selected.Add(i);
        }
        return selected;
    }
}
