/*
 * Checks that a DrawList kept from frame to frame gives the same output as one built from nothing.
 * Scene sets up one small interface, Change holds named edits to it, and the theory applies each
 * edit to a fresh scene, compares the kept list with a new one and checks that VisualVersion
 * moved. Two further tests look at one list used for several runtimes and at rectangle values
 * while removed objects' places are used again. An edit of a new kind that affects drawing belongs
 * in Change, where the theory picks it up by its key.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests;

public class DrawListTests
{
    /// <summary>
    /// A small scene with a part of everything a draw list reads: a group with a button, an image, a text and a
    /// lifted image inside it, an input field, a plain image and a template.
    /// </summary>
    private sealed class Scene
    {
        /// <summary>
        /// R is set first because Element creates its objects through it. The values set here
        /// matter to the edits, each of which must leave something drawn differently from this
        /// starting state.
        /// </summary>
        public Scene(Runtime r)
        {
            R = r;
            Canvas = r.Create("Canvas");
            Canvas.Rect.Stretch();
            Canvas.AddComponent<Image>().Color = Color.FromHex("#BFE6FF");
            Panel = r.Create("Panel", Canvas);
            Panel.Rect.Place(new(0.5f, 0.5f), new(600, 400), Vector2.Zero);
            Group = Panel.AddComponent<GroupTransparency>();
            // Half transparency from the start lets edits go both ways, to 0.25 and to 0.9, and
            // shows up in whatever is put into or taken out of the group.
            Group.Alpha = 0.5f;
            Button = Panel.AddComponent<Button>();
            Picture = Element("Picture", Panel, new(-150, 0)).AddComponent<Image>();
            Picture.Sprite = Sprite.Named("ui/star");
            Label = Element("Label", Panel, new(150, 0)).AddComponent<Text>();
            Label.Content = "Hello";
            Raised = Element("Raised", Panel, new(0, 150));
            Raised.AddComponent<Image>().Color = Color.Red;
            // A draw order other than zero lifts this image out of the plain tree order though it
            // stays a child of the group. The edits lower it again, and hide it through the group.
            Raised.DrawOrder = 2;
            Field = Element("Field", Canvas, new(0, -300)).AddComponent<InputField>();
            Field.Hint = "Name";
            Other = Element("Other", Canvas, new(400, 300));
            Other.AddComponent<Image>();
            // The template is not part of the canvas. It is there to be copied into the panel and
            // to have the panel moved into it.
            Template = r.CreateTemplate("Card");
            Template.AddComponent<Image>().Color = Color.Green;
            r.Create("CardText", Template).AddComponent<Text>().Content = "Card";
        }

        public Runtime R { get; }
        public SceneObject Canvas { get; }
        public SceneObject Panel { get; }
        public GroupTransparency Group { get; }
        public Button Button { get; }
        public Image Picture { get; }
        public Text Label { get; }
        public SceneObject Raised { get; }
        public InputField Field { get; }
        public SceneObject Other { get; }
        public SceneObject Template { get; }

        private SceneObject Element(string name, SceneObject parent, Vector2 offset)
        {
            var o = R.Create(name, parent);
            o.Rect.Place(new(0.5f, 0.5f), new(100, 60), offset);
            return o;
        }
    }

    /// <summary>Every kind of change a frame can make to what is drawn, structural or not.</summary>
    public static TheoryData<string> Changes => new(Change.Keys);

    /// <summary>
    /// The keys are the theory's test data and the values the edits. Theory data holds only the
    /// names, so that the test cases stay plain strings; the action is looked up when the test
    /// runs.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene>> Change = new()
    {
        ["text content"] = s => s.Label.Content = "Goodbye",
        ["text size"] = s => s.Label.FontSize = 20,
        ["text alignment"] = s => s.Label.Alignment = TextAlign.Left,
        ["text bold"] = s => s.Label.Bold = true,
        ["text wrap"] = s => s.Label.Wrap = false,
        ["text shrink to fit"] = s => s.Label.ShrinkToFit = false,
        ["text outline"] = s => s.Label.Outline = true,
        ["text colour"] = s => s.Label.Color = Color.Black,
        ["text emptied"] = s => s.Label.Content = "",
        ["text disabled"] = s => s.Label.Enabled = false,
        ["image colour"] = s => s.Picture.Color = Color.Green,
        ["image made clear"] = s => s.Picture.Color = Color.Clear,
        ["image sprite"] = s => s.Picture.Sprite = Sprite.Named("ui/button_blue"),
        ["image sprite taken away"] = s => s.Picture.Sprite = null,
        ["image keeps its aspect"] = s => s.Picture.PreserveAspect = true,
        ["image disabled"] = s => s.Picture.Enabled = false,
        ["field typed into"] = s => s.Field.Value = "Ana",
        ["field hint"] = s => s.Field.Hint = "Nombre",
        ["field focused"] = s => s.R.Ui.CurrentSelection = s.Field.Object,
        ["group more transparent"] = s => s.Group.Alpha = 0.25f,
        ["group hidden, its lifted child with it"] = s => s.Group.Alpha = 0,
        ["button not interactable"] = s => s.Button.Interactable = false,
        ["group not interactable"] = s =>
        {
            // Alpha changes along with Interactable, so this edit covers two group settings
            // changed between the same two builds.
            s.Group.Interactable = false;
            s.Group.Alpha = 0.9f;
        },
        ["element moved"] = s => s.Picture.Rect.AnchoredPosition = new(-100, 20),
        ["parent turned and scaled"] = s =>
        {
            s.Panel.Rect.Rotation = 30;
            s.Panel.Rect.LocalScale = new(1.5f, 1.5f);
        },
        ["siblings reordered"] = s => s.Other.SetAsFirstSibling(),
        ["draw order raised"] = s => s.Picture.Object.DrawOrder = 3,
        ["draw order lowered"] = s => s.Raised.DrawOrder = 0,
        ["object hidden"] = s => s.Panel.SetActive(false),
        ["object removed"] = s =>
        {
            s.R.Remove(s.Panel);
            // Remove only marks the panel; EndOfFrame carries the removal out, so the next build
            // finds it gone.
            s.R.EndOfFrame();
        },
        ["object moved under another parent"] = s => s.Other.SetParent(s.Panel),
        ["object moved into a template"] = s => s.Panel.SetParent(s.Template),
        ["object created"] = s => s.R.Create("New", s.Panel).AddComponent<Text>().Content = "New",
        ["template copied"] = s => s.R.Instantiate(s.Template, s.Panel),
        ["component added"] = s => s.Other.AddComponent<Text>().Content = "Added",
        // Until the end of the frame a removed component is still drawn, as its object would be.
        ["component removed and recoloured before the end of the frame"] = s =>
        {
            // Removal is still pending here, so the new colour has to reach the kept list even
            // though the component is on its way out.
            s.R.Remove(s.Picture);
            s.Picture.Color = Color.Black;
        },
        ["component removed"] = s =>
        {
            s.R.Remove(s.Label);
            s.R.EndOfFrame();
        },
        ["group removed"] = s =>
        {
            s.R.Remove(s.Group);
            s.R.EndOfFrame();
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_draw_list_shows_each_change_as_a_new_one_does_and_an_idle_window_is_told(string change)
    {
        using var w = new TestWorld();
        var scene = new Scene(w.Runtime);
        var kept = new DrawList();
        // ToArray takes a copy, so the later comparison does not depend on whether the list uses
        // its storage again in the next build.
        var before = kept.Build(w.Runtime).ToArray();
        // A second build with nothing changed puts the list in the state of an idle window, where
        // it has most to gain from keeping old work. The version is read after it, so that nothing
        // these builds do is taken for the edit's doing.
        kept.Build(w.Runtime);
        var version = w.Runtime.VisualVersion;

        Change[change](scene);
        var after = kept.Build(w.Runtime).ToArray();

        Assert.Equal(new DrawList().Build(w.Runtime).ToArray(), after);
        // Guards the test itself: an edit that changed nothing visible would pass the comparison
        // above without proving anything.
        Assert.NotEqual(before, after);
        // A window waiting for events draws again only when told: every change must tell it.
        Assert.NotEqual(version, w.Runtime.VisualVersion);
        // And the change stays shown in the builds after it.
        Assert.Equal(after, kept.Build(w.Runtime).ToArray());
    }

    [Fact]
    public void A_draw_list_kept_across_runtimes_draws_each_one_s_own_scene()
    {
        using var first = new TestWorld();
        using var second = new TestWorld();
        var a = new Scene(first.Runtime);
        // Both scenes have the same structure and differ in the label's text, so entries kept from
        // the wrong runtime would show as a wrong label.
        new Scene(second.Runtime).Label.Content = "Other runtime";
        a.Label.Content = "First runtime";
        var kept = new DrawList();

        // Going back to the first runtime also catches a list that notices a new runtime but not
        // the return to an earlier one.
        foreach (var w in new[] { first, second, first })
            Assert.Equal(new DrawList().Build(w.Runtime).ToArray(), kept.Build(w.Runtime).ToArray());
    }

    [Fact]
    public void Rectangles_keep_their_values_through_templates_and_removal_while_their_places_are_reused()
    {
        using var w = new TestWorld();
        var r = w.Runtime;
        var root = r.Create("Root");
        // The root is 1000 by 600 around (500, 300), which puts its corner at the origin. A child
        // anchored to that corner then has a Position equal to its AnchoredPosition, as the last
        // check relies on.
        root.Rect.Place(Vector2.Zero, new(1000, 600), new(500, 300));
        var made = new List<SceneObject>();
        // Each value is worked out from the number alone, so an object that was handed another's
        // place would show the wrong figures.
        SceneObject Make(int i)
        {
            var o = r.Create("E" + i, root);
            o.Rect.Place(Vector2.Zero, new(10 + i, 10), new(i * 3, i * 2));
            o.Rect.Rotation = i;
            made.Add(o);
            return o;
        }
        for (var i = 1; i <= 60; i++) Make(i);
        var template = r.CreateTemplate("T");
        // These are E6 and E7, as the list counts from 0 and the names from 1. Moving them into a
        // template and one of them back must not disturb their values.
        made[5].SetParent(template);
        made[6].SetParent(template);
        // Indexes 0, 3, 6 up to 57 go, 20 objects of the 60. The 30 made afterwards are more than
        // enough to fill the places given back.
        foreach (var o in made.Where((_, i) => i % 3 == 0)) r.Remove(o);
        r.EndOfFrame();
        // New objects take the places given back; neither the kept nor the removed ones may see their values.
        for (var i = 100; i < 130; i++) Make(i);
        // Index 6 is also among the removed ones, so this moves an object after its removal, and
        // its values are checked below like the others.
        made[6].SetParent(root);

        for (var i = 0; i < made.Count; i++)
        {
            var o = made[i];
            // Turns the list index back into the number given to Make: 0 to 59 become 1 to 60, and
            // 60 to 89 become 100 to 129.
            var n = i < 60 ? i + 1 : i + 40;
            Assert.Equal(new Vector2(n * 3, n * 2), o.Rect.AnchoredPosition);
            Assert.Equal(new Vector2(10 + n, 10), o.Rect.SizeDelta);
            Assert.Equal(n, o.Rect.Rotation);
            // Position depends on the parent, so it is compared only for objects under the root;
            // the three values above are the object's own and must hold for all.
            if (o.Parent == root) Assert.Equal(new Vector2(n * 3, n * 2), o.Rect.Position);
        }
    }
}
