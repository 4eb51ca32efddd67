using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Colors;

/// <summary>
/// A shape to colour. A press paints it in its palette's selected colour (or, with
/// <see cref="autoDisableColor"/>, wipes it to white when it already shows that colour) and judges
/// it: "True" when it shows <c>colors[colorIndex]</c> exactly, or, for an element that must stay
/// white (negative index with <see cref="autoDisableColor"/>), when it is white.
/// </summary>
public sealed class DrawElement : Component, IPointerDownHandler
{
    public int colorIndex;
    public DrawController? drawController;
    public bool autoDisableColor;

    private bool MustStayWhite => autoDisableColor && colorIndex < 0;

    protected override void Created()
    {
        Tag = AnswerTags.None;
        drawController = Object.Parent?.GetComponentInChildren<DrawController>();
        if (MustStayWhite)
            Tag = AnswerTags.True;
    }

    public void OnPointerDown(PointerEvent e) => SetColorAndCheck();

    public void SetColorAndCheck()
    {
        if (drawController is null || Object.GetComponent<Image>() is not { } image)
            return;
        Color selected = drawController.GetColorSelection();
        image.Color = image.Color == selected && autoDisableColor ? Color.White : selected;
        if (MustStayWhite)
            Tag = image.Color == Color.White ? AnswerTags.True : AnswerTags.False;
        else if (colorIndex >= 0 && colorIndex < drawController.colors.Count)
            Tag = image.Color == drawController.GetColorList(colorIndex) ? AnswerTags.True : AnswerTags.False;
        else
            Tag = AnswerTags.False; // an index outside the palette: the loader refuses such pages
    }

    public void ResetColor()
    {
        if (Object.GetComponent<Image>() is { } image)
            image.Color = Color.White;
        Tag = MustStayWhite ? AnswerTags.True : AnswerTags.None;
    }

    /// <summary>Paints the right colour (white for an element that must stay white), as a press would.</summary>
    public void ShowAnswer()
    {
        if (drawController is null || Object.GetComponent<Image>() is not { } image)
            return;
        if (MustStayWhite)
            image.Color = Color.White;
        else if (colorIndex >= 0 && colorIndex < drawController.colors.Count)
            image.Color = drawController.GetColorList(colorIndex);
        else
            return;
        Tag = AnswerTags.True;
    }
}
