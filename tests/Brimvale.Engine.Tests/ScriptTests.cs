/*
 * Checks the two stages at which a script can fail: Script.Parse refuses malformed lines, while a
 * missing target is only found when Run reaches its line. Both throw a ScriptException whose
 * message starts with the line number, counted from 1.
 */
using Brimvale.Engine.Hosting;

namespace Brimvale.Engine.Tests;

public class ScriptTests
{
    [Theory]
    [InlineData("click A\njump B", "line 2: unknown action 'jump'")]
    [InlineData("wait soon", "line 1: 'soon' is not a number of seconds")]
    [InlineData("\n# comment\nwait -1", "line 3: '-1' is not a number of seconds")]
    [InlineData("drag A", "line 1: 'drag' needs 2 targets")]
    [InlineData("key Space", "line 1: unknown key 'Space' (Enter, Backspace, Tab or Escape)")]
    [InlineData("click", "line 1: 'click' needs 1 target")]
    [InlineData("wait 3600.5", "line 1: a wait of 3600.5 seconds is longer than one hour")]
    [InlineData("wait 1\nwait 1e7", "line 2: a wait of 1e7 seconds is longer than one hour")]
    [InlineData("wait 1e30", "line 1: a wait of 1e30 seconds is longer than one hour")]
    public void Bad_lines_are_refused_before_anything_runs(string script, string message)
    {
        var e = Assert.Throws<ScriptException>(() => Script.Parse(script.Split('\n')));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_missing_target_stops_the_script_naming_its_line_and_dump_prints_the_tree()
    {
        using var w = new TestWorld();
        var o = w.Runtime.Create("Hello");
        o.Tag = "True";
        o.AddComponent<UI.Text>().Content = "¡Hola!";
        var output = new StringWriter();
        // The failing click comes last, so the printed tree and the advanced clock show that the
        // lines before it did run.
        var script = Script.Parse(new[] { "dump", "wait 0.5", "click Nowhere" });
        var e = Assert.Throws<ScriptException>(() => script.Run(w.Host, output));
        Assert.Equal("line 3: no active object 'Nowhere'", e.Message);
        Assert.Contains("Hello [True] active (Text) \"¡Hola!\"", output.ToString());
        Assert.True(w.Runtime.Clock.Time >= 0.5);
    }
}
