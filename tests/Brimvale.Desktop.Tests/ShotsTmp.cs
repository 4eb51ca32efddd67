/*
 * Drives the game in a real window inside the test process and saves pictures of worksheet pages,
 * right and wrong answers, a chest and an evolution under /tmp/shots. Small scenes 0 to 5 stand
 * around the real worksheet scene, and scene 0 brings the controller that holds the player's
 * progress. Shots prepares the save files, connects the player, then repeats a cycle: Open shows a
 * sheet, Tile and "check" answer it, and loading scene 2 leaves it. No assertion inspects the
 * pictures.
 */
using System.Numerics;
using Brimvale.Desktop.Backend;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Content;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Core;
using Brimvale.Game.Worksheet;

public class ShotsTmp
{
    sealed class Minimal(int index) : ISceneBuilder
    {
        public int BuildIndex => index;
        public void Build(Runtime runtime)
        {
            // Only scene 0 adds the system controller, so Shots must start there before it can
            // find the IOFile.
            if (index == 0) SystemControllerContent.Add(runtime);
            var canvas = UiKit.Canvas(runtime);
            UiKit.Label(canvas, "Info", "", new Vector2(0, -300), new Vector2(800, 60));
        }
    }

    /// <summary>
    /// Opens one sheet and returns once it is on show. It makes one button object per sheet of the
    /// world, since UpdateFichaWorld takes such a list, and passes the world reversed: 0 becomes 2,
    /// 1 stays 1, 2 becomes 0.
    /// </summary>
    static void Open(WindowHost h, IOFile s, int world, int ficha)
    {
        var buttons = Enumerable.Range(0, s.WorldCount(world)).Select(i => h.Runtime.Create("F" + i)).ToList();
        s.UpdateFichaWorld(2 - world, buttons, null);
        s.AddFichaRealized(ficha);
        s.FadingScene(true, 6, null);
        // Waits for the current scene to be 6. Were the worksheet scene still current from the
        // sheet before, this would be true at once, which is why Shots loads scene 2 between
        // sheets.
        h.RunUntil(() => h.Runtime.Scenes.CurrentIndex == 6);
        h.RunSeconds(0.8f);
    }

    /// <summary>
    /// Clicks the centre of a tile, with group and tile both counted from 0. A sheet must be open:
    /// a missing controller, page, group or tile fails here with a null reference.
    /// </summary>
    static void Tile(WindowHost h, int g, int t)
    {
        var page = h.Runtime.FindComponent<FichaController>()!.resultCheck!.Object;
        h.Click(GameHost.CentreOf(page.FindDescendant($"Group{g}")!.FindChild($"Tile{t}")!));
    }

    [Fact]
    public void Shots()
    {
        string dir = Directory.CreateTempSubdirectory("shots").FullName;
        // The save files must exist before AssignPaths and ConnectPlayer are called. The "A" in
        // slot-A, in A.txt and in the ConnectPlayer call must agree.
        File.WriteAllText(Path.Combine(dir, "General.txt"), "slot-A\nuser-Ana\npersonaje-3*0\n");
        var lines = ProgressFile.NewFile(["mundoA", "mundoB", "mundoC", "objetos", "monedas"], SystemControllerContent.KeysPersonalCount);
        File.WriteAllText(Path.Combine(dir, "A.txt"), string.Join("\n", lines) + "\n");
        var audio = new RaylibAudio();
        var options = new HostOptions { DataFolder = dir, Scenes = [.. new[] { 0, 1, 2, 3, 4, 5 }.Select(i => (ISceneBuilder)new Minimal(i)), new WorksheetSceneBuilder()], Audio = audio };
        using var h = new WindowHost(options, audio, 1280, 720);
        h.Start(0);
        h.RunSeconds(0.3f);
        var s = h.Runtime.Find("SystemController")!.GetComponent<IOFile>()!;
        // An unset LANG_INDEX gives language 0; text that is not a whole number makes int.Parse
        // throw.
        s.SetLanguage(int.Parse(Environment.GetEnvironmentVariable("LANG_INDEX") ?? "0"));
        s.AssignPaths("General", false);
        s.ConnectPlayer("A", null);
        h.RunSeconds(0.8f);
        string o = "/tmp/shots/";
        Directory.CreateDirectory(o);
        string only = Environment.GetEnvironmentVariable("SHOT") ?? "all";

        Open(h, s, 0, 0);
        h.Screenshot(o + "01_worksheet.png");
        Tile(h, 0, 0);
        h.Screenshot(o + "02_selected_wrong.png");
        h.Click("check");
        h.RunSeconds(0.5f);
        h.Screenshot(o + "03_wrong.png");
        // The result of the wrong answer must be gone before the next tile is clicked.
        h.RunUntil(() => h.Runtime.CountWithTag("Info") == 0);
        Tile(h, 0, 2);
        h.Click("check");
        h.RunSeconds(0.55f);
        h.Screenshot(o + "04_correct.png");
        h.RunSeconds(0.3f);
        h.Screenshot(o + "04b_correct_later.png");

        h.Runtime.Scenes.Load(2); h.RunSeconds(0.5f);
        Open(h, s, 0, 7);
        Tile(h, 0, 0);
        h.Screenshot(o + "05_mark_page.png");
        h.Runtime.Scenes.Load(2); h.RunSeconds(0.5f);
        Open(h, s, 1, 77);
        h.Screenshot(o + "06_rows_page.png");
        h.Runtime.Scenes.Load(2); h.RunSeconds(0.5f);
        Open(h, s, 2, 4);
        h.Screenshot(o + "07_numbers_page.png");
        h.Runtime.Scenes.Load(2); h.RunSeconds(0.5f);

        // Weapon chest of world 0.
        Open(h, s, 0, 32);
        var c = h.Runtime.FindComponent<FichaController>()!;
        var sheet = c.resultCheck!;
        h.Screenshot(o + "08_chest_sheet.png");
        // Index 32 of world 0 must match the sheet opened above, because the tiles to click are
        // worked out from this data.
        var data = Brimvale.Game.Content.Pages.WorksheetTemplates.For(h.Runtime).Catalog.World(0)[32];
        for (int g = 0; g < data.Selecciona!.Groups.Count; g++)
        {
            var gr = data.Selecciona.Groups[g];
            // In count mode the number of tiles matters, not which: a QuantySelect of 3 clicks
            // tiles 0, 1 and 2. Otherwise each tile marked Correct is clicked.
            if (gr.IsCountMode) for (int t = 0; t < gr.QuantySelect; t++) Tile(h, g, t);
            else for (int t = 0; t < gr.Items.Count; t++) if (gr.Items[t].Correct) Tile(h, g, t);
        }
        h.Click("check");
        h.RunSeconds(1.0f);
        h.Screenshot(o + "09_chest_waiting.png");
        // The chest may exist before its animation starts, so the wait ends only when its timeline
        // is playing.
        h.RunUntil(() => h.Runtime.FindComponent<CofreConfig>() is { } cc && cc.Object.GetComponent<Brimvale.Engine.Animation.TimelinePlayer>()!.IsPlaying, 10);
        h.RunSeconds(1.6f);
        h.Screenshot(o + "10_chest_open.png");
        h.RunUntil(() => h.Runtime.FindComponent<Evolution>() is not null, 10);
        h.RunSeconds(2.6f);
        h.Screenshot(o + "11_evolution.png");
        h.RunUntil(() => h.Runtime.CountWithTag("Info") == 0, 10);
        h.RunSeconds(0.3f);
        h.Screenshot(o + "12_after_evolution.png");
    }
}
