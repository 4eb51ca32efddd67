using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Tests;

public class FrameListTests
{
    /// <summary>A scene like the game's: a live object with a frame component, and templates built on every load.</summary>
    private static void BuildWithTemplates(Runtime r)
    {
        r.Create("Live").AddComponent<Probe>();
        var template = r.CreateTemplate("Panel");
        template.AddComponent<Probe>();
        r.Create("Inner", template).AddComponent<Probe>();
        var hidden = r.Create("Hidden");
        hidden.SetActive(false);
        hidden.AddComponent<Probe>();
    }

    [Fact]
    public void Loading_scenes_that_build_templates_again_and_again_keeps_the_frame_list_flat()
    {
        using var w = new TestWorld(1f / 60f, (0, BuildWithTemplates), (1, r => r.Create("Other").AddComponent<Probe>()));
        w.Host.Start(0);
        w.Host.Step();
        var first = w.Runtime.FrameListCount;
        for (var i = 0; i < 200; i++)
        {
            w.Runtime.Scenes.Load(i % 2 == 0 ? 1 : 0);
            w.Host.Step(2);
        }
        Assert.Equal(0, w.Runtime.Scenes.CurrentIndex);
        // The live probe only: the templates' probes and the inactive one never joined.
        Assert.Equal(1, first);
        Assert.Equal(first, w.Runtime.FrameListCount);
    }

    [Fact]
    public void Components_and_rectangles_made_ahead_in_runs_are_each_fresh_and_their_own()
    {
        using var w = new TestWorld();
        // Enough to span several runs of both, each shorter than the next.
        var probes = Enumerable.Range(0, 300).Select(i => w.Runtime.Create("O" + i).AddComponent<Probe>()).ToList();
        probes[0].Items.Add(probes[0].Object);
        probes[0].Rect.AnchoredPosition = new System.Numerics.Vector2(7, 7);
        w.Host.Step(2);

        Assert.Equal(300, probes.Distinct().Count());
        Assert.Equal(300, probes.Select(p => p.Rect).Distinct().Count());
        Assert.Equal(Enumerable.Range(0, 300).Select(i => "O" + i), probes.Select(p => p.Object.Name));
        Assert.Equal(probes.Select(p => p.Object), probes.Select(p => p.Rect.Object));
        Assert.All(probes, p => Assert.Equal(2, p.Frames));
        Assert.All(probes.Skip(1), p =>
        {
            Assert.Empty(p.Items);
            Assert.Equal(System.Numerics.Vector2.Zero, p.Rect.AnchoredPosition);
        });
    }

    [Fact]
    public void A_copy_joins_the_frame_list_when_created_and_leaves_it_when_removed()
    {
        using var w = new TestWorld();
        var template = w.Runtime.CreateTemplate("T");
        var probe = template.AddComponent<Probe>();
        w.Runtime.Create("Child", template).AddComponent<Probe>();
        Assert.Equal(0, w.Runtime.FrameListCount);

        var copy = w.Runtime.Instantiate(template, null);
        w.Host.Step(3);
        Assert.Equal(2, w.Runtime.FrameListCount);
        Assert.Equal(3, copy.GetComponent<Probe>()!.Frames);
        Assert.Equal(0, probe.Frames);

        w.Runtime.Remove(copy);
        w.Host.Step();
        Assert.Equal(0, w.Runtime.FrameListCount);
    }

    [Fact]
    public void An_inactive_object_joins_the_frame_list_when_it_first_becomes_active()
    {
        using var w = new TestWorld();
        var o = w.Runtime.Create("Later");
        o.SetActive(false);
        var p = o.AddComponent<Probe>();
        w.Host.Step();
        Assert.Equal(0, w.Runtime.FrameListCount);
        o.SetActive(true);
        w.Host.Step(2);
        Assert.Equal(1, w.Runtime.FrameListCount);
        Assert.Equal(2, p.Frames);
    }

    /// <summary>On its first frame, removes one object, one component and deactivates another object.</summary>
    private sealed class Remover : Component
    {
        public SceneObject? RemoveObject;
        public Component? RemoveComponent;
        public SceneObject? Deactivate;

        protected override void EveryFrame()
        {
            if (RemoveObject == null) return;
            Runtime.Remove(RemoveObject);
            Runtime.Remove(RemoveComponent!);
            Deactivate!.SetActive(false);
            RemoveObject = null;
        }
    }

    [Fact]
    public void A_frame_call_that_removes_or_hides_later_components_stops_their_calls_in_the_same_frame()
    {
        // Enough components that the frame fetches memory ahead of its calls, as on a big scene.
        using var w = new TestWorld();
        var probes = Enumerable.Range(0, 10).Select(i => w.Runtime.Create("P" + i).AddComponent<Probe>()).ToList();
        var r = w.Runtime.Create("Remover").AddComponent<Remover>();
        probes.AddRange(Enumerable.Range(10, 990).Select(i => w.Runtime.Create("P" + i).AddComponent<Probe>()));
        r.RemoveObject = probes[70].Object;
        r.RemoveComponent = probes[90];
        r.Deactivate = probes[50].Object;

        w.Host.Step();
        w.Host.Step();

        Assert.Equal(0, probes[70].Frames);
        Assert.Equal(0, probes[90].Frames);
        Assert.Equal(0, probes[50].Frames);
        Assert.All(probes.Where((_, i) => i is not (50 or 70 or 90)), p => Assert.Equal(2, p.Frames));
        // The removed two left the list; the hidden one stays on it for when it shows again.
        Assert.Equal(999, w.Runtime.FrameListCount);
    }

    /// <summary>Ways a change above or at an object stops its frame calls, and the change that gives them back.</summary>
    public static TheoryData<string> HierarchyChanges => new() { "grandparent hidden", "parent hidden", "parent moved under a hidden object", "moved into a template" };

    [Theory]
    [MemberData(nameof(HierarchyChanges))]
    public void A_change_anywhere_above_stops_frame_calls_from_the_next_frame_and_undoing_it_gives_them_back(string change)
    {
        using var w = new TestWorld();
        var r = w.Runtime;
        var top = r.Create("Top");
        var middle = r.Create("Middle", top);
        var leaf = r.Create("Leaf", middle);
        var probe = leaf.AddComponent<Probe>();
        var hidden = r.Create("Hidden");
        hidden.SetActive(false);
        var template = r.CreateTemplate("Template");
        // Frames on an untouched tree first, so that its answer has been worked out and kept.
        w.Host.Step(3);

        Action undo = change switch
        {
            "grandparent hidden" => Apply(() => top.SetActive(false), () => top.SetActive(true)),
            "parent hidden" => Apply(() => middle.SetActive(false), () => middle.SetActive(true)),
            "parent moved under a hidden object" => Apply(() => middle.SetParent(hidden), () => middle.SetParent(top)),
            "moved into a template" => Apply(() => leaf.SetParent(template), () => leaf.SetParent(middle)),
            _ => throw new ArgumentException(change),
        };
        w.Host.Step(2);
        Assert.Equal(3, probe.Frames);

        undo();
        w.Host.Step(2);
        Assert.Equal(5, probe.Frames);
    }

    private static Action Apply(Action change, Action undo)
    {
        change();
        return undo;
    }

    /// <summary>Writes its label into a shared list at every frame call.</summary>
    private sealed class Caller : Component
    {
        public List<string> Calls = new();
        public string Label = "";

        protected override void EveryFrame() => Calls.Add(Label);
    }

    [Theory]
    [InlineData(new[] { 7, 2 })]
    [InlineData(new[] { 2, 7 })]
    [InlineData(new[] { 9 })]
    [InlineData(new[] { 0, 9, 4 })]
    public void Removals_in_any_order_leave_exactly_the_others_on_the_frame_list_in_their_order(int[] removed)
    {
        using var w = new TestWorld();
        var calls = new List<string>();
        Caller Add(string label)
        {
            var c = w.Runtime.Create(label).AddComponent<Caller>();
            c.Label = label;
            c.Calls = calls;
            return c;
        }
        var callers = Enumerable.Range(0, 10).Select(i => Add("C" + i)).ToList();
        w.Host.Step();
        // Odd ones go with their object, even ones alone, so both ways of removing are covered.
        foreach (var i in removed)
        {
            if (i % 2 == 1) w.Runtime.Remove(callers[i].Object);
            else w.Runtime.Remove(callers[i]);
        }
        w.Host.Step();
        Assert.Equal(10 - removed.Length, w.Runtime.FrameListCount);

        // A later removal and a newcomer still find the list in order.
        var survivor = Enumerable.Range(0, 10).First(i => !removed.Contains(i));
        w.Runtime.Remove(callers[survivor]);
        Add("New");
        w.Host.Step();
        calls.Clear();
        w.Host.Step();
        var expected = Enumerable.Range(0, 10).Where(i => !removed.Contains(i) && i != survivor).Select(i => "C" + i).Append("New");
        Assert.Equal(expected, calls);
        Assert.Equal(10 - removed.Length, w.Runtime.FrameListCount);
    }
}
