using System.Globalization;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Tests.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Worksheet;

/// <summary>
/// The whole road of a child, from the slot screen, as a script of taps: a new profile, a character,
/// worksheets of PRISKARON in order (right, wrong three times, right at the second try), a gift
/// chest, two bonus worksheets, the weapon and the evolution, back to the map and the hall, one
/// worksheet of QUORVANIA for gems; then the game quits and starts again over the same files.
/// </summary>
public class WholeRoadTests
{
    private static readonly WorksheetCatalog Catalog = WorksheetCatalog.LoadEmbedded();

    /// <summary>Seconds until the result panel, a chest and an evolution panel have all gone.</summary>
    private const float Wrong = 3.4f, Right = 4.4f, Chest = 7.8f, Evolving = 13.2f;

    /// <summary>How the road plays worksheet i of world index 0; everything else is right at the first check.</summary>
    private static int WrongChecks(int i) => i switch { 1 => 3, 3 => 1, _ => 0 };

    private const int LastPlayed = 32;

    public static List<string> Road()
    {
        var s = new List<string>
        {
            "click Slot1/Create", "click PanelCreated/User", "type Ana", "click PanelCreated/Accept", "wait 1",
            "click Slot1/Connect", "wait 1.5", "click Continue", "wait 1.5", "click Next", "click Accept", "wait 0.5",
            "click worldA", "wait 4", "click Ficha0", "wait 1.5",
        };
        for (int i = 0; i <= LastPlayed; i++)
        {
            WorksheetData sheet = Catalog.World(0)[i];
            int wrong = WrongChecks(i);
            for (int k = 0; k < wrong; k++)
            {
                Answer(s, sheet, right: false, onlyFirstGroup: k > 0);
                s.Add("click check");
                if (k == 2)
                {
                    // Given up: the panel waits for the child's choice, and "Go on" carries on.
                    s.Add("wait 1");
                    s.Add("click goOn");
                }
                // The last wrong try shows the right answer for a moment before moving on.
                s.Add(Wait(Wrong + (k == 2 ? Brimvale.Game.Worksheet.FichaController.AnswerSeconds : 0)));
            }
            if (wrong == 3)
                continue;
            Answer(s, sheet, right: true, onlyFirstGroup: wrong > 0);
            s.Add("click check");
            s.Add(Wait(sheet.TipoRecompense == WorksheetData.WeaponChest ? Evolving : sheet.TipoRecompense != 0 ? Chest : Right));
            if ((i + 1) % 13 == 0)
            {
                WorksheetData bonus = Catalog.Bonus[(i - 1) / 13];
                Answer(s, bonus, right: true, onlyFirstGroup: false);
                s.Add("click check");
                s.Add(Wait(bonus.TipoRecompense != 0 ? Chest : Right));
            }
        }
        s.AddRange(["click back", "wait 1.5", "click back", "wait 1.5", "click worldC", "wait 4", "click Ficha0", "wait 1.5"]);
        Answer(s, Catalog.World(2)[0], right: true, onlyFirstGroup: false);
        s.AddRange(["click check", Wait(Right), "click hall", "wait 1.5"]);
        return s;
    }

    private static string Wait(float seconds) => "wait " + seconds.ToString(CultureInfo.InvariantCulture);

    private static void Answer(List<string> script, WorksheetData sheet, bool right, bool onlyFirstGroup) =>
        script.AddRange(KindSolvers.For(sheet.Kind).ScriptSteps(sheet, right, onlyFirstGroup));

    /// <summary>The progress file the road must leave, line by line.</summary>
    private static List<string> ExpectedProgress()
    {
        var lines = new List<string>();
        int coins = 0;
        for (int i = 0; i < 65; i++)
        {
            int record = i > LastPlayed ? 0 : WrongChecks(i) == 3 ? -3 : WrongChecks(i) + 1;
            if (record > 0)
                coins += 4 - record;
            lines.Add($"mundoA{i}-{record}");
        }
        lines.AddRange(Enumerable.Range(0, 80).Select(i => $"mundoB{i}-0"));
        lines.AddRange(Enumerable.Range(0, 125).Select(i => $"mundoC{i}-{(i == 0 ? 1 : 0)}"));
        lines.AddRange(["objetos0-1", "objetos1-0", "objetos2-0", "objetos3-1", "objetos4-0", "objetos5-0"]);
        lines.AddRange([$"monedas0-{coins}", "monedas1-0", "monedas2-3"]);
        return lines;
    }

    [Fact]
    public void The_road_plays_a_page_of_every_kind_from_the_map_by_clicks_and_drags()
    {
        // The road answers each worksheet with script steps; content changes must keep every kind on it.
        var kinds = Catalog.World(0).Take(LastPlayed + 1).Concat(Catalog.Bonus.Take(2)).Select(s => s.Kind).ToHashSet();

        Assert.Equal(Enum.GetValues<TipoFicha>().Order(), kinds.Order());
        Assert.Contains(Road(), step => step.StartsWith("drag ", StringComparison.Ordinal));
    }

    // Preferences kept in the folder, as the game keeps them between two starts.
    private static HeadlessHost Start(string folder) =>
        new TestWorldBuilder("brimvale-road-").InFolder(folder).KeepingPreferences().WithRandomSeed(3).WithGameScenes()
            .Start(Screens.ScreenWorld.SettleSeconds).Host;

    [Fact]
    public void A_child_plays_the_road_and_finds_everything_as_it_was_after_starting_again()
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-road-").FullName;
        try
        {
            string[] registry;
            using (HeadlessHost host = Start(folder))
            {
                Script.Parse(Road()).Run(host, TextWriter.Null);
                Assert.Equal(2, host.Runtime.Scenes.CurrentIndex);

                registry = File.ReadAllLines(Path.Combine(folder, "General.txt"));
                Assert.Equal(3, registry.Length);
                Assert.Equal(["slot-Slot1", "user-Ana"], registry[..2]);
                string character = registry[2]["personaje-".Length..].Split('*')[0];
                Assert.Equal($"personaje-{character}*1", registry[2]);
                Assert.Equal(ExpectedProgress(), File.ReadAllLines(Path.Combine(folder, "Slot1.txt")));
            }

            using (HeadlessHost again = Start(folder))
            {
                Script.Parse(["click Slot1/Connect", "wait 1.5"]).Run(again, TextWriter.Null);
                Runtime r = again.Runtime;
                Assert.Equal(2, r.Scenes.CurrentIndex);
                IOFile system = IOFile.In(r)!;
                Assert.Equal(registry[2]["personaje-".Length..], system.GetPersonaje());
                Assert.Equal(ExpectedProgress().Count(l => l.StartsWith("mundoA") && !l.EndsWith("-0") && !l.Contains("--")), system.WorldComplete(0));

                Script.Parse(["click worldA", "wait 4"]).Run(again, TextWriter.Null);
                Assert.Equal(Color.Green, r.Find("Ficha0")!.GetComponent<Image>()!.Color);
                Assert.Equal(Color.Red, r.Find("Ficha1")!.GetComponent<Image>()!.Color);
                Assert.Equal(Color.Grey, r.Find("Ficha34")!.GetComponent<Image>()!.Color);
                // The next worksheet, 33, opens where the child left off.
                Script.Parse(["click Ficha33", "wait 1.5"]).Run(again, TextWriter.Null);
                Assert.Equal(6, r.Scenes.CurrentIndex);
                Assert.Equal("34/65", r.Find("Counter")!.GetComponent<Text>()!.Content);
            }
            Assert.Equal(registry, File.ReadAllLines(Path.Combine(folder, "General.txt")));
            Assert.Equal(ExpectedProgress(), File.ReadAllLines(Path.Combine(folder, "Slot1.txt")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
