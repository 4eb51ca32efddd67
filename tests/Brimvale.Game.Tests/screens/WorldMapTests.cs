/*
 * Checks the three world maps as a player meets them: which buttons exist, how they are marked,
 * what a tap opens and how the map scrolls. Each test but the path one starts in MapOf, which
 * seeds a save, connects and enters a hall door, then reads the buttons from the WorldController
 * of the open scene. Records are triples of world index, worksheet index and result, and they
 * decide which buttons are open. Positions are canvas units on a 1280 by 720 screen with Y growing
 * upwards, so later worksheets lie higher and the header covers the largest Y values.
 */
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Presentation;
using Brimvale.Game.Screens;
using Brimvale.Game.Screens.Hall;

namespace Brimvale.Game.Tests.Screens;

public class WorldMapTests
{
    /// <summary>
    /// The seeded character "3*0" is character 3 at level 0. The caller owns the returned world and
    /// disposes it, which is why the tests hold it with using.
    /// </summary>
    private static ScreenWorld MapOf(string door, params (int, int, int)[] records)
    {
        var w = new ScreenWorld(folder =>
        {
            ScreenWorld.Seed(folder, ("Slot1", "Ana", "3*0"));
            ScreenWorld.WriteProgress(folder, "Slot1", records);
        });
        w.Connect("Slot1");
        // Tests read the map as soon as this helper returns, so the time given here has to cover
        // the whole change of scene.
        w.Click(door, 4f);
        return w;
    }

    /// <summary>
    /// The index in this list is the worksheet index. It works only while a map is open: in another
    /// scene there is no WorldController to find and the call throws.
    /// </summary>
    private static List<SceneObject> Buttons(ScreenWorld w) => w.Runtime.FindComponent<WorldController>()!.fichas;

    /// <summary>
    /// Only the centre counts, so a button half cut off by an edge passes, and so does one that
    /// lies under the header.
    /// </summary>
    private static bool OnScreen(SceneObject o)
    {
        Vector2 c = GameHost.CentreOf(o);
        return c.X >= 0 && c.X <= 1280 && c.Y >= 0 && c.Y <= 720;
    }

    /// <summary>
    /// Gives null when the mark, its image or its sprite is absent, so a null result means that no
    /// mark picture is set, whichever of them is lacking.
    /// </summary>
    private static string? MarkOf(SceneObject button) => button.FindChild("Mark")?.GetComponent<Image>()?.Sprite?.Name;

    [Theory]
    [InlineData("worldA", 3, 0)]
    [InlineData("worldB", 4, 1)]
    [InlineData("worldC", 5, 2)]
    public void Each_map_has_one_button_per_worksheet_named_in_order_with_the_chests_of_the_data(string door, int scene, int world)
    {
        using var w = MapOf(door);
        Assert.Equal(scene, w.Scene);
        Assert.Equal(world, w.System.GetWorldRealized());
        List<SceneObject> buttons = Buttons(w);
        IReadOnlyList<WorksheetData> sheets = WorksheetCatalog.LoadEmbedded().World(world);
        Assert.Equal(sheets.Count, buttons.Count);
        Assert.Equal(SystemControllerContent.KeysPersonalCount[world], buttons.Count);
        for (int i = 0; i < buttons.Count; i++)
        {
            // The suffix comes from the data: worksheet 8 is "Ficha8Cofre" if it has a chest and
            // "Ficha8" if not. Comparing by index also proves that the buttons keep the order of
            // the worksheets.
            string expected = "Ficha" + i + (sheets[i].TipoRecompense != WorksheetData.NoChest ? "Cofre" : "");
            Assert.Equal(expected, buttons[i].Name);
        }
        // Without a chest somewhere in the world, the loop above would pass without having tested
        // the suffix.
        Assert.Contains(buttons, b => b.Name.EndsWith("Cofre", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fresh_map_opens_only_the_first_worksheet_and_marks_the_others_with_a_lock()
    {
        using var w = MapOf("worldA");
        List<SceneObject> buttons = Buttons(w);
        Assert.NotNull(buttons[0].GetComponent<FichaData>());
        Assert.NotNull(buttons[0].GetComponent<ArrowDoor>());
        Assert.Null(MarkOf(buttons[0]));
        // A lock is more than a grey picture: the two components that the open button carries must
        // be absent as well.
        Assert.All(buttons.Skip(1), b =>
        {
            Assert.Null(b.GetComponent<FichaData>());
            Assert.Null(b.GetComponent<ArrowDoor>());
            Assert.Equal(Color.Grey, b.GetComponent<Image>()!.Color);
            Assert.Equal(MapGuide.LockSprite, MarkOf(b));
        });
        Assert.True(OnScreen(buttons[0]));
    }

    [Fact]
    public void Records_show_by_colour_and_by_shape_and_only_open_worksheets_can_be_played()
    {
        // The three records cover a result of 2, a wrong answer (-1) and a solved chest (1).
        // Worksheet 2 has no record and stays locked, because the failed worksheet before it does
        // not open it. Worksheet 8 shows its own record although 2 to 7 have none.
        using var w = MapOf("worldB", (1, 0, 2), (1, 1, -1), (1, 8, 1));
        List<SceneObject> b = Buttons(w);
        Assert.Equal((Color.Green, MapGuide.TickSprite), (b[0].GetComponent<Image>()!.Color, MarkOf(b[0])));
        Assert.Equal((Color.Red, MapGuide.CrossSprite), (b[1].GetComponent<Image>()!.Color, MarkOf(b[1])));
        Assert.Equal((Color.Grey, MapGuide.LockSprite), (b[2].GetComponent<Image>()!.Color, MarkOf(b[2])));
        Assert.Equal("Ficha8Cofre", b[8].Name);
        Assert.Equal("rewards/chest_open", b[8].GetComponent<Image>()!.Sprite!.Name);

        // The wait is as long as the one after the tap that works below, so staying on the map
        // cannot be just a slow change of scene.
        w.Host.Click(GameHost.CentreOf(b[2]));
        w.Host.RunSeconds(1.5f);
        Assert.Equal(SceneIndex.Map(1), w.Scene);

        // A failed worksheet stays playable, so this tap must open it and set the return flag.
        w.Host.Click(GameHost.CentreOf(b[1]));
        w.Host.RunSeconds(1.5f);
        Assert.Equal(SceneIndex.Worksheet, w.Scene);
        Assert.Equal(1, w.System.GetFichaRealized());
        Assert.True(w.System.GetReturnFicha());
    }

    [Fact]
    public void Coming_back_from_a_worksheet_shows_the_map_without_its_title_and_back_goes_to_the_hall()
    {
        using var w = MapOf("worldC");
        w.Click("Ficha0", 1.5f);
        Assert.Equal(SceneIndex.Worksheet, w.Scene);
        w.Host.Click("back");
        // Stops at the first moment the map is back. The short run after it gives a caption time
        // to appear, so that its absence means something.
        Assert.True(w.Host.RunUntil(() => w.Scene == SceneIndex.Map(2), 2));
        w.Host.RunSeconds(0.2f);
        Assert.Equal(SceneIndex.Map(2), w.Scene);
        Assert.Null(w.Runtime.Find("FadeCaption"));

        w.Host.RunSeconds(0.5f);
        w.Click("back", 1.5f);
        Assert.Equal(SceneIndex.Hall, w.Scene);
        // Going back to the hall clears the return flag, and so the next entry through the door
        // shows the title again.
        Assert.False(w.System.GetReturnFicha());
        w.Host.Click("worldC");
        w.Host.RunSeconds(0.7f);
        // The number in the caption is not the world index: worldC has index 2 and is announced as
        // world 1. The caption is read after 0.7 s, while the transition still shows it.
        Assert.Equal("MUNDO 1:\nQUORVANIA", w.Runtime.Find("FadeCaption")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_next_worksheet_far_up_the_map_is_in_view_when_the_map_opens()
    {
        // Solves worksheets 0 to 96, which makes 97 the next one to play.
        var solved = Enumerable.Range(0, 97).Select(i => (2, i, 1)).ToArray();
        using var w = MapOf("worldC", solved);
        List<SceneObject> b = Buttons(w);
        Assert.True(OnScreen(b[97]));
        // With the first button out of view, the map must have opened scrolled and not at its
        // start.
        Assert.False(OnScreen(b[0]));
        Assert.True(w.Shown("NextArrow"));
        w.Host.Click(GameHost.CentreOf(b[97]));
        w.Host.RunSeconds(1.5f);
        Assert.Equal(97, w.System.GetFichaRealized());
    }

    [Fact]
    public void Every_button_of_the_largest_map_can_be_scrolled_into_view_with_the_wheel_and_by_dragging()
    {
        using var w = MapOf("worldC");
        List<SceneObject> b = Buttons(w);
        Assert.False(OnScreen(b[^1]));
        // Only the end position is checked, so 80 notches must be enough to reach the top of the
        // map. Notches left over must not push the last button out of view.
        for (int turn = 0; turn < 80; turn++)
        {
            w.Runtime.Input.Scroll(new Vector2(640, 360), 1);
            w.Host.Step();
        }
        Assert.True(OnScreen(b[^1]));
        Assert.True(GameHost.CentreOf(b[^1]).Y < 720 - 120, "the last button stays clear of the header");

        // Each drag moves the pointer up by 500 units and pulls the map with it, which brings
        // lower rows into view. Twelve drags offer 6000 units of travel for the way back to the
        // first button.
        for (int drag = 0; drag < 12; drag++)
            w.Host.Drag(new Vector2(640, 200), new Vector2(640, 700));
        Assert.True(OnScreen(b[0]));
        Assert.True(GameHost.CentreOf(b[0]).Y > 60);
    }

    [Theory]
    [InlineData("worldA", 0)]
    [InlineData("worldB", 1)]
    [InlineData("worldC", 2)]
    public void Every_button_of_every_map_opens_when_tapped_and_one_under_the_header_first_comes_into_view(string door, int world)
    {
        int count = GameWorlds.Of(world).Size;
        // All solved, so every button may be played again.
        using var w = MapOf(door, [.. Enumerable.Range(0, count).Select(i => (world, i, 1))]);
        // The lower edge of the header. Whatever reaches above this Y is at least partly covered.
        float band = Bounds(w.Get("HeaderBand")).Min.Y;
        int broughtIntoView = 0;
        for (int i = 0; i < count; i++)
        {
            SceneObject b = Buttons(w)[i];
            // The wheel, as a child scrolls, until the button shows somewhere on the screen (perhaps under the header).
            for (int turn = 0; turn < 100 && GameHost.CentreOf(b).Y is < 60 or > 700; turn++)
            {
                // A button above 700 needs the wheel one way and a button below 60 the other. The
                // accepted range reaches up behind the header, so some buttons stop there and
                // exercise the covered case.
                w.Runtime.Input.Scroll(new Vector2(640, 300), GameHost.CentreOf(b).Y > 700 ? 1 : -1);
                w.Host.Step();
            }
            bool under = Bounds(b).Max.Y > band;
            w.Host.Click(GameHost.CentreOf(b));
            // Both conditions are needed: a button only partly covered can have its centre free,
            // and then the first tap opens it at once.
            if (under && w.Runtime.FindComponent<Fading>() is null)
            {
                // The band took the tap and brought the button out from under it.
                Assert.True(Bounds(b).Max.Y < band, $"{b.Name} is still under the header after a tap on it");
                broughtIntoView++;
                // The centre is measured again because the map has moved since the first tap.
                w.Host.Click(GameHost.CentreOf(b));
            }
            // A Fading object shows that the tap started a change of scene, and the chosen
            // worksheet is already stored by then. The test removes the fade to stay on the map.
            Fading? fade = w.Runtime.FindComponent<Fading>();
            Assert.True(fade is not null, $"{b.Name} did not open when tapped");
            Assert.Equal(i, w.System.GetFichaRealized());
            // Stay on the map for the next button.
            w.Runtime.Remove(fade!.Object);
            w.Host.Step();
        }
        Assert.True(broughtIntoView > 0, "no button was ever under the header: the case this test is for never came up");
    }

    [Fact]
    public void A_drag_that_starts_on_a_playable_button_scrolls_and_does_not_open_it()
    {
        using var w = MapOf("worldA");
        SceneObject first = Buttons(w)[0];
        Vector2 start = GameHost.CentreOf(first);
        w.Host.PointerDown(start);
        w.Host.Step();
        w.Host.PointerMove(start + new Vector2(0, 40));
        w.Host.Step();
        // The pointer goes 40 units up and returns to where it started. Press and release are then
        // at the same point, so comparing only those two would take this drag for a tap.
        w.Host.PointerMove(start);
        w.Host.Step();
        w.Host.PointerUp(start);
        w.Host.RunSeconds(1);
        Assert.Equal(SceneIndex.Map(0), w.Scene);
    }

    [Fact]
    public void The_winding_path_keeps_every_button_inside_the_canvas_width_and_apart_from_the_next()
    {
        for (int i = 0; i < 125; i++)
        {
            Vector2 p = WorldMapSceneBuilder.NodePosition(i);
            // The positions are centres, so this leaves at least half a button between its side
            // and the canvas edge.
            Assert.InRange(p.X, WorldMapSceneBuilder.NodeSize, 1280 - WorldMapSceneBuilder.NodeSize);
            if (i > 0)
                Assert.True(Vector2.Distance(p, WorldMapSceneBuilder.NodePosition(i - 1)) > WorldMapSceneBuilder.NodeSize * 1.4f);
        }
    }

    /// <summary>
    /// Corners 0 and 2 are opposite each other, and taking the minimum and maximum gives ordered
    /// bounds whichever of them is lower.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject o)
    {
        Vector2[] c = o.Rect.WorldCorners();
        return (Vector2.Min(c[0], c[2]), Vector2.Max(c[0], c[2]));
    }

    /// <summary>
    /// The solved counts choose where the map opens: 0 at its start, 60 part of the way up, 124 at
    /// its top.
    /// </summary>
    [Theory]
    [InlineData("worldA", 0)]
    [InlineData("worldC", 60)]
    [InlineData("worldC", 124)]
    public void No_button_rests_under_the_header_and_the_map_shows_that_it_scrolls(string door, int solved)
    {
        // Knows only worldA and worldC; a row for worldB would need its own case here.
        int world = door == "worldA" ? 0 : 2;
        using var w = MapOf(door, [.. Enumerable.Range(0, solved).Select(i => (world, i, 1))]);
        Assert.True(w.Shown("ScrollHint"));
        // Unless the map is at its top, a row peeks out under the header.
        var edge = Bounds(w.Get("HeaderBand")).Min.Y;
        Assert.True(solved == 124 || Buttons(w).Any(b => Bounds(b).Min.Y < edge && Bounds(b).Max.Y > edge + 20));
        // One of the two ways always moves the map, whatever end it opened at.
        w.Host.Drag(new Vector2(300, 420), new Vector2(300, 200));
        w.Host.Drag(new Vector2(300, 200), new Vector2(300, 420));
        Assert.False(w.Shown("ScrollHint"));

        DragScroll scroll = w.Runtime.FindComponent<DragScroll>()!;
        float opened = scroll.content!.Rect.AnchoredPosition.Y;
        var band = Bounds(w.Get("HeaderBand"));
        // Three points that belong to the header: the centres of the title and the coins, and a
        // corner of the title plate, where a tap could slip past to a button behind.
        Vector2[] header = [GameHost.CentreOf(w.Get("TitlePlate")), GameHost.CentreOf(w.Get("Coins")), Bounds(w.Get("TitlePlate")).Min];
        // Thirteen stops from minY to maxY, both ends included, let different buttons pass behind
        // the header.
        for (int step = 0; step <= 12; step++)
        {
            // A button passing under the header is cut by its band, which takes the tap: no worksheet opens.
            scroll.ScrollTo(scroll.minY + (scroll.maxY - scroll.minY) * step / 12f);
            w.Host.Step();
            foreach (Vector2 p in header)
            {
                w.Host.Click(p);
                Assert.Equal(world + 3, w.Scene);
                Assert.Null(w.Runtime.FindComponent<Fading>());
            }
        }
        // At the top of the map the last row rests clear of the header.
        scroll.ScrollTo(scroll.minY);
        w.Host.Step();
        foreach (SceneObject b in Buttons(w))
            Assert.True(Bounds(b).Max.Y < band.Min.Y || Bounds(b).Min.Y > band.Max.Y || Bounds(b).Min.Y < 400, $"{b.Name} rests under the header");
        Assert.True(Bounds(Buttons(w)[^1]).Max.Y < band.Min.Y);
        scroll.ScrollTo(opened);
        w.Host.Step();

        // Leaves and enters again to show that the scroll hint, once the map has been moved, does
        // not come back.
        w.Click("back", 1.5f);
        w.Click(door, 4f);
        Assert.False(w.Shown("ScrollHint"));
    }

    [Fact]
    public void A_chest_worksheet_keeps_its_number_and_looks_playable_when_it_is_next()
    {
        // Worksheets 0 to 7 are solved, so the chest at index 8 is next. Its plate shows index
        // plus one, hence "9", and 9 and 10 are still locked and grey.
        using var w = MapOf("worldB", [.. Enumerable.Range(0, 8).Select(i => (1, i, 1))]);
        SceneObject chest = Buttons(w)[8];
        Assert.Equal("Ficha8Cofre", chest.Name);
        Assert.Equal("9", w.TextOf("Ficha8Cofre/NumberPlate/Number"));
        Color colour = chest.GetComponent<Image>()!.Color;
        Assert.NotEqual(Color.Grey, colour);
        Assert.Equal(Buttons(w)[9].GetComponent<Image>()!.Color, Color.Grey);
        Assert.Equal(w.Get("Ficha10").GetComponent<Image>()!.Color, Color.Grey);
        Assert.NotEqual(Color.White, colour);
    }
}
