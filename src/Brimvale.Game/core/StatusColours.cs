using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Core;

/// <summary>
/// The red and green in which a status text shows its messages, for a status text on a plate where the standard pure
/// red and green do not read well (they stay the colours everywhere else).
/// </summary>
public sealed class StatusColours : Component
{
    public Color red = Color.Red;
    public Color green = Color.Green;

    /// <summary>The colour a status text shows <paramref name="standard"/> in: its own red or green when it has them.</summary>
    public static Color For(Text text, Color standard)
    {
        StatusColours? own = text.Object.GetComponent<StatusColours>();
        if (own is null)
            return standard;
        if (standard == Color.Red)
            return own.red;
        return standard == Color.Green ? own.green : standard;
    }
}
