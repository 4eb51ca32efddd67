using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Exercises.Selection;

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
        }
    }

    private void OnClick()
    {
        if (quantySelect != 0)
            QuantyCount();
        else
            ActiveElement();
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
    }

    private bool IsSelected(Image x) =>
        x.Color == Color.Green || (imageChild && x.Object.Children.Count > 0 && x.Object.Children[0].Tag != AnswerTags.False);

    private SceneObject PlaceMark(SceneObject element)
    {
        SceneObject mark = Runtime.Instantiate(imageCheck!.Object, element);
        mark.SetActive(true);
        return mark;
    }
}
