using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Presentation;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Count;

/// <summary>
/// A row of elements (its children) counted from the left. Pressing an element, or the optional
/// next control, makes one element current: those before it show the counted picture, those after
/// it the not-counted one. "True" when the elements up to the current one number
/// <see cref="countValue"/>, else "False"; "None" before the first answer.
/// </summary>
public sealed class CountController : Component
{
    public const int NotCounted = 0;
    public const int Counted = 1;
    public const int Current = 2;

    public Sprite?[] spriteType = new Sprite?[3];
    public int countValue;
    public SceneObject? controlAlternativo;
    public int count = -1;
    public string? clipSound;

    protected override void Created()
    {
        Tag = AnswerTags.None;
        foreach (SceneObject element in Object.Children)
        {
            if (element.GetComponent<Button>() is null)
                element.AddComponent<Button>();
            PointerDownRelay.On(element, SetCount);
            SoundBackEffect sound = element.AddComponent<SoundBackEffect>();
            // The effect equips its source at its own creation, which may come after this one.
            sound.clip = clipSound;
            sound.SetAudioClipRuntime(clipSound);
        }
        if (controlAlternativo is not null)
        {
            if (controlAlternativo.GetComponent<Button>() is null)
                controlAlternativo.AddComponent<Button>();
            PointerDownRelay.On(controlAlternativo, SetCount);
            count = -1;
        }
    }

    /// <summary>The press made the pressed element the current selection.</summary>
    public void SetCount()
    {
        SceneObject? pressed = Runtime.Ui.CurrentSelection;
        if (pressed is null)
            return;
        IReadOnlyList<SceneObject> elements = Object.Children;
        // An empty row is refused when the worksheets load; here it would only index nothing.
        if (elements.Count == 0)
            return;
        SceneObject current;
        if (pressed.Parent is { } parent && parent.GetComponent<CountController>() is not null)
        {
            count = pressed.SiblingIndex;
            current = pressed;
        }
        else
        {
            count = count < elements.Count - 1 ? count + 1 : 0;
            current = elements[count];
        }
        Show(current, Current);
        CheckController(count);
        int at = current.SiblingIndex;
        for (int i = 0; i < elements.Count; i++)
        {
            if (i < at)
                Show(elements[i], Counted);
            else if (i > at)
                Show(elements[i], NotCounted);
        }
    }

    public void CheckController(int actual) => Tag = actual + 1 == countValue ? AnswerTags.True : AnswerTags.False;

    public void RestarCount() => count = -1;

    /// <summary>The reset of the page's checker: no answer, no count, every element not counted.</summary>
    public void ResetRow()
    {
        Tag = AnswerTags.None;
        RestarCount();
        foreach (SceneObject element in Object.Children)
            Show(element, NotCounted);
    }

    /// <summary>Makes the element that reaches <see cref="countValue"/> current, as a press on it would.</summary>
    public void ShowAnswer()
    {
        IReadOnlyList<SceneObject> elements = Object.Children;
        if (countValue < 1 || countValue > elements.Count)
            return;
        count = countValue - 1;
        for (int i = 0; i < elements.Count; i++)
            Show(elements[i], i < count ? Counted : i == count ? Current : NotCounted);
        CheckController(count);
    }

    private void Show(SceneObject element, int picture)
    {
        if (element.GetComponent<Image>() is { } image)
            image.Sprite = spriteType[picture];
    }
}
