using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>The user interface's current selection: the selectable element pressed last.</summary>
public sealed class UiState
{
    private readonly Runtime _runtime;
    private SceneObject? _currentSelection;

    internal UiState(Runtime runtime) => _runtime = runtime;

    /// <summary>The selected element; a change shows (a focused field's look), so an idle window redraws.</summary>
    public SceneObject? CurrentSelection
    {
        get => _currentSelection;
        set
        {
            if (_currentSelection == value) return;
            _currentSelection = value;
            _runtime.MarkVisualChange();
        }
    }

    /// <summary>The input field that receives typed text: the current selection's, when it has one.</summary>
    public InputField? FocusedInput => CurrentSelection is { IsRemoved: false } o && o.ActiveInHierarchy ? o.GetComponent<InputField>() : null;
}
