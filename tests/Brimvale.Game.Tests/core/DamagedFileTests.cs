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

    [Fact]
    public void A_missing_line_is_logged_and_the_rest_of_the_file_is_kept()
    {
        using var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-Ana", "personaje-0*0");
        w.WriteProgress("A");
        var lines = File.ReadAllLines(w.PathOf("A")).Where(l => !l.StartsWith("monedas1-", StringComparison.Ordinal)).ToList();
        File.WriteAllLines(w.PathOf("A"), lines);
        w.Connect("A");
        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("A.txt") && l.Contains("monedas"));

        w.System.UpdateFicha(1, 0, 3, 1);

        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("no existe la línea monedas1"));
        Assert.Equal(lines.Count, w.Progress("A").Length);
        Assert.Equal("mundoB0-1", w.Progress("A")[65]);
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
