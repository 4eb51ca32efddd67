using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Completa;

/// <summary>
/// A gap for one number. Tapping it while it is empty and no pad is open opens the number pad beside it;
/// a number that settles in it is judged and the verdict goes to the gap's tag ("None" while empty).
/// </summary>
/// <remarks>Any child of a gap is its number, so a gap has no children of its own.</remarks>
public sealed class GapNumber : Component, IPointerDownHandler
{
    public int value;
    public int value2 = -1;
    public SceneObject? selection;
    public SceneObject? position;

    protected override void Created() => Tag = AnswerTags.None;

    public void Check(int result)
    {
        Tag = result == value ? AnswerTags.True : AnswerTags.False;
        if (value2 != -1 && result == value2)
            Tag = AnswerTags.True;
    }

    public void ResetStatus() => Tag = AnswerTags.None;

    /// <summary>The number resting in the gap, if any.</summary>
    public SceneObject? Number
    {
        get
        {
            foreach (SceneObject child in Object.Children)
            {
                if (!child.IsRemoved)
                    return child;
            }
            return null;
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        NumberGeneration? open = Runtime.FindComponent<NumberGeneration>();
        if (open is not null)
        {
            // A tile tapped before the gap: the number goes in as if it had been dragged here.
            if (Number is null)
                open.PlaceChosen(this);
            return;
        }
        if (Number is not null || selection is null || Object.Parent is null)
            return;
        SceneObject pad = Runtime.Instantiate(selection, Object.Parent);
        pad.SetActive(true);
        if (position is not null)
            pad.Rect.Position = position.Rect.Position;
        pad.Rect.Rotation = 0;
    }

    /// <summary>
    /// The answer checker's rule for gap pages: a gap that holds a number and is wrong (every such gap
    /// when <paramref name="resetAll"/> is true) becomes "None" and loses its number. Empty gaps are left alone.
    /// </summary>
    public static void ResetPage(SceneObject page, bool resetAll)
    {
        foreach (GapNumber gap in page.GetComponentsInChildren<GapNumber>())
        {
            SceneObject? number = gap.Number;
            if (number is null || !(resetAll || gap.Tag == AnswerTags.False))
                continue;
            gap.ResetStatus();
            page.Runtime.Remove(number);
        }
    }
}
