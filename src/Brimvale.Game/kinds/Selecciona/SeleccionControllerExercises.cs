using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Selecciona;

/// <summary>
/// A group of pictures to select. Count mode (<see cref="quantySelect"/> not 0): any that many
/// elements. Single choice (one correct element): the clicked one replaces the selection. Multiple
/// choice: exactly the correct elements. After each click the group publishes its verdict in its own
/// tag: "True", "False", or "None" while neutral.
/// </summary>
/// <remarks>
/// In mark mode a selected element carries a copy of <see cref="imageCheck"/> as its first child.
/// Removal lands only at the end of the frame, so a mark being removed is tagged "False" first and
/// the verdict treats such a mark as absent.
/// </remarks>
public sealed class SeleccionControllerExercises : Component
{
    public List<Image> btns = [];
    public List<Image> correctBtn = [];
    public Image? imageCheck;
    public bool imageChild;
    public int quantySelect;
    public int quantycountSelect;

    /// <summary>
    /// The widget's own look of a selected element, one entry per element of <see cref="btns"/> (or none): a
    /// frame shown around it while it is selected.
    /// </summary>
    public List<SceneObject?> highlights = [];

    /// <summary>
    /// One entry per element of <see cref="btns"/> (or none): a plain card over the element that hides its green
    /// until a check has judged it, so a chosen card reads as chosen, not as right. Marks stay hidden the same way.
    /// </summary>
    public List<SceneObject?> veils = [];
    /// <summary>How far a selected element rises, with everything that belongs to it (its parent object).</summary>
    public float lift;

    private readonly Dictionary<SceneObject, System.Numerics.Vector2> _restingPlaces = [];

    // The elements whose selection the last check judged and that no click has changed since: only these show green or a mark.
    private readonly HashSet<Image> _judged = [];

    protected override void Created()
    {
        quantycountSelect = 0;
        Tag = AnswerTags.None;
        if (correctBtn.Count == 0)
            CheckQuantify();
        imageChild = imageCheck is not null;
        foreach (Image element in btns)
        {
            Button button = element.Object.GetComponent<Button>() ?? element.Object.AddComponent<Button>();
            button.Clicked += OnClick;
            if (element.Object.Parent is { } holder)
                _restingPlaces[holder] = holder.Rect.AnchoredPosition;
        }
        ShowSelection();
    }

    private void OnClick()
    {
        // A count is right or wrong as a whole and a single choice replaces the whole selection: a click changes
        // what every element was judged as. In multiple choice each card stands alone.
        if (quantySelect != 0 || correctBtn.Count == 1)
            _judged.Clear();
        else if (Clicked() is { } clicked)
            _judged.Remove(clicked);
        if (quantySelect != 0)
            QuantyCount();
        else
            ActiveElement();
        ShowSelection();
    }

    /// <summary>Whether an element is selected now: green, or carrying a mark that is not on its way out.</summary>
    public bool IsSelected(Image element)
    {
        if (!imageChild || quantySelect != 0)
            return element.Color != Color.White;
        IReadOnlyList<SceneObject> children = element.Object.Children;
        return children.Count > 0 && !children[0].IsRemoved && children[0].Tag != AnswerTags.False;
    }

    /// <summary>Whether an element shows its verdict look (green, or its mark): selected, and judged by a check as it is now.</summary>
    public bool ShowsVerdict(Image element) => _judged.Contains(element) && IsSelected(element);

    /// <summary>
    /// Called at a check: what is selected now has been judged, so it may show green or its mark; a partial reset
    /// after it clears the wrong ones.
    /// </summary>
    public void Judged()
    {
        _judged.Clear();
        foreach (Image x in btns)
        {
            if (IsSelected(x))
                _judged.Add(x);
        }
        ShowSelection();
    }

    /// <summary>
    /// Puts the highlight and the lift on exactly the selected elements, and green or a mark only on those a
    /// check has judged.
    /// </summary>
    public void ShowSelection()
    {
        for (int i = 0; i < btns.Count; i++)
        {
            bool selected = IsSelected(btns[i]);
            bool verdict = selected && _judged.Contains(btns[i]);
            if (i < highlights.Count)
                highlights[i]?.SetActive(selected);
            if (i < veils.Count)
                veils[i]?.SetActive(!verdict);
            if (imageChild && btns[i].Object.Children is { Count: > 0 } children && !children[0].IsRemoved)
                children[0].SetActive(verdict);
            if (btns[i].Object.Parent is { } holder && _restingPlaces.TryGetValue(holder, out System.Numerics.Vector2 rest))
                holder.Rect.AnchoredPosition = rest + new System.Numerics.Vector2(0, selected ? lift : 0);
        }
    }

    /// <summary>The element under the click: the press made it the current selection.</summary>
    private Image? Clicked() => Runtime.Ui.CurrentSelection?.GetComponent<Image>();

    public void QuantyCount()
    {
        Image? element = Clicked();
        if (element is null)
            return;
        if (element.Color == Color.White)
        {
            element.Color = Color.Green;
            quantycountSelect++;
        }
        else
        {
            element.Color = Color.White;
            quantycountSelect--;
        }
        CheckQuantify();
    }

    public void CheckQuantify() => Tag = quantySelect == quantycountSelect ? AnswerTags.True : AnswerTags.False;

    public void ActiveElement()
    {
        Image? element = Clicked();
        if (element is null)
            return;
        SceneObject e = element.Object;
        if (correctBtn.Count == 1)
        {
            foreach (Image x in btns)
            {
                x.Color = Color.White;
                if (imageChild && x.Object.Children.Count > 0)
                    Runtime.Remove(x.Object.Children[0]);
            }
            if (imageChild)
                PlaceMark(e);
            else
                element.Color = Color.Green;
        }
        else if (imageChild)
        {
            if (e.Children.Count == 0)
            {
                PlaceMark(e).Tag = AnswerTags.Untagged;
            }
            else
            {
                SceneObject mark = e.Children[0];
                mark.Tag = AnswerTags.False;
                Runtime.Remove(mark);
            }
        }
        else
        {
            element.Color = element.Color == Color.Green ? Color.White : Color.Green;
        }
        CheckElement(element);
    }

    public void CheckElement(Image element)
    {
        if (correctBtn.Count == 1)
        {
            Tag = element == correctBtn[0] ? AnswerTags.True : AnswerTags.False;
            return;
        }
        bool ok = true;
        foreach (Image x in btns)
        {
            IReadOnlyList<SceneObject> children = x.Object.Children;
            if (correctBtn.Contains(x))
            {
                if (imageChild)
                {
                    if (children.Count == 0 || children[0].Tag == AnswerTags.False)
                        ok = false;
                }
                else if (x.Color == Color.White)
                {
                    ok = false;
                }
            }
            else if (imageChild)
            {
                if (children.Count > 0 && children[0].Tag != AnswerTags.False)
                    ok = false;
            }
            else if (x.Color == Color.Green)
            {
                ok = false;
            }
        }
        Tag = ok ? AnswerTags.True : AnswerTags.False;
    }

    /// <summary>Called by the page's checker: undoes what is wrong (<paramref name="resetAll"/> false) or everything.</summary>
    public void ResetStatus(bool resetAll)
    {
        if (quantySelect != 0)
        {
            if (resetAll || Tag == AnswerTags.False)
            {
                Tag = AnswerTags.None;
                quantycountSelect = 0;
                foreach (Image x in btns)
                    x.Color = Color.White;
            }
            ShowSelection();
            return;
        }
        if (resetAll)
        {
            Tag = AnswerTags.None;
            foreach (Image x in btns)
            {
                x.Color = Color.White;
                if (imageChild && x.Object.Children.Count > 0)
                    Runtime.Remove(x.Object.Children[0]);
            }
            ShowSelection();
            return;
        }
        int kept = 0;
        foreach (Image x in btns)
        {
            bool selected = x.Color == Color.Green || (imageChild && x.Object.Children.Count > 0);
            int matches = selected ? correctBtn.Count(c => c == x) : 0;
            kept += matches;
            if (matches > 0)
                continue;
            x.Color = Color.White;
            if (imageChild && x.Object.Children.Count > 0)
                Runtime.Remove(x.Object.Children[0]);
        }
        Tag = kept == correctBtn.Count ? AnswerTags.True : AnswerTags.None;
        ShowSelection();
    }

    /// <summary>The cards that <see cref="ResetStatus"/>(false) would clear now: the selected ones it does not keep.</summary>
    public List<SceneObject> PartsToClear()
    {
        var parts = new List<SceneObject>();
        foreach (Image x in btns)
        {
            if (!IsSelected(x))
                continue;
            bool kept = quantySelect != 0 ? Tag != AnswerTags.False : correctBtn.Contains(x);
            if (!kept)
                parts.Add(x.Object);
        }
        return parts;
    }

    /// <summary>Selects the right answer, as the child's clicks would: the correct cards, or the first in count mode.</summary>
    public void ShowAnswer()
    {
        ResetStatus(true);
        if (quantySelect != 0)
        {
            foreach (Image x in btns.Take(quantySelect))
                x.Color = Color.Green;
            quantycountSelect = Math.Min(quantySelect, btns.Count);
            CheckQuantify();
            Judged();
            return;
        }
        foreach (Image x in correctBtn)
        {
            if (imageChild)
                PlaceMark(x.Object).Tag = AnswerTags.Untagged;
            else
                x.Color = Color.Green;
        }
        Tag = AnswerTags.True;
        Judged();
    }

    private SceneObject PlaceMark(SceneObject element)
    {
        // Shown only once a check has judged it (see ShowSelection).
        return Runtime.Instantiate(imageCheck!.Object, element);
    }
}
