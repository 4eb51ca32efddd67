using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>Selection pages: taps cards until each group shows the right selection (or, for a wrong answer, does not).</summary>
public sealed class SelectionSolver : IKindSolver
{
    public TipoFicha Kind => TipoFicha.Selecciona;

    public void AnswerRight(PagePlay play)
    {
        IReadOnlyList<SelectionGroup> groups = play.Section<SelectionSection>().Groups;
        for (int g = 0; g < groups.Count; g++)
            MakeRight(play, g, groups[g]);
    }

    public void AnswerWrong(PagePlay play)
    {
        IReadOnlyList<SelectionGroup> groups = play.Section<SelectionSection>().Groups;
        MakeWrong(play, 0, groups[0]);
        for (int g = 1; g < groups.Count; g++)
            MakeRight(play, g, groups[g]);
    }

    public void Fumble(PagePlay play, Random random)
    {
        IReadOnlyList<SelectionGroup> groups = play.Section<SelectionSection>().Groups;
        int g = random.Next(groups.Count);
        if (random.Next(5) == 0 && groups[g].Prompt is not null)
            play.Tap(play.Part($"Group{g}").FindChild("Prompt")!);
        else
            play.Tap(Card(play, g, random.Next(groups[g].Items.Count)));
    }

    /// <summary>Which tiles to tap, from a group's data alone, on an untouched group: for a script.</summary>
    public static IEnumerable<int> Clicks(SelectionGroup group, bool right)
    {
        int n = group.Items.Count;
        if (group.IsCountMode)
        {
            // Wrong: one more than asked, or one fewer when every tile is asked for.
            int count = right ? group.QuantySelect : group.QuantySelect < n ? group.QuantySelect + 1 : group.QuantySelect - 1;
            return Enumerable.Range(0, count);
        }
        if (right)
            return Enumerable.Range(0, n).Where(i => group.Items[i].Correct);
        // One wrong picture alone is wrong in both choice modes.
        return [Enumerable.Range(0, n).First(i => !group.Items[i].Correct)];
    }

    private static void MakeRight(PagePlay play, int g, SelectionGroup group)
    {
        List<int> selected = Selected(play, g, group);
        if (group.IsCountMode)
        {
            for (int i = 0; i < group.Items.Count && selected.Count < group.QuantySelect; i++)
            {
                if (selected.Contains(i))
                    continue;
                play.Tap(Card(play, g, i));
                selected.Add(i);
            }
            while (selected.Count > group.QuantySelect)
            {
                play.Tap(Card(play, g, selected[^1]));
                selected.RemoveAt(selected.Count - 1);
            }
            return;
        }
        if (group.IsSingleChoice)
        {
            int right = Enumerable.Range(0, group.Items.Count).First(i => group.Items[i].Correct);
            if (!selected.Contains(right) || selected.Count > 1)
                play.Tap(Card(play, g, right));
            return;
        }
        for (int i = 0; i < group.Items.Count; i++)
        {
            if (selected.Contains(i) != group.Items[i].Correct)
                play.Tap(Card(play, g, i));
        }
    }

    private static void MakeWrong(PagePlay play, int g, SelectionGroup group)
    {
        List<int> selected = Selected(play, g, group);
        int n = group.Items.Count;
        if (group.IsCountMode)
        {
            if (selected.Count != group.QuantySelect)
                return;
            int other = Enumerable.Range(0, n).FirstOrDefault(i => !selected.Contains(i), selected.FirstOrDefault());
            play.Tap(Card(play, g, other));
            return;
        }
        if (selected.Any(i => !group.Items[i].Correct))
            return;
        play.Tap(Card(play, g, Enumerable.Range(0, n).First(i => !group.Items[i].Correct)));
    }

    private static SceneObject Card(PagePlay play, int g, int tile) =>
        play.Part($"Group{g}").FindChild($"Tile{tile}")!.FindChild("Card")!;

    /// <summary>The tiles a child sees selected: green, or carrying a check-mark that is not on its way out.</summary>
    private static List<int> Selected(PagePlay play, int g, SelectionGroup group)
    {
        var selected = new List<int>();
        for (int i = 0; i < group.Items.Count; i++)
        {
            SceneObject card = Card(play, g, i);
            bool marked = group.Mark && !group.IsCountMode && card.Children.Count > 0 && card.Children[0].Tag != AnswerTags.False;
            if (card.GetComponent<Image>()!.Color == Color.Green || marked)
                selected.Add(i);
        }
        return selected;
    }
}
