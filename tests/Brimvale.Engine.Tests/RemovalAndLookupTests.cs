/*
 * Checks what lookups by name, tag and component type return while objects are hidden, renamed,
 * copied, moved or removed, and that a routine ends with its object. Runtime.Remove works in two
 * stages: lookups skip the object at once, but its parent still lists it until Host.Step finishes
 * the frame. Find returns the first active object of a name in hierarchy order, and templates stay
 * out of its sight.
 */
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

        // Children can therefore hold an object already removed, and positions do not shift in the
        // middle of a frame.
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
        // Root objects count in the order they were made, so a comes before b.
        Assert.Equal(new[] { a, b }, w.Runtime.FindAllWithTag("T"));
        Assert.Null(w.Runtime.Find("Hidden"));
        Assert.Empty(w.Runtime.FindComponents<Probe>());
        Assert.Single(w.Runtime.FindComponents<Probe>(includeInactive: true));
        a.SetActive(false);
        Assert.Same(b, w.Runtime.Find("Same"));
    }

    [Fact]
    public void Find_follows_renames_copies_reparenting_and_removal()
    {
        using var w = new TestWorld();
        var r = w.Runtime;
        var root = r.Create("Root");
        var o = r.Create("Before", root);
        o.Name = "After";
        // The new name counts at once, with no step in between.
        Assert.Null(r.Find("Before"));
        Assert.Same(o, r.Find("After"));

        // A template is never found; its copy is, and so is a template part moved into the scene.
        var template = r.CreateTemplate("Card");
        var part = r.Create("Part", template);
        Assert.Null(r.Find("Card"));
        var copy = r.Instantiate(template, root);
        Assert.Same(copy, r.Find("Card"));
        Assert.Same(copy.Children[0], r.Find("Part"));
        r.Remove(copy);
        w.Host.Step();
        // The template still has its own Part, which must not turn up now that the copy's is gone.
        Assert.Null(r.Find("Part"));
        part.SetParent(root);
        Assert.Same(part, r.Find("Part"));

        // Of several live objects with one name, the first in hierarchy order, whatever the order of creation.
        var later = r.Create("Twin", r.Create("Second"));
        // Made after the other twin, but placed under Root, which comes before Second; creation
        // order would give the wrong one.
        var earlier = r.Create("Twin", root);
        Assert.Same(earlier, r.Find("Twin"));
        earlier.SetActive(false);
        Assert.Same(later, r.Find("Twin"));
        // Back to one bearer of the name, and then none.
        r.Remove(later);
        w.Host.Step();
        // One twin is removed and the other hidden, so nobody active bears the name.
        Assert.Null(r.Find("Twin"));
        earlier.SetActive(true);
        Assert.Same(earlier, r.Find("Twin"));
        var third = r.Create("Twin", root);
        earlier.Name = "Single";
        // The third twin stood behind the earlier one under Root and is found once that one gives
        // up the name.
        Assert.Same(third, r.Find("Twin"));
        Assert.Same(earlier, r.Find("Single"));
        third.Name = "Single";
        Assert.Null(r.Find("Twin"));
        // Both are now called Single, and the one higher in the hierarchy wins, not the one
        // renamed last.
        Assert.Same(earlier, r.Find("Single"));
    }

    [Fact]
    public void Routine_stops_when_its_object_is_removed()
    {
        using var w = new TestWorld();
        var o = w.Runtime.Create("O");
        var p = o.AddComponent<Probe>();
        var steps = 0;
        // Never ends by itself, so only the removal of its object can stop the count.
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
        // Read after Remove but before the next step, so the routine may not run even in the frame
        // that completes the removal.
        var seen = steps;
        w.Host.Step(3);
        Assert.Equal(seen, steps);
        // The routine must also leave the runtime's list, not just stay there unresumed.
        Assert.Equal(0, w.Runtime.Routines.Count);
    }
}
