using System.Text;
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Core;

/// <summary>Save files edited by hand or cut short must load what they can and never lose data on the next save.</summary>
public class DamagedFileTests
{
    [Theory]
    [InlineData("\uFEFFslot-A\nuser-Ana\npersonaje-3*1\n")]
    [InlineData("slot-A\r\nuser-Ana\r\npersonaje-3*1\r\n")]
    [InlineData("slot-A\ruser-Ana\rpersonaje-3*1")]
    [InlineData("slot-A\nuser-Ana\npersonaje-3*1")]
    public void A_registry_with_a_bom_or_other_line_ends_connects(string text)
    {
        using var w = new CoreWorld();
        File.WriteAllText(w.PathOf("General"), text, new UTF8Encoding(false));
        w.WriteProgress("A");
        Assert.Equal(["A"], w.System.LoadAllSlot());
        w.Connect("A");
        Assert.Equal(SceneIndex.Hall, w.CurrentScene);
        Assert.Equal("Ana", w.System.GetUser());
        Assert.Equal("3*1", w.System.GetPersonaje());
    }

    [Fact]
    public void A_progress_file_with_bad_values_loads_the_rest_logs_each_bad_line_and_keeps_it()
    {
        using var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-Ana", "personaje-0*0");
        w.WriteProgress("A", ("mundoA", 1, 2), ("monedas", 0, 9));
        var lines = File.ReadAllLines(w.PathOf("A")).ToList();
        lines[0] = "mundoA0-x7";           // not a number
        lines[2] = "mundoA2-";             // no value
        // A byte-order mark, CRLF line ends, an extra line and a last line cut short.
        File.WriteAllText(w.PathOf("A"), "\uFEFF" + string.Join("\r\n", lines) + "\r\nnota del profesor\r\nmonedas2");

        w.Connect("A");

        Assert.Equal(SceneIndex.Hall, w.CurrentScene);
        Assert.Equal(0, w.System.GetIntentosFicha(0, 0));
        Assert.Equal(2, w.System.GetIntentosFicha(1, 0));
        Assert.Equal(65, w.System.WorldCount(0));             // damaged lines keep their places
        Assert.Equal(9, w.System.WorldMoney(0));
        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("A.txt") && l.Contains("línea 1:"));
        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("A.txt") && l.Contains("línea 3:"));
        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("A.txt") && l.Contains("línea 281:"));

        w.System.UpdateFicha(0, 5, 4, 1);

        string[] after = w.Progress("A");
        Assert.Equal(lines.Count + 2, after.Length);          // nothing dropped
        Assert.Equal("mundoA0-x7", after[0]);
        Assert.Equal("mundoA2-", after[2]);
        Assert.Equal("mundoA5-1", after[5]);
        Assert.Equal("monedas0-13", after[276]);
        Assert.Equal("nota del profesor", after[^2]);
        Assert.Equal("monedas2", after[^1]);
    }

    // A file that lost lines used to be played with its coins never stored, and worlds B and C stopped
    // responding. It is repaired against the fixed world sizes, never with less than it had.
    [Theory]
    [InlineData("coin lines lost", "monedas", 0, "monedas0…monedas2")]
    [InlineData("one coin line lost", "monedas1-", 0, "monedas1")]
    [InlineData("cut after world B", "mundoB40-", 1, "mundoB40…mundoB79")]
    [InlineData("everything lost", "", 0, "está vacío")]
    public void A_progress_file_that_lost_lines_is_repaired_on_connect(string @case, string lostFrom, int cut, string named)
    {
        using var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-Ana", "personaje-0*0");
        List<string> full = CoreWorld.ProgressLines(("mundoA", 1, 2), ("mundoB", 3, -1), ("mundoC", 0, 1), ("monedas", 0, 9));
        // cut 0 drops the lines that start so; cut 1 drops them and everything after.
        int at = full.FindIndex(l => l.StartsWith(lostFrom, StringComparison.Ordinal));
        List<string> kept = cut == 1 ? full[..at] : [.. full.Where(l => lostFrom.Length > 0 && !l.StartsWith(lostFrom, StringComparison.Ordinal))];
        File.WriteAllText(w.PathOf("A"), string.Join("\n", kept) + (kept.Count > 0 ? "\n" : ""));

        w.Connect("A");

        Assert.Equal(2, w.CurrentScene);
        string[] repaired = w.Progress("A");
        Assert.True(ProgressFile.NewFile(CoreWorld.Keys, [65, 80, 125, 6, 3]).Select(Prefix).SequenceEqual(repaired.Select(Prefix)), @case);
        Assert.True(kept.All(repaired.Contains), "a line that was there is gone");
        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("A.txt") && l.Contains(named));
        Assert.Equal([65, 80, 125], [w.System.WorldCount(0), w.System.WorldCount(1), w.System.WorldCount(2)]);
        Assert.Equal(kept.Contains("mundoA1-2") ? 2 : 0, w.System.GetIntentosFicha(1, 0));

        // Worlds B and C answer again, and their coins are stored.
        w.System.UpdateFicha(1, 4, 3, 1);
        w.System.UpdateFicha(2, 5, 2, 1);
        Assert.Contains("mundoB4-1", w.Progress("A"));
        Assert.Contains("mundoC5-1", w.Progress("A"));
        Assert.Contains("monedas1-3", w.Progress("A"));
        Assert.Contains("monedas2-2", w.Progress("A"));
    }

    private static string Prefix(string line) => line[..(line.IndexOf('-') + 1)];

    // Values were read by position but written by name: with two lines swapped a solved worksheet read
    // as unplayed, could be replayed forever, and its coins grew at every replay.
    [Fact]
    public void Swapped_and_repeated_lines_read_by_name_and_stay_as_they_are()
    {
        using var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-Ana", "personaje-0*0");
        List<string> lines = CoreWorld.ProgressLines(("mundoA", 0, 2), ("monedas", 0, 4));
        (lines[0], lines[1]) = (lines[1], lines[0]);          // mundoA1-0 before mundoA0-2
        lines.Insert(5, "mundoA0-0");                           // a second line for worksheet 0
        File.WriteAllLines(w.PathOf("A"), lines);

        w.Connect("A");

        Assert.Equal(2, w.System.GetIntentosFicha(0, 0));
        Assert.Equal(1, w.System.NextFichaSelection(0, 0));
        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("repetida") && l.Contains("línea 6:"));
        w.System.UpdateFicha(0, 1, 3, 1);
        string[] after = w.Progress("A");
        Assert.Equal(["mundoA1-1", "mundoA0-2"], after[..2]);
        Assert.Equal("mundoA0-0", after[5]);                  // the repeated line is left as it was
        Assert.Contains("monedas0-7", after);
        Assert.Equal(lines.Count, after.Length);
    }

    // A kill between storing a weapon and raising the level left the character unevolved until the next chest.
    [Theory]
    [InlineData("3*0", new[] { 1, 0 }, "3*1")]
    [InlineData("3*1", new[] { 2, 1 }, "3*2")]
    [InlineData("3*2", new[] { 2, 1 }, "3*2")]
    [InlineData("99*0", new[] { 0, 0 }, "99*0")]
    public void Connecting_brings_the_evolution_level_up_to_the_weapons_held(string stored, int[] weapons, string expected)
    {
        using var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-Ana", "personaje-" + stored);
        w.WriteProgress("A", ("objetos", 0, weapons[0]), ("objetos", 1, weapons[1]));
        w.Connect("A");
        Assert.Equal(expected, w.System.GetPersonaje());
        Assert.Contains("personaje-" + expected, w.Registry);
    }

    [Theory]
    [InlineData("personaje-abc")]
    [InlineData("personaje-")]
    public void An_unreadable_character_value_goes_to_the_picker(string line)
    {
        using var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-Ana", line);
        w.WriteProgress("A");
        w.Connect("A");
        Assert.Equal(SceneIndex.Welcome, w.CurrentScene);
        Assert.Equal("characters/none", w.System.GetPersonajeSelection(w.System.GetPersonaje())!.Name);
    }
}
