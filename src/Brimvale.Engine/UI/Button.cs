using Brimvale.Engine.Input;

namespace Brimvale.Engine.UI;

/// <summary>A selectable element that raises <see cref="Clicked"/> when pressed and released over it while interactable.</summary>
public sealed class Button : Scenes.Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, ISelectable, Scenes.ITemplateCopyHook
{
    private bool _interactable = true;

    public event Action? Clicked;

    /// <summary>Raised when <see cref="Interactable"/> changes, for looks that follow it.</summary>
    public event Action? InteractableChanged;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            Changed();
            InteractableChanged?.Invoke();
        }
    }

    /// <summary>How the button is tinted while not interactable; a greyed look by default.</summary>
    public Color DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 0.7f);

    /// <summary>True while the pointer that pressed it is held; the renderer shows it pressed.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Interactable itself and not inside a non-interactable group.</summary>
    public bool IsInteractableInHierarchy => _interactable && GroupTransparency.InteractableAt(Object);

    public void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractableInHierarchy) return;
        Pressed = true;
        Changed();
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!Pressed) return;
        Pressed = false;
        Changed();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractableInHierarchy) Clicked?.Invoke();
    }

    /// <summary>Raises the click as a press would, for keyboard activation.</summary>
    public void Press()
    {
        if (IsInteractableInHierarchy) Clicked?.Invoke();
    }

    internal override void AfterCopy()
    {
        Clicked = null;
        InteractableChanged = null;
    }

    /// <summary>A copy's listeners call the copy where the template's called the template, lambdas included.</summary>
    public void AfterTemplateCopy(Scenes.Component original, Scenes.TemplateCopyMap map)
    {
        var source = (Button)original;
        foreach (var d in source.Clicked?.GetInvocationList() ?? [])
            Clicked += map.Rebind((Action)d);
        foreach (var d in source.InteractableChanged?.GetInvocationList() ?? [])
            InteractableChanged += map.Rebind((Action)d);
    }
}
