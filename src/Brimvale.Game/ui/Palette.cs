using Brimvale.Engine.UI;

namespace Brimvale.Game.Ui;

/// <summary>The game's colours: bright but calm, one accent per world.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex("#2B2850");
    public static readonly Color InkSoft = Color.FromHex("#5A5680");
    public static readonly Color Cream = Color.FromHex("#FFF8EC");
    public static readonly Color Shadow = new(0, 0, 0, 0.35f);
    public static readonly Color LightText = Color.FromHex("#FFFFFF");
    /// <summary>The highlight colour: progress, the current choice, a selected card.</summary>
    public static readonly Color Gold = Color.FromHex("#FFC933");
    /// <summary>A refusal on a cream dialog ("wrong PIN"): a red dark enough to read there (over 4.5:1).</summary>
    public static readonly Color Refusal = Color.FromHex("#B3122A");
    /// <summary>Its pair for a success on a light plate ("saved"): a green dark enough to read there (over 4.5:1).</summary>
    public static readonly Color Success = Color.FromHex("#17742B");

    /// <summary>A dark plate for status messages, and the red and green that read on it (at least 4.5:1).</summary>
    public static readonly Color MessagePlate = Color.FromHex("#24213F");
    public static readonly Color MessageRed = Color.FromHex("#FF8A80");
    public static readonly Color MessageGreen = Color.FromHex("#7CE07C");

    /// <summary>Accent by world index: 0 PRISKARON (teal), 1 TALLOWEN (amber), 2 QUORVANIA (violet).</summary>
    public static IReadOnlyList<Color> WorldAccent { get; } =
    [
        Color.FromHex("#1FA7A8"),
        Color.FromHex("#F29E2E"),
        Color.FromHex("#8A5CD6"),
    ];
}
