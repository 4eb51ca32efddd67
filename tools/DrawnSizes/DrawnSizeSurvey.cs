using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Screens;
using Brimvale.Game.Worksheet;

namespace Brimvale.DrawnSizes;

/// <summary>
/// The largest size, in window pixels of a 1920 x 1080 full screen, at which each sprite is drawn anywhere in the
/// game: every object of every scene, active or not, the templates its components copy (result panel, chest), every
/// shipped worksheet page, the scale tweens of timelines, and a few seconds of each scene's own animation.
/// </summary>
public static class DrawnSizeSurvey
{
    /// <summary>Window pixels per canvas unit at 1920 x 1080.</summary>
    public const float FullScreenScale = 1920f / 1280f;

    // Ease.OutBack passes its end by about a tenth before settling.
    private const float Overshoot = 1.1f;

    /// <summary>Sprite name to the pixel size it needs, in the sprite's own proportions: its stored size times the largest factor it is drawn at.</summary>
    public static Dictionary<string, Vector2> Run()
    {
        var needed = new Dictionary<string, float>(StringComparer.Ordinal);
        var result = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        string folder = Directory.CreateTempSubdirectory("brimvale-drawn-sizes-").FullName;
        try
        {
            // Ana has a character; Bea has none yet, so her hall opens the character picker.
            File.WriteAllText(Path.Combine(folder, "General.txt"), "slot-A\nuser-Ana\npersonaje-0*0\nslot-B\nuser-Bea\npersonaje-\n");
            var lines = ProgressFile.NewFile(["mundoA", "mundoB", "mundoC", "objetos", "monedas"], SystemControllerContent.KeysPersonalCount);
            File.WriteAllText(Path.Combine(folder, "A.txt"), string.Join("\n", lines) + "\n");
            File.WriteAllText(Path.Combine(folder, "B.txt"), string.Join("\n", lines) + "\n");
            var scenes = GameScenes.All();
            using var host = new HeadlessHost(new HostOptions
            {
                DataFolder = folder,
                VolatilePreferences = true,
                RandomSeed = 1,
                Settings = new Settings { [GameHost.SpeechProgramSetting] = "" },
                Scenes = scenes,
            });
            host.FrameDuration = 0.05f;
            host.Start(SceneIndex.Slots);
            var survey = new Survey(host.Runtime, needed);
            survey.Sample(host, 6);
            IOFile.In(host.Runtime)!.ConnectPlayer("B", null);
            host.RunSeconds(1);
            host.Runtime.Scenes.Load(SceneIndex.Hall);
            survey.Sample(host, 4);
            host.Runtime.Scenes.Load(SceneIndex.Slots);
            host.RunSeconds(1);
            IOFile.In(host.Runtime)!.ConnectPlayer("A", null);
            host.RunSeconds(1);
            // Every other scene of the game, in build order; the worksheet scene once per world, as the map opens it.
            foreach (ISceneBuilder scene in scenes.Where(s => s.BuildIndex != SceneIndex.Slots).OrderBy(s => s.BuildIndex))
            {
                if (scene is not WorksheetSceneBuilder)
                {
                    host.Runtime.Scenes.Load(scene.BuildIndex);
                    survey.Sample(host, 4);
                    continue;
                }
                for (int world = 0; world < GameWorlds.Count; world++)
                {
                    IOFile system = IOFile.In(host.Runtime)!;
                    var buttons = Enumerable.Range(0, system.WorldCount(world)).Select(i => host.Runtime.Create("B" + i)).ToList();
                    system.UpdateFichaWorld(GameWorlds.Count - 1 - world, buttons, null);
                    system.AddFichaRealized(0);
                    host.Runtime.Scenes.Load(scene.BuildIndex);
                    survey.Sample(host, 3);
                }
            }
            var worksheet = scenes.OfType<WorksheetSceneBuilder>().Single();
            SceneObject canvas = host.Runtime.Find(IOFile.CanvasName)!;
            var templates = worksheet.Templates(host.Runtime);
            var extra = new[] { WorksheetSceneBuilder.ResultPanelTemplate(host.Runtime), WorksheetSceneBuilder.ChestTemplate(host.Runtime), WorksheetSceneBuilder.EvolutionTemplate(host.Runtime) };
            var pages = templates.Worlds.SelectMany(w => w).Concat(templates.Bonus).ToList();
            // Pictures a kind's widgets show are met only on its pages: a kind no shipped page uses goes unmeasured.
            var kindsShown = pages.Select(p => p.GetComponent<CheckResult>()!.tipoFicha).ToHashSet();
            foreach (ExerciseKind kind in ExerciseKinds.All.Where(k => !kindsShown.Contains(k.Kind)))
                Console.Error.WriteLine($"no shipped worksheet is of kind {kind.Name}: the pictures of its widgets are not measured");
            foreach (SceneObject template in pages.Concat(extra))
            {
                SceneObject copy = host.Runtime.Instantiate(template, canvas);
                survey.Walk(copy);
                host.Runtime.Remove(copy);
                host.Step();
            }
            AddFamilies(needed, host.Runtime.Assets);
            foreach (var (name, factor) in needed)
                if (host.Runtime.Assets.SpriteSize(name) is { } size) result[name] = size * factor;
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        return result;
    }

    /// <summary>
    /// Every sprite takes the largest size of its family, the sprites named alike but for their numbers: the game
    /// swaps them in the same places while playing (the character picker turns "characters/char0_lv0" to its
    /// middle card, an evolution shows "characters/char4_lv2"), where the survey may have met only one.
    /// </summary>
    private static void AddFamilies(Dictionary<string, float> needed, AssetCatalog assets)
    {
        var families = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var (name, factor) in needed)
            families[Family(name)] = Math.Max(families.GetValueOrDefault(Family(name)), factor);
        string sprites = Path.Combine(assets.Root!, "sprites");
        foreach (string file in Directory.EnumerateFiles(sprites, "*.png", SearchOption.AllDirectories))
        {
            string name = Path.GetRelativePath(sprites, file)[..^4].Replace('\\', '/');
            if (families.TryGetValue(Family(name), out var factor)) needed[name] = Math.Max(needed.GetValueOrDefault(name), factor);
        }
    }

    private static string Family(string name) => string.Concat(name.Select(c => char.IsAsciiDigit(c) ? '#' : c));

    private sealed class Survey(Runtime runtime, Dictionary<string, float> needed)
    {
        private readonly DrawList _drawList = new();

        /// <summary>Every object of the scene now, then the drawn frames of <paramref name="seconds"/> of play.</summary>
        public void Sample(GameHost host, float seconds)
        {
            host.Step();
            foreach (SceneObject root in runtime.Roots) Walk(root);
            var end = runtime.Clock.Time + seconds;
            while (runtime.Clock.Time < end)
            {
                host.Step();
                foreach (DrawItem item in _drawList.Build(runtime))
                    if (item.Sprite != null) Note(item.Sprite, item.World, item.Size, item.PreserveAspect, 1);
            }
        }

        /// <summary>Every image below <paramref name="o"/>, active or not, and what its timelines do to them.</summary>
        public void Walk(SceneObject o)
        {
            foreach (Component c in o.Components)
            {
                if (c is Image { Sprite: { } sprite } image) Note(sprite.Name, o.Rect.World, o.Rect.LocalRect.Size, image.PreserveAspect, 1);
                if (c is TimelinePlayer { Timeline: { } timeline }) Tweens(o, timeline);
            }
            foreach (SceneObject child in o.Children) Walk(child);
        }

        private void Tweens(SceneObject player, Timeline timeline)
        {
            foreach (TimelineTrack track in timeline.Tracks)
            {
                SceneObject? target = Resolve(player, track.Target);
                if (target == null) continue;
                if (track.Property == TimelineProperty.Scale)
                {
                    var k = Math.Max(Math.Abs(track.From.X), Math.Abs(track.To.X)) * (track.Ease == Ease.OutBack ? Overshoot : 1);
                    Scaled(target, k);
                }
                if (track.Sprite is { } swapped && target.GetComponent<Image>() is { } image)
                    Note(swapped.Name, target.Rect.World, target.Rect.LocalRect.Size, image.PreserveAspect, 1);
            }
        }

        private void Scaled(SceneObject o, float k)
        {
            if (o.GetComponent<Image>() is { Sprite: { } sprite } image) Note(sprite.Name, o.Rect.World, o.Rect.LocalRect.Size, image.PreserveAspect, k);
            foreach (SceneObject child in o.Children) Scaled(child, k);
        }

        private static SceneObject? Resolve(SceneObject player, string path)
        {
            SceneObject? o = player;
            if (path.Length == 0) return o;
            foreach (string name in path.Split('/'))
                if ((o = o?.FindChild(name)) == null) return null;
            return o;
        }

        private void Note(string sprite, Matrix3x2 world, Vector2 size, bool preserveAspect, float k)
        {
            var assets = runtime.Assets;
            if (assets.SpriteSize(sprite) is not { X: > 0, Y: > 0 } stored) return;
            var sx = MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12);
            var sy = MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);
            var w = MathF.Abs(size.X * sx) * k * FullScreenScale;
            var h = MathF.Abs(size.Y * sy) * k * FullScreenScale;
            if (w <= 0 || h <= 0) return;
            // A picture kept in proportion fills the tighter side; a stretched one needs its pixels on both.
            var factor = preserveAspect ? MathF.Min(w / stored.X, h / stored.Y) : MathF.Max(w / stored.X, h / stored.Y);
            needed[sprite] = Math.Max(needed.GetValueOrDefault(sprite), factor);
        }
    }
}
