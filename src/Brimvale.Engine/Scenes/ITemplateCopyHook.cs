namespace Brimvale.Engine.Scenes;

/// <summary>
/// A component whose copy needs more than its fields remapped: listeners it keeps in events, say, which the
/// copier does not see. Called on the copy once the whole tree is copied and every field remapped.
/// </summary>
public interface ITemplateCopyHook
{
    /// <param name="original">The component of the template this one was copied from.</param>
    /// <param name="map">Maps references inside the template to their copies.</param>
    void AfterTemplateCopy(Component original, TemplateCopyMap map);
}
