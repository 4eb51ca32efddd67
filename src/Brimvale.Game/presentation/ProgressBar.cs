using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Presentation;

/// <summary>A small bar of how much of something is done, with "done/total" written over it.</summary>
public sealed class ProgressBar : Component
{
    /// <summary>The coloured part; it is stretched over the share that is done.</summary>
    public Image? fill;
    public Text? label;

    public void Show(int done, int total)
    {
        float share = total > 0 ? Math.Clamp(done / (float)total, 0, 1) : 0;
        if (fill is not null)
        {
            fill.Object.Rect.AnchorMax = new Vector2(share, 1);
            fill.Enabled = share > 0;
        }
        if (label is not null)
            label.Content = done.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }
}
