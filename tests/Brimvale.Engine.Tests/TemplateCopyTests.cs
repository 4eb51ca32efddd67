/*
 * Checks what Runtime.Instantiate makes of a template: references within the tree must lead to the
 * copy, those leading outside must stay, lists and arrays must be separate, and button listeners
 * must act on the copy. Probe supplies the fields to copy and writes to a Journal, which template
 * and copy share because it is a class of its own and not a plain list. Most listener tests rename
 * the copy's probe after instantiating, so the journal tells which of the two was called.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests;

public class TemplateCopyTests
{
    [Fact]
    public void Copy_remaps_inner_references_keeps_outer_ones_and_never_shares_lists()
    {
        using var w = new TestWorld();
        var outside = w.Runtime.Create("Outside");
        var template = w.Runtime.CreateTemplate("Panel");
        var child = w.Runtime.Create("Child", template);
        var rootProbe = template.AddComponent<Probe>();
        var childProbe = child.AddComponent<Probe>();
        // Three cases are set up here: a reference inside the tree, one outside it, and a list
        // mixing both, whose elements must be treated one by one.
        rootProbe.Partner = childProbe;
        rootProbe.Target = outside;
        rootProbe.Items = new List<SceneObject> { child, outside };
        rootProbe.Numbers = new[] { 1, 2 };

        var canvas = w.Runtime.Create("Canvas");
        var copy = w.Runtime.Instantiate(template, canvas);
        var copyProbe = copy.GetComponent<Probe>()!;
        var copyChild = copy.FindChild("Child")!;

        Assert.NotSame(child, copyChild);
        Assert.Same(copyChild.GetComponent<Probe>(), copyProbe.Partner);
        Assert.Same(outside, copyProbe.Target);
        Assert.Equal(new[] { copyChild, outside }, copyProbe.Items);
        Assert.NotSame(rootProbe.Items, copyProbe.Items);
        // The template's first number must still be 1 after this, which fails if both probes hold
        // the same array.
        copyProbe.Numbers[0] = 9;
        Assert.Equal(1, rootProbe.Numbers[0]);
        Assert.Same(canvas, copy.Parent);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(template.ActiveInHierarchy);
        // The expression is null only when Find returns the copy; any other result yields the copy
        // itself and fails the assertion.
        Assert.Null(w.Runtime.Find("Panel") == copy ? null : copy); // the copy, not the template, is in the scene
    }

    [Fact]
    public void Creation_of_a_copy_runs_after_the_whole_tree_exists_and_templates_get_none()
    {
        using var w = new TestWorld();
        var journal = new Journal();
        var template = w.Runtime.CreateTemplate("T");
        var p = template.AddComponent<Probe>();
        p.Journal = journal;
        p.Label = "root";
        var c = w.Runtime.Create("C", template).AddComponent<Probe>();
        c.Journal = journal;
        c.Label = "child";
        // Two frames pass with only the template present, so any lifecycle call on it would show
        // in the journal. No frame follows Instantiate, so just the created entries are expected,
        // parent before child.
        w.Host.Step(2);
        Assert.Empty(journal);
        w.Runtime.Instantiate(template, null);
        Assert.Equal(new[] { "root:created", "child:created" }, journal);
    }

    [Fact]
    public void Button_listener_bound_to_a_component_of_the_template_follows_the_copy()
    {
        using var w = new TestWorld();
        var journal = new Journal();
        var template = w.Runtime.CreateTemplate("T");
        template.Rect.Place(new(0.5f, 0.5f), new(200, 100), new(0, 0));
        var probe = template.AddComponent<Probe>();
        probe.Journal = journal;
        probe.Label = "template";
        template.AddComponent<Image>();
        // The delegate's target is the template's probe, so Instantiate has to replace that target
        // in the copy's button.
        template.AddComponent<Button>().Clicked += probe.Hello;

        var copy = w.Runtime.Instantiate(template, null);
        copy.GetComponent<Probe>()!.Label = "copy";
        w.Host.Click(new System.Numerics.Vector2(640, 360));
        Assert.Contains("copy:hello", journal);
        Assert.DoesNotContain("template:hello", journal);
    }

    /// <summary>
    /// Belongs to no scene object and so to no template, which means re-binding must leave it
    /// alone. It gets its journal inside the listener, at the moment of the call.
    /// </summary>
    private static readonly Probe Outside = new() { Label = "outside" };

    // Each builds the listener put on the template's button, given the template's probe and root.
    private static readonly Dictionary<string, Func<Probe, SceneObject, Action>> ListenerKinds = new()
    {
        ["method of a template component"] = (p, _) => p.Hello,
        ["lambda capturing a template component"] = (p, _) => () => p.Hello(),
        ["lambda capturing the template root"] = (_, root) => () => root.GetComponent<Probe>()!.Hello(),
        ["lambda over a nested scope"] = (p, _) => Nested(p),
        ["lambda capturing an outside component"] = (p, _) => () =>
        {
            Outside.Journal = p.Journal;
            Outside.Hello();
        },
        ["lambda capturing a list of template components"] = (p, _) => Over(new List<Probe> { p }),
    };

    /// <summary>
    /// The lambda captures the list and not the probe, so the copy's listener needs a list of its
    /// own with the probe in it replaced.
    /// </summary>
    private static Action Over(List<Probe> probes) => () => probes[0].Hello();

    /// <summary>
    /// Returns a lambda made inside another lambda. It uses both p and times from this method, so
    /// re-binding must exchange p and still keep times at 1 for Hello to run once.
    /// </summary>
    private static Action Nested(Probe p)
    {
        var times = 1;
        Func<Action> make = () => () =>
        {
            for (var i = 0; i < times; i++) p.Hello();
        };
        return make();
    }

    /// <summary>
    /// The outside case expects the same entry twice, since copy and template both call the one
    /// outside probe. In the other cases the two entries must differ.
    /// </summary>
    [Theory]
    [InlineData("method of a template component", "copy:hello", "template:hello")]
    [InlineData("lambda capturing a template component", "copy:hello", "template:hello")]
    [InlineData("lambda capturing the template root", "copy:hello", "template:hello")]
    [InlineData("lambda over a nested scope", "copy:hello", "template:hello")]
    [InlineData("lambda capturing an outside component", "outside:hello", "outside:hello")]
    [InlineData("lambda capturing a list of template components", "copy:hello", "template:hello")]
    public void Button_listeners_of_a_template_call_the_copy(string kind, string onCopy, string onTemplate)
    {
        using var w = new TestWorld();
        var journal = new Journal();
        var template = w.Runtime.CreateTemplate("T");
        template.Rect.Place(new(0.5f, 0.5f), new(200, 100), new(0, 0));
        var probe = template.AddComponent<Probe>();
        probe.Journal = journal;
        probe.Label = "template";
        template.AddComponent<Image>();
        // The listener is built from the template's own probe and root before the copy exists, so
        // nothing in it knows of the copy.
        template.AddComponent<Button>().Clicked += ListenerKinds[kind](probe, template);

        var copy = w.Runtime.Instantiate(template, null);
        copy.GetComponent<Probe>()!.Label = "copy";
        w.Host.Click(new System.Numerics.Vector2(640, 360));
        // Pressed directly, as the template is not in the scene to be clicked. It shows that
        // re-binding the copy's listener left the template's unchanged.
        template.GetComponent<Button>()!.Press();

        Assert.Equal([onCopy, onTemplate], journal.Where(e => e.EndsWith(":hello")));
    }

    [Fact]
    public void A_re_bound_lambda_keeps_writing_to_a_list_it_shares_with_the_outside()
    {
        using var w = new TestWorld();
        var template = w.Runtime.CreateTemplate("T");
        template.Rect.Place(new(0.5f, 0.5f), new(200, 100), new(0, 0));
        var probe = template.AddComponent<Probe>();
        probe.Label = "template";
        template.AddComponent<Image>();
        // Captured together with the probe, but it holds nothing of the template. The copy's
        // listener must therefore write to this very list while reading the label of the copy's
        // probe.
        var seen = new List<string>();
        template.AddComponent<Button>().Clicked += () => seen.Add(probe.Label);

        var copy = w.Runtime.Instantiate(template, null);
        copy.GetComponent<Probe>()!.Label = "copy";
        w.Host.Click(new System.Numerics.Vector2(640, 360));

        Assert.Equal(["copy"], seen);
    }

    [Fact]
    public void Any_component_can_re_bind_what_its_fields_do_not_show()
    {
        using var w = new TestWorld();
        var template = w.Runtime.CreateTemplate("T");
        var probe = template.AddComponent<Probe>();
        var relay = template.AddComponent<Relay>();
        relay.Fired += probe.Hello;
        // Set before Instantiate, so the copy's probe writes to this same journal and the entry
        // can be read through the template's probe.
        probe.Journal = new Journal();
        probe.Label = "template";

        var copy = w.Runtime.Instantiate(template, null);
        copy.GetComponent<Probe>()!.Label = "copy";
        copy.GetComponent<Relay>()!.Fire();
        Assert.Equal(["copy:hello"], probe.Journal.Where(e => e.EndsWith(":hello")));
    }

    /// <summary>
    /// Holds its listeners in an event and re-binds them itself through the copy hook.
    /// </summary>
    private sealed class Relay : Component, ITemplateCopyHook
    {
        public event Action? Fired;

        public void Fire() => Fired?.Invoke();

        /// <summary>
        /// Clears what the copy holds and rebuilds it from the original's listeners in their order,
        /// passing each through the map. Without the clearing, a listener carried over by the
        /// copying would fire as well. An original without listeners gives an empty loop and leaves
        /// the event null.
        /// </summary>
        public void AfterTemplateCopy(Component original, TemplateCopyMap map)
        {
            Fired = null;
            foreach (var d in ((Relay)original).Fired?.GetInvocationList() ?? [])
                Fired += map.Rebind((Action)d);
        }
    }
}
