using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Tests;

public class RemovalAndLookupTests
{
    [Fact]
    public void Removed_child_stays_first_child_until_end_of_frame_but_lookups_skip_it()
    {
        using var w = new TestWorld();
        var panel = w.Runtime.Create("Panel");
        var mark = w.Runtime.Create("Mark", panel);
        mark.Tag = "True";
        mark.AddComponent<Probe>();
        w.Runtime.Remove(mark);

        Assert.Same(mark, panel.Children[0]);
        Assert.Null(w.Runtime.Find("Mark"));
        Assert.Null(w.Runtime.FindWithTag("True"));
        Assert.Equal(0, w.Runtime.CountWithTag("True"));
        Assert.Empty(w.Runtime.FindComponents<Probe>());
        Assert.Null(panel.FindChild("Mark"));

        w.Host.Step();
        Assert.Empty(panel.Children);
    }

    [Fact]
    public void Lookups_see_active_objects_in_hierarchy_order_unless_told_to_include_inactive()
    {
        using var w = new TestWorld();
        var a = w.Runtime.Create("Same");
        a.Tag = "T";
        var hidden = w.Runtime.Create("Hidden", a);
        hidden.SetActive(false);
        hidden.AddComponent<Probe>();
        var b = w.Runtime.Create("Same");
        b.Tag = "T";
        Assert.Same(a, w.Runtime.Find("Same"));
        Assert.Equal(new[] { a, b }, w.Runtime.FindAllWithTag("T"));
        Assert.Null(w.Runtime.Find("Hidden"));
        Assert.Empty(w.Runtime.FindComponents<Probe>());
        Assert.Single(w.Runtime.FindComponents<Probe>(includeInactive: true));
        a.SetActive(false);
        Assert.Same(b, w.Runtime.Find("Same"));
    }

    [Fact]
    public void Routine_stops_when_its_object_is_removed()
    {
        using var w = new TestWorld();
        var o = w.Runtime.Create("O");
        var p = o.AddComponent<Probe>();
        var steps = 0;
        IEnumerator<Routines.Wait?> Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        p.StartRoutine(Count());
        w.Host.Step(3);
        w.Runtime.Remove(o);
        var seen = steps;
        w.Host.Step(3);
        Assert.Equal(seen, steps);
        Assert.Equal(0, w.Runtime.Routines.Count);
    }
}
