/*
 * Checks when component callbacks run, using Probe components that write labelled entries into a
 * Journal held by the test. Creation runs inside AddComponent on an active object, but waits for
 * activation on an inactive one and for the end of the builder in a scene load. Host.Step advances
 * frames, and both removals and scene changes take effect during it, so the tests look at the
 * state before and after a step.
 */
namespace Brimvale.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Calls_come_in_documented_order_and_only_while_active()
    {
        using var w = new TestWorld();
        var journal = new Journal();
        var a = w.Runtime.Create("A");
        var p = a.AddComponent<Probe>();
        p.Journal = journal;
        p.Label = "a";
        Assert.Empty(journal); // journal was assigned after AddComponent ran Created on an active object
        w.Host.Step(2);
        a.SetActive(false);
        w.Host.Step(3);
        Assert.Equal(new[] { "a:first", "a:frame", "a:frame" }, journal);
        // Probe journals just its first two frame calls, so the journal alone would not reveal a
        // third; the counter shows that the three inactive steps made none.
        Assert.Equal(2, p.Frames);
        w.Runtime.Remove(a);
        // Remove only requests the removal; the callback comes with the next step, even though the
        // object is inactive.
        Assert.DoesNotContain("a:removed", journal);
        w.Host.Step();
        Assert.Contains("a:removed", journal);
    }

    [Fact]
    public void Closing_the_host_removes_everything_survivors_included()
    {
        var w = new TestWorld();
        var journal = new Journal();
        var keeper = w.Runtime.Create("Keeper");
        keeper.SurvivesSceneChanges = true;
        var p = keeper.AddComponent<Probe>();
        p.Journal = journal;
        p.Label = "keeper";
        // Disposed by hand rather than with using, because the checks need the state after
        // closing.
        w.Dispose();
        Assert.Contains("keeper:removed", journal);
        Assert.Empty(w.Runtime.Roots);
    }

    [Fact]
    public void Inactive_object_is_created_when_first_activated()
    {
        using var w = new TestWorld();
        var journal = new Journal();
        var parent = w.Runtime.Create("Parent");
        parent.SetActive(false);
        var child = w.Runtime.Create("Child", parent);
        var p = child.AddComponent<Probe>();
        p.Journal = journal;
        p.Label = "c";
        w.Host.Step();
        Assert.Empty(journal);
        parent.SetActive(true);
        // The child's own active state was never changed. Activating the parent is enough, and the
        // callback runs within SetActive, without a step.
        Assert.Equal(new[] { "c:created" }, journal);
    }

    [Fact]
    public void Built_scene_runs_creation_after_the_builder_in_hierarchy_order()
    {
        var journal = new Journal();
        using var w = new TestWorld(scenes: (0, rt =>
        {
            var root = rt.Create("Root");
            var second = rt.Create("Second", root);
            var first = rt.Create("First", root);
            // First is made after Second and then moved ahead of it, and the probes are added in
            // yet another order, so only hierarchy order can give the expected journal.
            first.SiblingIndex = 0;
            foreach (var (o, label) in new[] { (second, "second"), (first, "first"), (root, "root") })
            {
                var p = o.AddComponent<Probe>();
                p.Journal = journal; // assigned after AddComponent: creation must wait for the builder
                p.Label = label;
            }
        }));
        w.Host.Start();
        Assert.Equal(new[] { "root:created", "first:created", "second:created" }, journal);
    }

    [Fact]
    public void Scene_load_keeps_survivors_and_applies_at_end_of_frame()
    {
        using var w = new TestWorld(1f / 60f, (0, rt => rt.Create("Zero")), (1, rt => rt.Create("One")));
        w.Host.Start();
        var keeper = w.Runtime.Create("Keeper");
        keeper.SurvivesSceneChanges = true;
        w.Runtime.Scenes.Load(1);
        // Load only notes the request, so code later in the same frame still sees the old scene.
        Assert.NotNull(w.Runtime.Find("Zero"));
        w.Host.Step();
        Assert.Null(w.Runtime.Find("Zero"));
        Assert.NotNull(w.Runtime.Find("One"));
        Assert.Same(keeper, w.Runtime.Find("Keeper"));
        Assert.Equal(1, w.Runtime.Scenes.CurrentIndex);
    }
}
