using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Arrastrar;

/// <summary>
/// A box that items are dragged into. It counts its items (or adds up their values when
/// <see cref="sumCount"/> is set) and publishes its verdict in its own tag: "None" until something
/// first enters or leaves, then "True" or "False" after every change.
/// </summary>
/// <remarks>Any child of a box for centred items counts as its occupant, so such a box has no children of its own.</remarks>
public sealed class ContainerDrag : Component, IPointerClickHandler
{
    public int value;
    public int count;
    public int countInter;
    public List<DragObject> valuesDrag = [];
    public bool sumCount;

    /// <summary>
    /// A sum box's running total, on a plate of its own beside the box (never its child), hidden until a check
    /// finds the box wrong; null on other boxes.
    /// </summary>
    public Text? total;

    /// <summary>The box adds up cents: its total is written as a price.</summary>
    public bool money;

    /// <summary>The plaque already says the target, so the total may say it too ("7 / 10"); otherwise the total alone.</summary>
    public bool targetShown;

    protected override void Created() => ResetContainer();

    public void ResetContainer()
    {
        countInter = 0;
        Tag = AnswerTags.None;
        valuesDrag = [];
        ShowTotal();
    }

    /// <summary>Whether the running total is on screen.</summary>
    public bool TotalShown => total is not null && total.Object.Parent is { ActiveSelf: true };

    /// <summary>The running total as the child reads it now, such as "7 / 10".</summary>
    public string TotalText()
    {
        int language = IOFile.In(Runtime)?.GetLanguage() ?? 0;
        string Write(int n) => money ? SchoolFormat.Price(n, language) : SchoolFormat.Number(n, language);
        return targetShown ? Write(countInter) + " / " + Write(count) : Write(countInter);
    }

    /// <summary>Shows the running total from now on (<paramref name="show"/>), or writes it again if it is shown.</summary>
    public void ShowTotal(bool show = false)
    {
        if (total is null || total.Object.Parent is not { } plate)
            return;
        if (show)
            plate.SetActive(true);
        if (plate.ActiveSelf)
            total.Content = TotalText();
    }

    /// <summary>Adds (<paramref name="sum"/> true) or removes one item, then judges the box again.</summary>
    public void ModifyCount(bool sum, DragObject drag, int valueSumDrag)
    {
        if (sum)
        {
            valuesDrag.Add(drag);
            countInter += sumCount ? valueSumDrag : 1;
        }
        else
        {
            valuesDrag.Remove(drag);
            countInter -= sumCount ? valueSumDrag : 1;
        }
        Tag = CheckContainer() ? AnswerTags.True : AnswerTags.False;
        ShowTotal();
    }

    public bool CheckContainer()
    {
        if (countInter != count)
            return false;
        if (sumCount)
            return true;
        foreach (DragObject drag in valuesDrag)
        {
            if (drag.value != value)
                return false;
        }
        return true;
    }

    /// <summary>Children that are still in the scene; a centred item is refused by a box that has one.</summary>
    public int Occupants
    {
        get
        {
            int n = 0;
            foreach (SceneObject child in Object.Children)
            {
                if (!child.IsRemoved)
                    n++;
            }
            return n;
        }
    }

    /// <summary>
    /// Lays the box's items out in a grid in order of arrival, so that items dropped on one spot do not
    /// hide one another and a child can count them; they shrink to their cell where many share the box. They
    /// stay inside the box, so nothing is judged differently.
    /// </summary>
    public void Arrange()
    {
        int n = valuesDrag.Count;
        if (n == 0)
            return;
        Vector2 size = Rect.Size * 0.86f;
        int cols = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(n * size.X / MathF.Max(1, size.Y))), 1, n);
        int rows = (n + cols - 1) / cols;
        Vector2 cell = new(size.X / cols, size.Y / rows);
        Vector2 corner = Rect.Position - size / 2;
        for (int k = 0; k < n; k++)
        {
            int c = k % cols, r = k / cols;
            DragObject item = valuesDrag[k];
            item.Rect.Position = corner + new Vector2((c + 0.5f) * cell.X, size.Y - (r + 0.5f) * cell.Y);
            // Smaller where many share the box, so they stay inside it; back to full size when taken out.
            Vector2 own = item.Rect.Size;
            float fit = MathF.Min(1, MathF.Min(cell.X / MathF.Max(1, own.X), cell.Y / MathF.Max(1, own.Y)));
            item.Rect.LocalScale = new Vector2(fit, fit);
        }
    }

    /// <summary>A tap on the box after a tap on an item drops that item here, as a drag released here would.</summary>
    public void OnPointerClick(PointerEvent e) => DragObject.Chosen(Runtime)?.DropAt(e.Position);

    /// <summary>
    /// The items a partial reset takes out of this box: none while it is right or untouched, and none from a sum
    /// box, which keeps what it holds; from a count box judged wrong, the items of another value than the box's,
    /// then, while more than <see cref="count"/> are left, the last to arrive.
    /// </summary>
    public List<DragObject> Leaving()
    {
        if (Tag != AnswerTags.False || sumCount)
            return [];
        var leaving = valuesDrag.Where(d => d.value != value).ToList();
        var staying = valuesDrag.Where(d => d.value == value).ToList();
        leaving.AddRange(staying.Skip(Math.Max(0, count)));
        return leaving;
    }

    /// <summary>
    /// The answer checker's rule for drag pages. Items lying outside every box go back to where they started (on
    /// pages with generators they are removed instead); so do the items <see cref="Leaving"/> names, and the box
    /// is judged again on what it keeps ("None" once empty). A sum box judged wrong keeps its items and shows its
    /// running total from then on. <paramref name="resetAll"/> treats every item and every box.
    /// </summary>
    public static void ResetPage(SceneObject page, bool resetAll)
    {
        Runtime runtime = page.Runtime;
        bool generated = page.GetComponentInChildren<GenerateDrag>() is not null;
        void Treat(DragObject item)
        {
            if (generated)
                runtime.Remove(item.Object);
            else
                item.ResetPosition();
        }

        foreach (DragObject item in page.GetComponentsInChildren<DragObject>())
        {
            // An item chosen before the check would move at the next tap, which the child no longer expects.
            item.Choose(false);
            if (resetAll || item.Object.Parent?.GetComponent<ContainerDrag>() is null)
                Treat(item);
        }
        foreach (ContainerDrag box in page.GetComponentsInChildren<ContainerDrag>())
        {
            if (resetAll)
            {
                box.ResetContainer();
                foreach (DragObject item in box.Object.GetComponentsInChildren<DragObject>())
                    Treat(item);
                continue;
            }
            if (box.Tag != AnswerTags.False)
                continue;
            if (box.sumCount)
            {
                box.ShowTotal(true);
                continue;
            }
            List<DragObject> leaving = box.Leaving();
            foreach (DragObject item in leaving)
            {
                box.valuesDrag.Remove(item);
                box.countInter--;
                Treat(item);
            }
            if (box.valuesDrag.Count == 0)
                box.ResetContainer();
            else if (leaving.Count > 0)
                box.Tag = box.CheckContainer() ? AnswerTags.True : AnswerTags.False;
            if (box.valuesDrag.Count > 0 && !box.valuesDrag[0].centerElement)
                box.Arrange();
        }
    }
}
