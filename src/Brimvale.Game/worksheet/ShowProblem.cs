using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Worksheet;

/// <summary>A press on this object shows the problem pop-up on top of everything; a close button hides it.</summary>
public sealed class ShowProblem : Component, IPointerDownHandler
{
    public SceneObject? panelProblem;

    protected override void Created() => panelProblem?.SetActive(false);

    public void OnPointerDown(PointerEvent e) => Show();

    public void Show()
    {
        if (panelProblem is null)
            return;
        panelProblem.SetAsLastSibling();
        panelProblem.SetActive(true);
    }

    public void CloseShow() => panelProblem?.SetActive(false);
}
