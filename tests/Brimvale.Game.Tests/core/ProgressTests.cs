/*
 * Runs the real game system on top of a CoreWorld, which supplies the save folder, the runtime and
 * the host. A test writes the registry and a progress file, connects to slot A, and then calls
 * w.System. Results are checked both in memory, through the getters, and in the files, through
 * Progress and Registry. World indices run from 0 to 2 with 65, 80 and 125 worksheets, and the map
 * tests also check how records turn into button looks.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Core;

public class ProgressTests
{
    /// <summary>
    /// The files must be written before Connect, which opens the profile from them. Slot B is there
    /// so that a test can see that changes to A leave it alone. The caller disposes the world.
    /// </summary>
    private static CoreWorld Connected(string character = "0*0", params (string, int, int)[] progress)
    {
        var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-Ana", "personaje-" + character, "slot-B", "user-Bea", "personaje-5*0");
        w.WriteProgress("A", progress);
        w.Connect("A");
        return w;
    }

    [Fact]
    public void Recording_a_result_sets_the_record_and_adds_the_coins_in_file_and_memory()
    {
        using var w = Connected(progress: ("monedas", 1, 5));
        string[] before = w.Progress("A");

        // The arguments are world, worksheet, coins to add and record. GetIntentosFicha below
        // takes the worksheet first and the world second.
        w.System.UpdateFicha(1, 4, 3, 1);

        Assert.Equal(1, w.System.GetIntentosFicha(4, 1));
        Assert.Equal(8, w.System.WorldMoney(1));
        string[] after = w.Progress("A");
        Assert.Equal("mundoB4-1", after[65 + 4]);
        Assert.Equal("monedas1-8", after[277]);
        Assert.Equal(before.Length, after.Length);
        // Exactly two lines may differ, the record and the coins.
        Assert.Equal(2, before.Zip(after).Count(p => p.First != p.Second));
        Assert.Equal(CorutineStatus.FINISH, w.System.statusCorutine);
    }

    [Fact]
    public void A_negative_record_is_stored_with_two_dashes_and_reads_back()
    {
        using var w = Connected();
        w.System.UpdateFicha(0, 3, 0, -2);
        // The first dash separates key and value and the second is the minus sign, so a reader
        // must split at the first one.
        Assert.Equal("mundoA3--2", w.Progress("A")[3]);
        w.Runtime.Scenes.Load(0);
        w.Host.RunSeconds(1);
        w.Connect("A");
        Assert.Equal(-2, w.System.GetIntentosFicha(3, 0));
    }

    /// <summary>
    /// Valid worlds are 0 to 2, and world 0 has worksheets 0 to 64, so 65 is the first one past its
    /// end. The 5 coins must not be added either.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 65)]
    [InlineData(0, -1)]
    public void Recording_outside_the_lists_changes_nothing(int world, int ficha)
    {
        using var w = Connected();
        string[] before = w.Progress("A");
        w.System.UpdateFicha(world, ficha, 5, 1);
        Assert.Equal(before, w.Progress("A"));
        Assert.Equal(0, w.System.WorldMoney(0));
    }

    /// <summary>
    /// Each row gives the chests in opening order, the six object values and the character with its
    /// level after the "*". A weapon goes to position World and a gift to World + 3. The weapons of
    /// worlds 0 and 1 raise the level, the second one to 2; the weapon of world 2 does not.
    /// </summary>
    public static TheoryData<(int World, bool Weapon)[], int[], string> Weapons => new()
    {
        { [(1, true)], [0, 1, 0, 0, 0, 0], "0*1" },
        { [(1, true), (0, true)], [2, 1, 0, 0, 0, 0], "0*2" },
        { [(0, true), (1, true)], [1, 2, 0, 0, 0, 0], "0*2" },
        { [(2, true)], [0, 0, 1, 0, 0, 0], "0*0" },
        { [(0, false), (1, false), (2, false)], [0, 0, 0, 1, 1, 1], "0*0" },
        { [(0, true), (0, true)], [1, 0, 0, 0, 0, 0], "0*1" },      // already obtained: no change
        { [(0, true), (2, false)], [1, 0, 0, 0, 0, 1], "0*1" },     // a gift keeps the level
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Objects_record_the_level_their_weapon_brings(
        (int World, bool Weapon)[] chests, int[] objetos, string character)
    {
        using var w = Connected();
        foreach (var (world, weapon) in chests)
            w.System.UpdateWeapon(world, weapon);

        Assert.Equal(objetos, Enumerable.Range(0, 6).Select(w.System.GetObject));
        Assert.Equal(objetos.Select((v, i) => $"objetos{i}-{v}"), w.Progress("A")[270..276]);
        Assert.Equal(character, w.System.GetPersonaje());
        Assert.Contains("personaje-" + character, w.Registry);
        Assert.Contains("personaje-5*0", w.Registry);   // the other profile is untouched
    }

    [Fact]
    public void Evolution_keeps_the_character_id()
    {
        // One weapon is already held, so the next brings level 2; only the part after the "*" may
        // change.
        using var w = Connected(character: "2*1", progress: ("objetos", 0, 1));
        w.System.UpdateWeapon(1, true);
        Assert.Equal("2*2", w.System.GetPersonaje());
        Assert.Equal(["slot-A", "user-Ana", "personaje-2*2"], w.Registry[..3]);
    }

    /// <summary>
    /// Prepares world index 2, whose records are the mundoC lines, with one button for each of its
    /// 125 worksheets. A given name replaces "Ficha" plus the number, which is how a row makes a
    /// chest. The caller disposes the returned world.
    /// </summary>
    private static (List<SceneObject> Buttons, CoreWorld World) Map(int[] records, params string[] names)
    {
        var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-Ana", "personaje-0*0");
        w.WriteProgress("A", records.Select((r, i) => ("mundoC", i, r)).ToArray());
        w.Connect("A");
        var buttons = new List<SceneObject>();
        SceneObject canvas = w.Runtime.Find("Canvas")!;
        for (int i = 0; i < 125; i++)
        {
            SceneObject b = w.Runtime.Create(i < names.Length ? names[i] : "Ficha" + i, canvas);
            b.AddComponent<Image>();
            b.AddComponent<Brimvale.Game.Screens.Hall.ArrowDoor>();
            buttons.Add(b);
        }
        return (buttons, w);
    }

    public static TheoryData<int[], string[], string[]> MapCases => new()
    {
        // colour / arrow kept / clickable
        { [2, -1, 0, 0], [], ["green - open", "red arrow open", "grey - shut", "grey - shut"] },
        { [2, -3, 0, 0], [], ["green - open", "red arrow open", "white arrow open", "grey - shut"] },
        { [0, 0, 0], [], ["white arrow open", "grey - shut", "grey - shut"] },
        { [1, 0], ["Cofre0"], ["chest arrow open", "white arrow open"] },
    };

    [Theory]
    [MemberData(nameof(MapCases))]
    public void World_map_buttons_show_their_records(int[] records, string[] names, string[] expected)
    {
        var (buttons, w) = Map(records, names);
        using (w)
        {
            Sprite open = Sprite.Named("map/chest_open");
            List<SceneObject> result = w.System.UpdateFichaWorld(0, buttons, open);
            w.Host.Step();

            Assert.Equal(buttons, result);
            // Map 0 shows world index 2, since the two numberings run opposite.
            Assert.Equal(2, w.System.GetWorldRealized());
            for (int i = 0; i < expected.Length; i++)
            {
                SceneObject b = buttons[i];
                Image image = b.GetComponent<Image>()!;
                // The sprite is tested before the colours, so an opened chest is reported as such
                // whatever its colour.
                string look = image.Sprite == open ? "chest"
                    : image.Color == Color.Green ? "green"
                    : image.Color == Color.Red ? "red"
                    : image.Color == Color.Grey ? "grey"
                    : image.Color == Color.White ? "white" : image.Color.ToString();
                string arrow = b.GetComponent<Brimvale.Game.Screens.Hall.ArrowDoor>() is null ? "-" : "arrow";
                // A button counts as open only if it carries a FichaData with its own position as
                // id.
                string clickable = b.GetComponent<FichaData>() is { } data && data.GetFichaId() == i ? "open" : "shut";
                Assert.Equal(expected[i], $"{look} {arrow} {clickable}");
            }
        }
    }

    /// <summary>
    /// The first row is one button short of the 125 needed; the second asks for an unknown map. The
    /// world is still set in both cases: to index 2 for map 0, and to the number itself for map 7.
    /// </summary>
    [Theory]
    [InlineData(0, 124, "Incompatibilidad de fichas", 2)]
    [InlineData(7, 125, "Error, mundo no encontrado", 7)]
    public void A_map_that_does_not_match_changes_no_button(int map, int count, string log, int world)
    {
        var (buttons, w) = Map([]);
        using (w)
        {
            List<SceneObject> result = w.System.UpdateFichaWorld(map, buttons.Take(count).ToList(), null);
            Assert.Empty(result);
            Assert.Contains(log, w.Runtime.Log.Lines);
            Assert.All(buttons, b => Assert.Null(b.GetComponent<FichaData>()));
            Assert.All(buttons, b => Assert.Equal(Color.White, b.GetComponent<Image>()!.Color));
            Assert.Equal(world, w.System.GetWorldRealized());
        }
    }

    [Fact]
    public void Completion_counts_only_solved_worksheets()
    {
        // The last worksheet is failed with -3, which opens the way onwards but does not count as
        // solved, so 64 of 65 are complete.
        using var w = Connected(progress: Enumerable.Range(0, 65).Select(i => ("mundoA", i, i == 64 ? -3 : 1)).ToArray());
        Assert.Equal(64, w.System.WorldComplete(0));
        Assert.Equal(65, w.System.WorldCount(0));
        Assert.False(w.System.GetCompleteWorld(0));
        Assert.False(w.System.AllCheckOk());
        Assert.Equal(64, w.System.NextFichaSelection(10, 0));
        // A record of 4 is positive and so solves the last worksheet, which leaves nothing to
        // select.
        w.System.UpdateFicha(0, 64, 2, 4);
        Assert.True(w.System.GetCompleteWorld(0));
        Assert.Equal(-1, w.System.NextFichaSelection(64, 0));
        // World 3 does not exist, and the getters answer false or 0 instead of throwing.
        Assert.False(w.System.GetCompleteWorld(3));
        Assert.Equal(0, w.System.WorldCount(3));
        Assert.Equal(0, w.System.GetIntentosFicha(0, 3));
    }
}
