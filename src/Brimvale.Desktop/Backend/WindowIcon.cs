using static Raylib_cs.Raylib;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Puts the game's icon on its window. Windows shows a running program's own icon in the task bar only when the
/// window is given one, and some Linux desktops show no icon at all without it; macOS takes it from the bundle.
/// </summary>
internal static class WindowIcon
{
    private const string ResourceName = "Brimvale.Desktop.WindowIcon.png";

    public static void Apply()
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null) return;
        var png = new byte[stream.Length];
        stream.ReadExactly(png);
        var image = LoadImageFromMemory(".png", png);
        if (image.Width == 0) return;
        SetWindowIcon(image);
        UnloadImage(image);
    }
}
