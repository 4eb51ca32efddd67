using Brimvale.Engine.Platform;

namespace Brimvale.Desktop;

/// <summary>The settings of the desktop program: the window's size and how drawn frames reach it.</summary>
public static class DesktopSettings
{
    /// <summary>Largest window side taken; beyond it a value is a slip (textures and screens end well below).</summary>
    private const int MaxSide = Backend.WindowPlacement.MaxSide;

    public static readonly Setting<int> WindowWidth = Setting.WholeNumber("WindowWidth", Backend.WindowPlacement.StandardWidth, 1, MaxSide,
        "the window's width in pixels (640 at least); wins over the one it had when last closed");

    public static readonly Setting<int> WindowHeight = Setting.WholeNumber("WindowHeight", Backend.WindowPlacement.StandardHeight, 1, MaxSide,
        "the window's height in pixels (360 at least); wins over the one it had when last closed");

    public static readonly Setting<string> Presentation = Setting.Choice("Presentation", "auto", ["auto", "texture", "full"],
        "auto shows only changed parts where the GL can; texture keeps the picture; full draws all");

    public static IReadOnlyList<Setting> All { get; } = [WindowWidth, WindowHeight, Presentation];
}
