using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>The user interface's current selection: the selectable element pressed last.</summary>
public sealed class UiState
{
    public SceneObject? CurrentSelection { get; set; }

    /// <summary>The input field that receives typed text: the current selection's, when it has one.</summary>
    public InputField? FocusedInput => CurrentSelection is { IsRemoved: false } o && o.ActiveInHierarchy ? o.GetComponent<InputField>() : null;
}
