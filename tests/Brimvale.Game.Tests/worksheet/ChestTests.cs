/*
 * Plays worksheets that hold a chest and checks what the chest shows, when it opens and what is
 * saved. The usual path is ChestAt to find such a worksheet, Open, then Check, after which a
 * CofreConfig exists if a chest was won. When the chest opens, or when the player leaves before
 * that, its object is recorded in an "objetos" line: 0 to 2 for the weapons of the worlds, 3 to 5
 * for their gifts. The weapons of worlds 0 and 1 also raise the character's level and bring up an
 * Evolution panel.
 */
using Brimvale.Engine.Animation;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Worksheet;

public class ChestTests
{
    /// <summary>
    /// Gives the lowest worksheet index whose chest is of this kind, and throws if the world has
    /// none. The index is looked up so that the tests do not depend on where the data places its
    /// chests.
    /// </summary>
    private static int ChestAt(PlayWorld w, int world, int kind) =>
        Enumerable.Range(0, w.System.WorldCount(world)).First(i => w.Sheet(world, i).TipoRecompense == kind);

    [Fact]
    public void A_weapon_chest_of_world_index_0_evolves_the_character_and_shows_old_and_new_look()
    {
        using var w = new PlayWorld(character: "3*0");
        int ficha = ChestAt(w, 0, WorksheetData.WeaponChest);
        w.Open(0, ficha);
        w.Check(right: true);

        CofreConfig chest = w.Runtime.FindComponent<CofreConfig>()!;
        Assert.Equal("rewards/weapon0", chest.objectCofre!.Sprite!.Name);
        Assert.True(chest.weaponGet && chest.showEvolution);
        Assert.Equal(3, chest.character);
        // Closed until the result panel lets it open, 2 s after its coin animation.
        TimelinePlayer opening = chest.Object.GetComponent<TimelinePlayer>()!;
        TimelinePlayer coins = w.Panel!.Object.GetComponent<TimelinePlayer>()!;
        // The delay counts from the end of the coin animation. Looking 1.8 s and then 2.2 s after
        // it puts the 2 s opening between the two checks.
        w.Host.RunUntil(() => !coins.IsPlaying);
        w.Host.RunSeconds(1.8f);
        Assert.False(opening.IsPlaying);
        // The object is not recorded when the chest appears, only once it opens.
        Assert.Equal("objetos0-0", w.ProgressLine("objetos", 0));
        w.Host.RunSeconds(0.4f);
        Assert.True(opening.IsPlaying);

        Assert.True(w.Host.RunUntil(() => w.Runtime.FindComponent<Evolution>() is not null, 6));
        Evolution evolution = w.Runtime.FindComponent<Evolution>()!;
        Assert.Equal("objetos0-1", w.ProgressLine("objetos", 0));
        // The part after the star is the level, so "3*0" has become "3*1". The icon on the page
        // must follow, while the panel shows level 0 beside level 1.
        Assert.Contains("personaje-3*1", w.Registry);
        Assert.Equal("characters/icon3_lv1", w.Controller.personaje!.Sprite!.Name);
        Assert.Equal("characters/char3_lv0", evolution.characterOld!.Sprite!.Name);
        Assert.Equal("characters/char3_lv1", evolution.characterNew!.Sprite!.Name);
        Assert.Equal("rewards/weapon0", evolution.characterWeapon!.Sprite!.Name);

        // The next worksheet waits for the chest and the evolution panel too.
        Assert.Equal($"Ficha_world0_{ficha}", w.Page.Name);
        w.WaitForPanels();
        Assert.Equal($"Ficha_world0_{ficha + 1}", w.Page.Name);
    }

    /// <summary>
    /// Both ways out of the worksheet are covered, since each must record the object while the
    /// chest is still closed.
    /// </summary>
    [Theory]
    [InlineData("hall")]
    [InlineData("back")]
    public void Leaving_before_the_chest_opens_still_records_its_object(string command)
    {
        using var w = new PlayWorld(character: "3*0");
        int ficha = ChestAt(w, 0, WorksheetData.WeaponChest);
        w.Open(0, ficha);
        w.Check(right: true);
        Assert.NotNull(w.Runtime.FindComponent<CofreConfig>());

        // The worksheet is saved as solved at once, so a chest lost here could never be won again.
        w.Host.Click(command);
        // Waits until the chest is gone with its scene, because the record is due by then and not
        // at the moment of the click.
        Assert.True(w.Host.RunUntil(() => w.Runtime.FindComponent<CofreConfig>() is null, 3));
        Assert.Equal("objetos0-1", w.ProgressLine("objetos", 0));
        Assert.Contains("personaje-3*1", w.Registry);
    }

    [Fact]
    public void Quitting_the_game_before_the_chest_opens_still_records_its_object()
    {
        using var w = new PlayWorld(character: "3*0");
        int ficha = ChestAt(w, 0, WorksheetData.WeaponChest);
        w.Open(0, ficha);
        w.Check(right: true);
        w.Host.RunSeconds(1);

        // No time runs between shutdown and the checks, so the save must be complete when Shutdown
        // returns.
        w.Runtime.Shutdown();
        Assert.Equal("objetos0-1", w.ProgressLine("objetos", 0));
        Assert.Contains("personaje-3*1", w.Registry);
    }

    [Fact]
    public void The_second_evolving_weapon_raises_the_level_again()
    {
        // Starts as if the first weapon had been won: level 1 and object 0 recorded. The second
        // weapon then leads to level 2 and is recorded with the value 2, where the first was
        // recorded with 1.
        using var w = new PlayWorld(character: "3*1", progress: [("objetos", 0, 1)]);
        int ficha = ChestAt(w, 1, WorksheetData.WeaponChest);
        w.Open(1, ficha);
        w.Check(right: true);
        Assert.Equal("rewards/weapon1", w.Runtime.FindComponent<CofreConfig>()!.objectCofre!.Sprite!.Name);
        Assert.True(w.Host.RunUntil(() => w.Runtime.FindComponent<Evolution>() is not null, 8));
        Evolution evolution = w.Runtime.FindComponent<Evolution>()!;
        Assert.Equal("characters/char3_lv1", evolution.characterOld!.Sprite!.Name);
        Assert.Equal("characters/char3_lv2", evolution.characterNew!.Sprite!.Name);
        Assert.Equal("objetos1-2", w.ProgressLine("objetos", 1));
        Assert.Equal("characters/icon3_lv2", w.Controller.personaje!.Sprite!.Name);
    }

    [Theory]
    [InlineData("3*0", 1, "rewards/weapon1")] // TALLOWEN's chest opened first
    [InlineData("3*1", 0, "rewards/weapon0")] // PRISKARON's chest opened second
    public void A_weapon_chest_holds_the_weapon_of_its_own_world_whatever_the_order(string character, int world, string weapon)
    {
        // The level differs from the world index in both rows, so a picture chosen by level would
        // be the wrong one.
        using var w = new PlayWorld(character: character);
        w.Open(world, ChestAt(w, world, WorksheetData.WeaponChest));
        w.Check(right: true);
        Assert.Equal(weapon, w.Runtime.FindComponent<CofreConfig>()!.objectCofre!.Sprite!.Name);
        Assert.Equal(weapon, GameWorlds.WeaponPicture(world));
        Assert.True(w.Host.RunUntil(() => w.Runtime.FindComponent<Evolution>() is not null, 8));
        Assert.Equal(weapon, w.Runtime.FindComponent<Evolution>()!.characterWeapon!.Sprite!.Name);
    }

    [Fact]
    public void The_weapon_of_world_index_2_is_the_last_weapon_and_evolves_nobody()
    {
        using var w = new PlayWorld(character: "2*0");
        int ficha = ChestAt(w, 2, WorksheetData.WeaponChest);
        w.Open(2, ficha);
        w.Check(right: true);
        Assert.Equal("rewards/weapon2", w.Runtime.FindComponent<CofreConfig>()!.objectCofre!.Sprite!.Name);
        // Waits for the chest to finish first. Before that, the absence of an Evolution panel
        // would prove nothing.
        Assert.True(w.Host.RunUntil(() => w.Runtime.FindComponent<CofreConfig>() is null, 8));
        Assert.Null(w.Runtime.FindComponent<Evolution>());
        Assert.Equal("objetos2-1", w.ProgressLine("objetos", 2));
        Assert.Contains("personaje-2*0", w.Registry);
        Assert.Equal("characters/icon2_lv0", w.Controller.personaje!.Sprite!.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_gift_chest_shows_the_world_gift_and_records_the_mysterious_object(int world)
    {
        using var w = new PlayWorld();
        int ficha = ChestAt(w, world, WorksheetData.GiftChest);
        w.Open(world, ficha);
        w.Check(right: true);
        CofreConfig chest = w.Runtime.FindComponent<CofreConfig>()!;
        Assert.Equal($"rewards/gift{world}", chest.objectCofre!.Sprite!.Name);
        // The array holds the closed pictures at 0 to 2 and the open ones at 3 to 5, so world 1
        // uses entries 1 and 4.
        Assert.Same(chest.cofre[world], chest.cofreHold!.Sprite);
        Assert.Same(chest.cofre[world + 3], chest.cofreOpen!.Sprite);
        Assert.False(chest.weaponGet);
        w.WaitForPanels();
        // Gifts are stored three places after the weapons: world 2 writes "objetos5-1".
        Assert.Equal($"objetos{world + 3}-1", w.ProgressLine("objetos", world + 3));
        Assert.Null(w.Runtime.FindComponent<Evolution>());
    }

    /// <summary>
    /// The first row answers wrongly with no earlier result; the second answers rightly on a
    /// worksheet already solved.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void No_chest_after_a_wrong_answer_or_on_a_repeat_solve(bool right, int record)
    {
        int ficha;
        // The progress has to be given to the constructor, but the index is known only from a
        // world that is already running. A first world finds it and is disposed before the real
        // one starts.
        using (var probe = new PlayWorld())
            ficha = ChestAt(probe, 0, WorksheetData.GiftChest);
        using var w = new PlayWorld(progress: [("mundoA", ficha, record)]);
        w.Open(0, ficha);
        w.Check(right);
        Assert.Null(w.Runtime.FindComponent<CofreConfig>());
        // Lets the panels finish, so that a record written late would still be caught.
        w.WaitForPanels();
        Assert.Equal("objetos3-0", w.ProgressLine("objetos", 3));
    }
}
