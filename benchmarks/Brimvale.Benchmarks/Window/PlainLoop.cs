/*
 * Draws a fixed list of items with direct Raylib calls and prints what the frames cost. Run takes
 * the items from Snapshot before it opens the window, then loads one texture per distinct sprite,
 * and its local Frame function draws the whole list on each call. With startup set the list is
 * empty, and the output is the time of the first frame and the peak memory; otherwise Measure
 * times the frames. Measure takes the frame as a delegate, so the engine's own window scene is
 * timed by the same code.
 */
using System.Numerics;
using Brimvale.Desktop;
using Brimvale.Desktop.Backend;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brimvale.Benchmarks.Window;

/// <summary>
/// The reference for the drawing benchmark: a bare Raylib loop that draws the same sprites and texts as the
/// element-field scene, taken once from its draw list, with no scene graph, layout or routines behind it.
/// </summary>
internal static class PlainLoop
{
    public static int Run(int count, int frames, bool startup, string? shot = null)
    {
        // The start-up reference draws nothing but a cleared window, as a bare program would.
        var items = startup ? new List<DrawItem>() : Snapshot(count);
        SetTraceLogLevel(TraceLogLevel.Error);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(1280, 720, "Brimvale (plain loop)");
        // Checked before anything is loaded, because LoadTexture needs the graphics context that
        // InitWindow creates. The caller gets 1 here and 0 after a full run.
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("Brimvale: cannot open a window");
            return 1;
        }
        var assets = new Engine.Platform.AssetCatalog(Engine.Platform.AssetCatalog.Locate(), new Engine.Platform.DebugLog());
        var fonts = new FontSet(assets.Root, new Engine.Platform.DebugLog());
        var textures = new Dictionary<string, Texture2D>();
        // Plain rectangles and texts have no sprite and are skipped. Distinct loads a sprite
        // shared by many items once, so Frame only looks textures up and never reads files while
        // being timed.
        foreach (var name in items.Where(i => i.Sprite != null).Select(i => i.Sprite!).Distinct())
        {
            var t = LoadTexture(assets.SpritePath(name)!);
            SetTextureFilter(t, TextureFilter.Bilinear);
            textures[name] = t;
        }
        var camera = new Camera2D { Offset = Vector2.Zero, Target = Vector2.Zero, Zoom = 1 };

        void Frame()
        {
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.Black);
            BeginMode2D(camera);
            // List order is paint order: a later item covers an earlier one where they overlap.
            foreach (var item in items)
            {
                var (min, size) = item.CanvasRect;
                // Canvas y grows upward from the bottom edge and window y downward from the top,
                // so the top edge is 720 minus the item's upper edge. An item with min.Y 100 and
                // height 50 starts at 720 - 100 - 50 = 570. The 720 must match the height given to
                // InitWindow.
                var dest = new Rectangle(min.X, 720 - min.Y - size.Y, size.X, size.Y);
                var tint = Renderer.ToRaylib(item.Color);
                if (item.Kind == DrawKind.Text)
                    DrawTextEx(fonts.Regular, item.Text!, new Vector2(dest.X, dest.Y), item.FontSize, 0, tint);
                else if (item.Sprite == null)
                    DrawRectangleRec(dest, tint);
                else if (assets.SliceBorder(item.Sprite) is var b and > 0)
                {
                    var tex = textures[item.Sprite];
                    var patch = new NPatchInfo { Source = new Rectangle(0, 0, tex.Width, tex.Height), Left = b, Top = b, Right = b, Bottom = b, Layout = NPatchLayout.NinePatch };
                    // Raylib draws nothing of a patch smaller than its two borders: draw it larger and scale it
                    // down, as the game does, so both programs draw the same pixels.
                    var k = MathF.Min(1, MathF.Min(dest.Width, dest.Height) / (2f * b));
                    // The patch is drawn at the origin in a space moved to the item's corner and
                    // shrunk by k. With b = 20 and a 30 by 60 item, k = 30 / 40 = 0.75; the patch
                    // is drawn 40 by 80 and lands as 30 by 60. Popping the matrix keeps the scale
                    // off the items that follow.
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(dest.X, dest.Y, 0);
                    Rlgl.Scalef(k, k, 1);
                    DrawTextureNPatch(tex, patch, new Rectangle(0, 0, dest.Width / k, dest.Height / k), Vector2.Zero, 0, tint);
                    Rlgl.PopMatrix();
                }
                else
                {
                    var tex = textures[item.Sprite];
                    DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, Vector2.Zero, 0, tint);
                }
            }
            EndMode2D();
            EndDrawing();
        }

        Frame();
        if (startup)
        {
            Console.WriteLine($"first-frame-unix-ms={ProcessStats.UnixMs()}");
            for (var i = 0; i < 60; i++) Frame();
            Console.WriteLine($"peak-rss-kb={ProcessStats.PeakResidentKb()}");
        }
        else
        {
            Measure(frames, Frame);
            // The picture comes from an extra frame after Measure has printed, so reading back and
            // exporting it adds nothing to the figures.
            if (shot != null)
            {
                Frame();
                var picture = LoadImageFromScreen();
                ExportImage(picture, shot);
                UnloadImage(picture);
            }
        }
        // Textures are released while the window's graphics context still exists, so this has to
        // come before CloseWindow.
        foreach (var t in textures.Values) UnloadTexture(t);
        fonts.Dispose();
        CloseWindow();
        return 0;
    }

    /// <summary>Warms up, then prints the whole-process CPU per frame over <paramref name="frames"/> frames.</summary>
    public static void Measure(int frames, Action frame)
    {
        for (var i = 0; i < 60; i++) frame();
        // The counters start after the 60 warm-up frames, so one-time costs there stay out of the
        // average. For example, 1200 ms of CPU over 600 frames prints 2.000.
        var cpu = ProcessStats.Cpu();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) frame();
        var perFrame = (ProcessStats.Cpu() - cpu).TotalMilliseconds / frames;
        Console.WriteLine(FormattableString.Invariant($"cpu-ms-per-frame={perFrame:F3} wall-ms-per-frame={wall.Elapsed.TotalMilliseconds / frames:F3}"));
    }

    private static List<DrawItem> Snapshot(int count)
    {
        using var host = new HeadlessHost(new HostOptions { Scenes = new[] { new ElementFieldSceneBuilder(count, everyElementMoves: true) }, VolatilePreferences = true, DataFolder = Path.GetTempPath() });
        host.Start();
        host.Step();
        // ToList fills the list before the using declaration disposes the host, so the caller's
        // items don't depend on a lazy read from a closed host.
        return new DrawList().Build(host.Runtime).ToList();
    }
}
