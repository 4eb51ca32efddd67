using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// The screen a child sees after a crash: one message and a button that closes the window. It is drawn with Raylib
/// alone and loads its own font: whatever broke in the game's scene, renderer or fonts plays no part in it.
/// </summary>
internal static class CrashScreen
{
    private static readonly RlColor Sky = new(74, 144, 217, 255);
    private static readonly RlColor Cream = new(255, 248, 236, 255);
    private static readonly RlColor Ink = new(43, 40, 80, 255);
    private static readonly RlColor Button = new(52, 120, 220, 255);
    private static readonly RlColor ButtonHover = new(34, 96, 190, 255);

    /// <summary>Shows the message until the button, Enter, Escape or the window's close box ends it; false when the window cannot draw.</summary>
    public static bool Show(string message, string close, string? assetsRoot)
    {
        if (!IsWindowReady()) return false;
        Font font = default;
        var own = false;
        QuickClickWatch? clicks = null;
        try
        {
            // A frame left half drawn may still aim at a texture.
            EndTextureMode();
            var bold = assetsRoot == null ? null : Path.Combine(assetsRoot, "fonts", "main-bold.ttf");
            if (bold != null && File.Exists(bold))
            {
                var codepoints = (message + close).EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
                font = LoadFontEx(bold, 64, codepoints, codepoints.Length);
                own = font.Texture.Id != 0;
            }
            if (!own) font = GetFontDefault();
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            // Two lines at the comma read more easily than one long one.
            var comma = message.IndexOf(", ", StringComparison.Ordinal);
            string[] lines = comma < 0 ? [message] : [message[..(comma + 1)], message[(comma + 2)..]];
            clicks = QuickClickWatch.Open();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var lastDraw = double.NegativeInfinity;
            var drawn = (Over: false, Width: 0, Height: 0);
            while (!WindowShouldClose())
            {
                var scale = Math.Min(GetScreenWidth() / 1280f, GetScreenHeight() / 720f);
                var centre = new Vector2(GetScreenWidth() / 2f, GetScreenHeight() / 2f);
                var panel = new Rectangle(centre.X - 460 * scale, centre.Y - 170 * scale, 920 * scale, 340 * scale);
                var button = new Rectangle(centre.X - 160 * scale, centre.Y + 30 * scale, 320 * scale, 100 * scale);
                var over = IsCursorOnScreen() && CheckCollisionPointRec(GetMousePosition(), button);
                // A press and release both between two polls leave no trace in the window library; our own watch sees them.
                var (presses, releases) = clicks?.Take() ?? (0, 0);
                if (over && (IsMouseButtonReleased(MouseButton.Left) || (presses > 0 && releases > 0 && !IsMouseButtonDown(MouseButton.Left)))) break;
                if (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter) || IsKeyPressed(KeyboardKey.Escape)) break;

                // Drawn again only when it looks different, and now and then in case the window system lost it.
                var now = (Over: over, Width: GetScreenWidth(), Height: GetScreenHeight());
                if (now != drawn || clock.Elapsed.TotalSeconds - lastDraw >= 1)
                {
                    drawn = now;
                    lastDraw = clock.Elapsed.TotalSeconds;
                    BeginDrawing();
                    ClearBackground(Sky);
                    DrawRectangleRounded(panel, 0.12f, 12, Cream);
                    var size = lines.Min(l => Math.Min(44 * scale, FittingSize(font, l, panel.Width - 60 * scale)));
                    for (var i = 0; i < lines.Length; i++)
                        Centred(font, lines[i], new Vector2(centre.X, centre.Y - (lines.Length == 1 ? 75 : 110 - i * 60) * scale), size, Ink);
                    DrawRectangleRounded(button, 0.3f, 12, over ? ButtonHover : Button);
                    Centred(font, close, new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2), 40 * scale, RlColor.White);
                    Rlgl.DrawRenderBatchActive();
                    SwapScreenBuffer();
                }
                // A still screen: a few polls a second answer a tap at once and cost next to nothing.
                Thread.Sleep(30);
                PollInputEvents();
            }
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return false;
        }
        finally
        {
            clicks?.Dispose();
            if (own) UnloadFont(font);
        }
    }

    private static float FittingSize(Font font, string text, float width)
    {
        var at100 = MeasureTextEx(font, text, 100, 0).X;
        return at100 <= 0 ? 44 : 100 * width / at100;
    }

    private static void Centred(Font font, string text, Vector2 centre, float size, RlColor colour)
    {
        var measured = MeasureTextEx(font, text, size, 0);
        DrawTextEx(font, text, centre - measured / 2, size, 0, colour);
    }
}
