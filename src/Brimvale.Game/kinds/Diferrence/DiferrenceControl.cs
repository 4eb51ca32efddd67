using Brimvale.Engine.Input;
using Brimvale.Engine.Layout;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Diferrence;

/// <summary>
/// The picture in which the differences are marked. At creation its children are the invisible
/// difference areas. A press drops a copy of <see cref="drawDiferrence"/> at the pointer: inside an
/// area it covers the area and is tagged "True" (found), elsewhere it is tagged "False" (a miss).
/// The panel itself carries no verdict.
/// </summary>
/// <remarks>
/// With <see cref="onlyFound"/> a miss leaves no mark and a found area leaves the list. Without it a
/// miss leaves its "False" mark, but an area that already holds a "True" mark takes no second one:
/// a second one would push the page's "True" count past its target for good. A miss that leaves no
/// mark shows a brief cross in <see cref="missLayer"/>, outside the panel, so that a full reset never
/// takes it for a difference area.
/// </remarks>
public sealed class DiferrenceControl : Component, IPointerDownHandler
{
    public SceneObject? drawDiferrence;
    public List<ElementRect> elementDiferrence = [];
    public bool onlyFound;
    public ElementRect? foundElment;
    public List<SceneObject> drawDiferrenceList = [];

    /// <summary>Optional: the brief cross shown at a miss, copied under <see cref="missLayer"/>.</summary>
    public SceneObject? missMark;

    public SceneObject? missLayer;

    /// <summary>Optional: the picture a kept miss mark shows instead of the found-mark picture.</summary>
    public Sprite? missSprite;

    /// <summary>The areas that hold a "True" mark now, found since the last full reset.</summary>
    private readonly HashSet<ElementRect> _marked = [];

    protected override void Created()
    {
        drawDiferrenceList = [];
        elementDiferrence = [.. Object.Children.Select(c => c.Rect)];
        _marked.Clear();
    }

    public void OnPointerDown(PointerEvent e) => CreateDiferrence();

    public void CreateDiferrence()
    {
        if (drawDiferrence is null)
            return;
        SceneObject mark = Runtime.Instantiate(drawDiferrence, Object);
        mark.SetActive(true);
        mark.Rect.Position = Runtime.Input.PointerPosition;
        drawDiferrenceList.Add(mark);
        mark.Tag = AnswerTags.False;
        foundElment = null;
        foreach (ElementRect area in elementDiferrence.ToArray())
        {
            if (!CheckColision(area, mark))
                continue;
            mark.Tag = AnswerTags.True;
            CoverArea(mark, area);
            foundElment = area;
        }

        bool missed = mark.Tag == AnswerTags.False;
        if (missed)
            ShowMiss(mark);
        if (onlyFound)
        {
            if (missed)
            {
                Runtime.Remove(mark);
            }
            else if (foundElment is not null)
            {
                elementDiferrence.Remove(foundElment);
                foundElment = null;
            }
        }
        else if (!missed && foundElment is not null && !_marked.Add(foundElment))
        {
            drawDiferrenceList.Remove(mark);
            Runtime.Remove(mark);
        }
    }

    /// <summary>Whether the target's position lies in the element's rectangle, edges included.</summary>
    public static bool CheckColision(ElementRect element, SceneObject elementTarget)
    {
        System.Numerics.Vector2 c = element.Position;
        System.Numerics.Vector2 p = elementTarget.Rect.Position;
        float w = element.Width * 0.5f, h = element.Height * 0.5f;
        return c.X - w <= p.X && p.X <= c.X + w && c.Y - h <= p.Y && p.Y <= c.Y + h;
    }

    /// <summary>
    /// Undoes the misses, or with <paramref name="all"/> every mark, and makes every area findable
    /// again. A full reset removes every mark on the panel, also those kept by an earlier partial one.
    /// </summary>
    public void RestarDifference(bool all)
    {
        foreach (SceneObject mark in drawDiferrenceList)
        {
            if (mark.IsRemoved)
                continue;
            if (all || mark.Tag == AnswerTags.False)
                Runtime.Remove(mark);
        }
        drawDiferrenceList.Clear();
        if (!all)
            return;
        foreach (SceneObject child in Object.Children)
        {
            if (!child.IsRemoved && child.Tag is AnswerTags.True or AnswerTags.False)
                Runtime.Remove(child);
        }
        _marked.Clear();
        elementDiferrence = [.. Object.Children.Where(c => !c.IsRemoved && c.Tag == AnswerTags.Untagged).Select(c => c.Rect)];
    }

    /// <summary>The areas not found yet, for showing the answer.</summary>
    public IEnumerable<ElementRect> AreasToFind() =>
        Object.Children.Where(c => !c.IsRemoved && c.Tag == AnswerTags.Untagged).Select(c => c.Rect)
            .Where(a => !_marked.Contains(a) && (!onlyFound || elementDiferrence.Contains(a)));

    /// <summary>Marks every area not found yet, as taps on their centres would.</summary>
    public void ShowAnswer()
    {
        if (drawDiferrence is null)
            return;
        foreach (ElementRect area in AreasToFind().ToList())
        {
            SceneObject mark = Runtime.Instantiate(drawDiferrence, Object);
            mark.SetActive(true);
            mark.Tag = AnswerTags.True;
            CoverArea(mark, area);
            drawDiferrenceList.Add(mark);
            _marked.Add(area);
            elementDiferrence.Remove(area);
        }
    }

    /// <summary>The miss marks a partial reset would clear.</summary>
    public IEnumerable<SceneObject> PartsToClear() =>
        drawDiferrenceList.Where(m => !m.IsRemoved && m.Tag == AnswerTags.False);

    private static void CoverArea(SceneObject mark, ElementRect area)
    {
        ElementRect m = mark.Rect;
        m.AnchorMin = area.AnchorMin;
        m.AnchorMax = area.AnchorMax;
        m.OffsetMax = System.Numerics.Vector2.Zero;
        m.OffsetMin = System.Numerics.Vector2.Zero;
        m.Size = area.Size;
        m.Position = area.Position;
    }

    private void ShowMiss(SceneObject mark)
    {
        // A kept miss mark is itself the cross; only a miss that leaves no mark shows the brief one.
        if (!onlyFound)
        {
            if (missSprite is not null && mark.GetComponent<Image>() is { } image)
            {
                image.Sprite = missSprite;
                image.Color = Color.White;
                if (missMark is not null)
                    mark.Rect.SizeDelta = missMark.Rect.SizeDelta;
            }
            return;
        }
        if (missMark is null || missLayer is null)
            return;
        SceneObject cross = Runtime.Instantiate(missMark, missLayer);
        cross.SetActive(true);
        cross.Rect.Position = Runtime.Input.PointerPosition;
    }
}
