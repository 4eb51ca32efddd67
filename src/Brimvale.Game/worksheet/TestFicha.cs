using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Worksheet;

/// <summary>
/// A button for people who check worksheets by hand: it flips <see cref="btn"/> between correct ("True", green,
/// "Correcto") and incorrect ("False", red, "Incorrecto"). Never built for a child: only with the DevTools setting.
/// </summary>
public sealed class TestFicha : Component
{
    public const string CorrectText = "Correcto";
    public const string WrongText = "Incorrecto";

    public Button? btn;

    public void SetStatus()
    {
        if (btn is null)
            return;
        bool wasTrue = btn.Object.Tag == AnswerTags.True;
        btn.Object.Tag = wasTrue ? AnswerTags.False : AnswerTags.True;
        if (btn.Object.GetComponent<Image>() is { } image)
            image.Color = wasTrue ? Color.Red : Color.Green;
        if (btn.Object.Children.Count > 0 && btn.Object.Children[0].GetComponent<Text>() is { } text)
            text.Content = wasTrue ? WrongText : CorrectText;
    }
}
