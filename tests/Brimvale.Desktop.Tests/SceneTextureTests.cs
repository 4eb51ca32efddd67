using System.Numerics;
using System.Runtime.InteropServices;
using Brimvale.Desktop.Backend;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Desktop.Tests;

/// <summary>Textures follow the scene in the real window: a scene load keeps what the new scene names, hidden or not, and lets the rest go.</summary>
[Collection(WindowCollection.Name)]
public partial class SceneTextureTests(XDisplay display)
{
    /// <summary>Scene 0 shows a coin and a star; scene 1 shows a gem and hides the coin in a closed panel.</summary>
    private sealed class PictureScene(int index, string[] shown, string[] hidden) : ISceneBuilder
    {
        public int BuildIndex => index;

        public void Build(Runtime runtime)
        {
            var root = runtime.Create("Canvas");
            root.Rect.Stretch();
            var x = -400;
            foreach (var sprite in shown) Picture(runtime, root, sprite, x += 200);
            var panel = runtime.Create("Panel", root);
            panel.Rect.Stretch();
            foreach (var sprite in hidden) Picture(runtime, panel, sprite, x += 200);
            panel.SetActive(false);
        }

        private static void Picture(Runtime runtime, SceneObject parent, string sprite, float x)
        {
            var o = runtime.Create(sprite, parent);
            o.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 150), new Vector2(x, 0));
            o.AddComponent<Image>().Sprite = Sprite.Named(sprite);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [SkippableFact]
    public void A_scene_load_keeps_the_pictures_the_new_scene_names_and_releases_the_others()
    {
        Skip.If(display.Name == null, display.Reason);
        // The window system reads the process's own environment, which Environment.SetEnvironmentVariable does not change.
        SetEnv("DISPLAY", display.Name, 1);
        var audio = new RaylibAudio();
        var options = new HostOptions
        {
            DataFolder = Directory.CreateTempSubdirectory("brimvale-scene-textures-").FullName,
            VolatilePreferences = true,
            Scenes =
            [
                new PictureScene(0, ["ui/coin", "ui/star"], []),
                new PictureScene(1, ["ui/gem"], ["ui/coin"]),
            ],
            Audio = audio,
            Platform = new DesktopPlatform(),
        };
        try
        {
            using var host = WindowHost.Open(options, audio, 640, 360);
            host.Unthrottled = true;
            host.Start(0);
            host.Step();
            Assert.Equal(["ui/coin", "ui/star"], host.LoadedSprites.Order(StringComparer.Ordinal));

            host.Runtime.Scenes.Load(1);
            host.Step();
            host.Step();
            // The gem was there from the new scene's first frame; the coin stays for its closed panel.
            Assert.Equal(["ui/coin", "ui/gem"], host.LoadedSprites.Order(StringComparer.Ordinal));

            host.Runtime.Scenes.Load(0);
            host.Step();
            host.Step();
            Assert.Equal(["ui/coin", "ui/star"], host.LoadedSprites.Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(options.DataFolder, true);
        }
    }
}
