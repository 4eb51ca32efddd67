using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Completa;

/// <summary>
/// A gap for one number. Tapping it opens the number pad beside it, for it (a tap on the number it holds does
/// too); a number that settles in it is judged and the verdict goes to the gap's tag ("None" while empty).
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

    /// <summary>Opens the pad for this gap (closing one open for another gap); a digit tapped on it then goes here.</summary>
    public void OnPointerDown(PointerEvent e) => NumberGeneration.OpenFor(this);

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
