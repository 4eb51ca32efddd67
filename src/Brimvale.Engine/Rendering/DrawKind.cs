namespace Brimvale.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A sprite, or a plain rectangle when there is no sprite.</summary>
    Image,
    Text,
    /// <summary>An input field's text (or its hint while empty) with its caret when focused.</summary>
    Field,
}
