using System.Numerics;
using Brimvale.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// The window's size and place, kept in the preferences between runs, and its full-screen switch. The canvas is
/// letterboxed into whatever size the window has; below 640 x 360 the smallest texts would be under 12 pixels.
/// </summary>
internal sealed class WindowPlacement
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int StandardWidth = 1280;
    public const int StandardHeight = 720;
    private const string KeyX = "WindowX";
    private const string KeyY = "WindowY";
    private const string KeyWidth = "WindowWidth";
    private const string KeyHeight = "WindowHeight";
    private readonly PreferenceStore _preferences;

    public WindowPlacement(PreferenceStore preferences) => _preferences = preferences;

    public bool FullScreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Largest side of any window: a remembered or given size beyond it is a slip (a huge one crashed the GL).</summary>
    public const int MaxSide = 16384;

    /// <summary>The largest size the window opens at before the screen's size is known (a 4K screen).</summary>
    public const int LargestFirstWidth = 3840;

    public const int LargestFirstHeight = 2160;

    /// <summary>
    /// The given size, else the one remembered, else the standard one; never below the minimum, and never larger
    /// than <paramref name="screen"/> (when known) or <see cref="MaxSide"/>.
    /// </summary>
    public (int Width, int Height) Size(int? width, int? height, (int Width, int Height)? screen = null)
    {
        var w = width ?? _preferences.GetInt(KeyWidth, StandardWidth);
        var h = height ?? _preferences.GetInt(KeyHeight, StandardHeight);
        var (maxW, maxH) = screen is { Width: > 0, Height: > 0 } s ? (Math.Min(MaxSide, s.Width), Math.Min(MaxSide, s.Height)) : (MaxSide, MaxSide);
        return (Math.Clamp(w, MinWidth, Math.Max(MinWidth, maxW)), Math.Clamp(h, MinHeight, Math.Max(MinHeight, maxH)));
    }

    /// <summary>The size of the monitor the window is on, once a window is open; null when the system does not say.</summary>
    public static (int Width, int Height)? Screen()
    {
        var m = GetCurrentMonitor();
        var (w, h) = (GetMonitorWidth(m), GetMonitorHeight(m));
        return w > 0 && h > 0 ? (w, h) : null;
    }

    /// <summary>The given size, else the standard one, when no preferences are kept.</summary>
    public static (int Width, int Height) Standard(int? width, int? height) => new WindowPlacement(new PreferenceStore()).Size(width, height);

    /// <summary>Puts the window back where it was, when that place is still on a monitor.</summary>
    public void RestorePosition(bool remembered)
    {
        if (!remembered || !_preferences.HasKey(KeyX) || !_preferences.HasKey(KeyY)) return;
        var at = new Vector2(_preferences.GetInt(KeyX), _preferences.GetInt(KeyY));
        for (var m = 0; m < GetMonitorCount(); m++)
        {
            var origin = GetMonitorPosition(m);
            var size = new Vector2(GetMonitorWidth(m), GetMonitorHeight(m));
            // Its title bar must be reachable: the top-left corner on the monitor, with room to grab it.
            if (at.X >= origin.X && at.Y >= origin.Y && at.X < origin.X + size.X - 80 && at.Y < origin.Y + size.Y - 40)
            {
                SetWindowPosition((int)at.X, (int)at.Y);
                return;
            }
        }
    }

    /// <summary>Stores the windowed size and place for the next run; a full-screen window keeps the last windowed ones.</summary>
    public void Remember()
    {
        if (FullScreen || IsWindowMinimized()) return;
        var at = GetWindowPosition();
        _preferences.SetInt(KeyX, (int)at.X);
        _preferences.SetInt(KeyY, (int)at.Y);
        _preferences.SetInt(KeyWidth, GetScreenWidth());
        _preferences.SetInt(KeyHeight, GetScreenHeight());
    }

    public void ToggleFullScreen()
    {
        // Borderless full screen keeps the desktop's video mode: no flicker, no lost window on a mode change.
        if (!FullScreen) Remember();
        ToggleBorderlessWindowed();
    }

    public static bool FullScreenKeyPressed() =>
        IsKeyPressed(KeyboardKey.F11)
        || ((IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)) && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)));
}
