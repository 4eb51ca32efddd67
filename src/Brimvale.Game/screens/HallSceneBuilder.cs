/*
 * Builds the hall in one pass around a single MenuGestion component, which receives the clicks of
 * the doors, the corner buttons and the practice button as command strings. Build adds that
 * component early because the click handlers capture it, then fills its fields with the pictures,
 * bars and badges made along the way. The arrays handed over are indexed by world, not by place on
 * screen. The panels and the shine are made as templates and given to the component too. The
 * worksheet catalogue feeds the practice button and decides which chests get a place in the
 * treasures panel.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Presentation;
using Brimvale.Game.Screens.Hall;
using Brimvale.Game.Screens.Practice;
using Brimvale.Game.Screens.Profiles;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Screens;

/// <summary>
/// Scene 2, the hall: the six base characters, the three world doors with their glow and arrows, the
/// report, back and exit buttons, the finished-game decorations, and the character picker and report templates.
/// </summary>
public sealed class HallSceneBuilder(WorksheetCatalog catalog) : ISceneBuilder
{
    /// <summary>Doors left to right in the order the player counts the worlds: 1 QUORVANIA, 2 TALLOWEN, 3 PRISKARON.</summary>
    private static readonly (int WorldIndex, string Command, float X)[] Doors =
    [
        (2, "worldC", -340),
        (1, "worldB", 0),
        (0, "worldA", 340),
    ];

    public int BuildIndex => SceneIndex.Hall;

    public void Build(Runtime runtime)
    {
        PracticeSkills.Attach(runtime, catalog);
        SceneObject canvas = SceneParts.CanvasWith(runtime, "backgrounds/hall");
        SceneObject hallRoot = UiKit.Fill(canvas, "Hall");
        MenuGestion menu = hallRoot.AddComponent<MenuGestion>();

        string name = SceneParts.PlayerName(runtime);
        Image greetingPlate = UiKit.PanelBox(hallRoot, "GreetingPlate", new Vector2(0, 316), new Vector2(720, 70));
        greetingPlate.PointerTarget = false;
        Text greeting = UiKit.Label(greetingPlate.Object, "Greeting", "", new Vector2(-34, 2), new Vector2(600, 56), 34, Palette.Ink, bold: true);
        // The greeting contains the player's name, whose length varies, so the text may shrink to
        // stay inside its 600 wide box.
        greeting.ShrinkToFit = true;
        UiKit.Translate(greeting, "hall.greeting", ("name", name));
        // Heard once on arrival; a child who missed it hears it again from the speaker, as on the welcome.
        SceneParts.Speaker(greetingPlate.Object, new Vector2(322, 0), 64, greeting).holdsName = true;
        // The prompt is heard as well as read; its clip says the name, so it goes with the profile.
        ReadOnShow prompt = greetingPlate.Object.AddComponent<ReadOnShow>();
        prompt.texts.Add(greeting);
        prompt.holdsName = true;
        SceneParts.Voice(canvas);

        // Slots are filled by world index, so glows[2] belongs to the leftmost door. Doors names
        // 0, 1 and 2 once each, which leaves no gap in these arrays of three; a fourth door would
        // need longer ones.
        var glows = new Image?[3];
        var arrows = new Image[3];
        var bars = new ProgressBar[3];
        var badges = new SceneObject[3];
        foreach ((int world, string command, float x) in Doors)
        {
            // The glow is made before the door at the same centre, so it comes earlier among the
            // siblings. At 300 by 400 against the door's 194 by 290 it shows 53 at each side and
            // 55 above and below; keeping the picture's own proportions could change that rim.
            Image glow = UiKit.Picture(hallRoot, "Glow" + world, "hall/door_glow", new Vector2(x, 40), new Vector2(300, 400));
            glow.PreserveAspect = false;
            glow.PointerTarget = false;
            glows[world] = glow;

            Image door = UiKit.Picture(hallRoot, command, "hall/door" + world, new Vector2(x, 40), new Vector2(194, 290));
            Button doorButton = door.Object.AddComponent<Button>();
            // The loop variable is new on each pass, so each handler keeps the command of its own
            // door.
            doorButton.Clicked += () => menu.ActionBtn(command);

            Image arrow = UiKit.Picture(hallRoot, "Arrow" + world, "ui/arrow_down", new Vector2(x, 232), new Vector2(76, 76));
            arrow.PointerTarget = false;
            ArrowDoor bob = arrow.Object.AddComponent<ArrowDoor>();
            bob.appear = true;
            // The wait grows with the world index: 0.6 for world 0, 0.8 for world 1 and 1.0 for
            // world 2, so the three arrows do not share one value.
            bob.timeWait = 0.6f + 0.2f * world;
            bob.limit = 22;
            bob.velY = 0.8f;
            arrows[world] = arrow;

            Image plate = UiKit.PanelBox(hallRoot, "Plate" + world, new Vector2(x, -156), new Vector2(260, 104), "ui/panel_dark");
            plate.Color = Palette.WorldAccent[world];
            plate.PointerTarget = false;
            Text caption = UiKit.Label(plate.Object, "Caption", "", new Vector2(0, 16), new Vector2(240, 66), 24, Palette.LightText, bold: true);
            caption.Outline = true;
            // The number shown runs against the index: world 2 on the left is captioned 1, and
            // world 0 on the right is captioned 3. It must stay in step with the order of Doors.
            UiKit.Translate(caption, "world.caption", ("number", (3 - world).ToString(CultureInfo.InvariantCulture)), ("world", GameWorlds.Of(world).Name));

            // How far the child is in this world; a finished world wears a badge on its door.
            bars[world] = UiKit.Progress(plate.Object, "Progress", new Vector2(0, -30), new Vector2(220, 32), Palette.Gold, 24);
            Image badge = UiKit.Picture(door.Object, "Badge", "ui/star", new Vector2(72, 96), new Vector2(80, 80));
            badge.PointerTarget = false;
            // The badge is a child of the door and starts hidden; the menu gets the object itself,
            // so it can be switched on for a finished world.
            badge.Object.SetActive(false);
            badges[world] = badge.Object;
        }
        // These are copied only after the loop, when each slot has been filled; copying earlier
        // would hand over empty entries.
        menu.shinningDoor = [.. glows];
        menu.progress = [.. bars];
        menu.badges = [.. badges];
        menu.arrowDoor = [.. arrows];

        for (int id = 0; id < SystemControllerContent.CharacterCount; id++)
        {
            // The pictures stand 190 apart starting at -475, so six of them end at 475 and the row
            // is centred. A different CharacterCount would need a new start or spacing. They join
            // the list in id order, so the list index equals the character id.
            Image character = UiKit.Picture(hallRoot, "Character" + id, $"characters/char{id}_lv0", new Vector2(-475 + id * 190, -282), new Vector2(140, 140));
            character.PointerTarget = false;
            menu.personajes.Add(character);
        }

        // Both on the right pillar: the practice corner has the left one.
        Image trophy = UiKit.Picture(hallRoot, "Trophy", "hall/decoration_trophy", new Vector2(552, -86), new Vector2(150, 150));
        trophy.PointerTarget = false;
        Image banner = UiKit.Picture(hallRoot, "Banner", "hall/decoration_banner", new Vector2(552, 96), new Vector2(150, 150));
        banner.PointerTarget = false;
        trophy.Object.SetActive(false);
        banner.Object.SetActive(false);
        // Both decorations are hidden before they are handed over, so a player who has not
        // finished the game does not see them on arrival.
        menu.finishGame = [trophy.Object, banner.Object];

        // Offsets count from the anchor: (0, 1) is the top left corner and (1, 1) the top right,
        // which is why x is positive for "back" and negative for the other two.
        CornerButton(hallRoot, "back", "ui/icon_back", new Vector2(82, -74), new Vector2(0, 1), ButtonStyle.Blue, menu, "hall.players");
        CornerButton(hallRoot, "email", "ui/icon_mail", new Vector2(-224, -74), new Vector2(1, 1), ButtonStyle.Orange, menu, "hall.report");
        CornerButton(hallRoot, "Exit", "ui/icon_exit", new Vector2(-82, -74), new Vector2(1, 1), ButtonStyle.Red, menu, "hall.exit");

        // Unlike its neighbours this button calls OpenTreasures directly and sends no command
        // string. Its centre is 142 from "back", so the 130 wide captions under the two keep a gap
        // of 12.
        Button treasures = UiKit.IconButton(hallRoot, "treasures", "rewards/chest_closed", new Vector2(224, -74), 108, ButtonStyle.Green, new Vector2(0, 1));
        Image treasuresPlate = UiKit.PanelBox(treasures.Object, "CaptionPlate", new Vector2(0, -76), new Vector2(130, 44));
        treasuresPlate.PointerTarget = false;
        Text treasuresLabel = UiKit.Label(treasuresPlate.Object, "Caption", "", new Vector2(0, 1), new Vector2(120, 36), 26, Palette.Ink, bold: true);
        UiKit.Translate(treasuresLabel, "hall.treasures");
        // The template is assigned before the click is wired, so the panel is already there when
        // OpenTreasures can first run.
        menu.panelTreasures = TreasuresTemplate(runtime, catalog);
        treasures.Clicked += menu.OpenTreasures;

        PracticeCornerButton(hallRoot, menu);

        SceneParts.Info(canvas, new Vector2(0, -200));

        menu.shinning = ShinningTemplate(runtime);
        menu.panelCharacterSelection = PickerTemplate(runtime);
        menu.panelEmail = ReportPanelBuilder.Template(runtime);
    }

    private static void CornerButton(SceneObject parent, string command, string icon, Vector2 position, Vector2 anchor, ButtonStyle style,
        MenuGestion menu, string key)
    {
        // One string serves as both the object's name and the command sent to the menu. Renaming
        // it here therefore changes what ActionBtn receives.
        Button button = UiKit.IconButton(parent, command, icon, position, 108, style, anchor);
        button.Clicked += () => menu.ActionBtn(command);
        Image plate = UiKit.PanelBox(button.Object, "CaptionPlate", new Vector2(0, -76), new Vector2(130, 44));
        plate.PointerTarget = false;
        Text label = UiKit.Label(plate.Object, "Caption", "", new Vector2(0, 1), new Vector2(120, 36), 26, Palette.Ink, bold: true);
        UiKit.Translate(label, key);
    }

    /// <summary>
    /// The practice corner's door, on the left pillar: its target, its caption, the stars earned in practice and a
    /// mark while a skill is due.
    /// </summary>
    private void PracticeCornerButton(SceneObject hallRoot, MenuGestion menu)
    {
        Button button = UiKit.IconButton(hallRoot, "practice", PracticeButton.Picture, new Vector2(-556, 20), 132, ButtonStyle.Orange);
        // This relies on IconButton naming its picture child "Icon"; under another name the lookup
        // would give null and building the hall would fail. A side of 104 in a 132 button leaves a
        // margin of 14 all round.
        button.Object.FindChild("Icon")!.Rect.SizeDelta = new Vector2(104, 104);
        button.Clicked += () => menu.ActionBtn("practice");
        PracticeButton view = button.Object.AddComponent<PracticeButton>();
        // The view reads the catalogue held by the builder, which is why this helper is an
        // instance method while the others are static.
        view.catalog = catalog;

        Image plate = UiKit.PanelBox(button.Object, "CaptionPlate", new Vector2(0, -90), new Vector2(150, 44));
        plate.PointerTarget = false;
        Text label = UiKit.Label(plate.Object, "Caption", "", new Vector2(0, 1), new Vector2(140, 36), 26, Palette.Ink, bold: true);
        UiKit.Translate(label, "practice.hall_button");

        Image stars = UiKit.PanelBox(button.Object, "StarsPlate", new Vector2(0, 92), new Vector2(112, 48));
        stars.PointerTarget = false;
        Image star = UiKit.Picture(stars.Object, "Star", "ui/star", new Vector2(-28, 2), new Vector2(38, 38));
        star.PointerTarget = false;
        view.starsCount = UiKit.Label(stars.Object, "StarsCount", "0", new Vector2(18, 1), new Vector2(64, 38), 28, Palette.Ink, bold: true);

        Image due = UiKit.Picture(button.Object, "DueMark", "ui/circle", new Vector2(52, 44), new Vector2(40, 40));
        due.Color = Color.FromHex("#FF8A3D");
        due.PointerTarget = false;
        Text bang = UiKit.Label(due.Object, "Mark", "!", new Vector2(0, 1), new Vector2(36, 36), 30, Palette.LightText, bold: true);
        bang.Outline = true;
        // The mark starts hidden and the count starts at "0"; PracticeButton holds both and is the
        // one to update them.
        due.Object.SetActive(false);
        view.dueMark = due.Object;
    }

    /// <summary>A golden ring and a star around the player's own character.</summary>
    private static SceneObject ShinningTemplate(Runtime runtime)
    {
        SceneObject shine = runtime.CreateTemplate("Shinning");
        shine.Rect.Stretch();
        // The ring is 176 across and the hall's character pictures are 140, so it stands 18 clear
        // of the picture on each side when centred on it.
        Image ring = UiKit.Picture(shine, "Ring", "ui/ring", new Vector2(0, 0), new Vector2(176, 176));
        ring.Color = Color.FromHex("#FFC93C");
        ring.PointerTarget = false;
        Image star = UiKit.Picture(shine, "Star", "ui/star", new Vector2(58, 58), new Vector2(52, 52));
        star.PointerTarget = false;
        return shine;
    }

    /// <summary>The character picker: three pictures, the middle one chosen, turned by two arrows.</summary>
    private static SceneObject PickerTemplate(Runtime runtime)
    {
        SceneObject picker = runtime.CreateTemplate("PanelCharacterSelection");
        picker.Rect.Stretch();
        CharacterSelection selection = picker.AddComponent<CharacterSelection>();
        UiKit.Dimmer(picker);
        SceneObject panel = UiKit.PanelBox(picker, "Panel", new Vector2(0, 0), new Vector2(1060, 600)).Object;

        Text title = UiKit.Label(panel, "Title", "", new Vector2(0, 238), new Vector2(900, 64), 44, Palette.Ink, bold: true);
        UiKit.Translate(title, "picker.title");

        (float X, float Size, float Alpha)[] places = [(-300, 190, 0.55f), (0, 320, 1), (300, 190, 0.55f)];
        for (int i = 0; i < places.Length; i++)
        {
            // The halo belongs to the middle place only and is added just before that place's
            // picture, so it stays behind it. With 330 against 320 it shows as a thin rim of 5.
            if (i == 1)
            {
                Image halo = UiKit.Picture(panel, "Halo", "ui/circle", new Vector2(0, 10), new Vector2(330, 330));
                halo.Color = Color.FromHex("#FFE9A8");
                halo.PointerTarget = false;
            }
            // The three pictures start as characters 0, 1 and 2 and are added from left to right,
            // so index 1 of referenceCharacter is the chosen one. spriteCharacter, filled below,
            // is indexed by character id instead.
            Image image = UiKit.Picture(panel, "Character" + i, $"characters/char{i}_lv0", new Vector2(places[i].X, 10), new Vector2(places[i].Size, places[i].Size));
            image.Color = Color.White.WithAlpha(places[i].Alpha);
            image.PointerTarget = false;
            selection.referenceCharacter.Add(image);
        }
        for (int id = 0; id < SystemControllerContent.CharacterCount; id++)
            selection.spriteCharacter.Add(Sprite.Named($"characters/char{id}_lv0"));

        Button previous = UiKit.IconButton(panel, "Previous", "ui/icon_prev", new Vector2(-450, 10), 112, ButtonStyle.Blue);
        // The flag gives the direction: true for the left arrow, false for the right. The handler
        // takes the selection as its argument and captures nothing, so it is not tied to this
        // template's own component.
        ButtonRelay.Bind(previous, selection, s => s.NextCharacter(true));
        Button next = UiKit.IconButton(panel, "Next", "ui/icon_next", new Vector2(450, 10), 112, ButtonStyle.Blue);
        ButtonRelay.Bind(next, selection, s => s.NextCharacter(false));
        Button accept = UiKit.TextButton(panel, "Accept", "", new Vector2(0, -222), new Vector2(320, 112), ButtonStyle.Green, 40);
        UiKit.Translate(UiKit.LabelOf(accept), "picker.accept");
        ButtonRelay.Bind(accept, selection, s => s.GetCharacterSelection());
        return picker;
    }

    /// <summary>
    /// "My treasures": one row per world in the order the child counts them, the weapon's place first, then one place
    /// per gift chest of the map.
    /// </summary>
    public static SceneObject TreasuresTemplate(Runtime runtime, WorksheetCatalog catalog)
    {
        SceneObject root = runtime.CreateTemplate("PanelTreasures");
        root.Rect.Stretch();
        TreasuresView view = root.AddComponent<TreasuresView>();
        UiKit.Dimmer(root);
        SceneObject panel = UiKit.PanelBox(root, "Panel", Vector2.Zero, new Vector2(1180, 660)).Object;
        Text title = UiKit.Label(panel, "Title", "", new Vector2(-60, 272), new Vector2(700, 64), 44, Palette.Ink, bold: true);
        UiKit.Translate(title, "treasures.title");
        Text count = UiKit.Label(panel, "Count", "", new Vector2(420, 272), new Vector2(200, 56), 36, Palette.InkSoft, bold: true);
        view.count = count;

        for (int row = 0; row < Doors.Length; row++)
        {
            int world = Doors[row].WorldIndex;
            // Rows lie 142 apart at 150, 8 and -134. The tallest slot is 110, which leaves 32 free
            // between rows.
            float y = 150 - row * 142;
            Image plate = UiKit.PanelBox(panel, "World" + world, new Vector2(-455, y), new Vector2(210, 84), "ui/panel_dark");
            plate.Color = Palette.WorldAccent[world];
            plate.PointerTarget = false;
            Text name = UiKit.Label(plate.Object, "Name", GameWorlds.Of(world).Name, new Vector2(0, 1), new Vector2(196, 70), 26, Palette.LightText, bold: true);
            name.Outline = true;

            // The list below holds worksheet indexes, not chests, so each place still knows its
            // worksheet after sorting. Sheets without a chest are left out. The sort compares b
            // with a, and since true ranks above false, the weapon's index moves to the front.
            IReadOnlyList<WorksheetData> sheets = catalog.World(world);
            var chests = Enumerable.Range(0, sheets.Count).Where(i => sheets[i].TipoRecompense != WorksheetData.NoChest).ToList();
            // The weapon first and bigger: it is the world's great treasure.
            chests.Sort((a, b) => (sheets[b].TipoRecompense == WorksheetData.WeaponChest).CompareTo(sheets[a].TipoRecompense == WorksheetData.WeaponChest));
            // The gifts share what is left of the row, so a world with many chests still fits.
            int gifts = chests.Count(i => sheets[i].TipoRecompense != WorksheetData.WeaponChest);
            // Gifts are at most 66 wide and share 730 including gaps of 6. Ten gifts would allow
            // (730 - 54) / 10 = 67.6 and stay at 66; eleven get (730 - 60) / 11, about 60.9. With
            // no gifts the divisor is held at 1.
            float giftSide = MathF.Min(66, (730 - (gifts - 1) * 6f) / Math.Max(1, gifts));
            float x = -330;
            foreach (int ficha in chests)
            {
                bool weapon = sheets[ficha].TipoRecompense == WorksheetData.WeaponChest;
                float side = weapon ? 110 : giftSide;
                // Between slots x is the left edge of the next one, and half a side is added to
                // reach the centre. A weapon starts at -330, is centred at -275 and leaves the
                // edge at -200; the first 66 wide gift is then centred at -167. A full 730 of
                // gifts ends at 530, inside the panel's half width of 590.
                x += side / 2;
                Image slot = UiKit.PanelBox(panel, $"Treasure{world}_{ficha}", new Vector2(x, y), new Vector2(side, side), weapon ? "pictures/card_selected" : UiKit.InputSprite);
                slot.PointerTarget = false;
                WorldFacts facts = GameWorlds.Of(world);
                Image picture = UiKit.Picture(slot.Object, "Picture", weapon ? GameWorlds.WeaponPicture(world) : facts.GiftPicture, Vector2.Zero, new Vector2(side, side) * 0.8f);
                picture.PointerTarget = false;
                TreasurePlace place = slot.Object.AddComponent<TreasurePlace>();
                place.world = world;
                // The index within this world's worksheets, which together with the world
                // identifies the chest. It also appears in the slot's object name, as in
                // Treasure2_5.
                place.ficha = ficha;
                place.weapon = weapon;
                place.picture = picture;
                x += side / 2 + (weapon ? 20 : 6);
            }
        }

        Button close = UiKit.TextButton(panel, "Close", "", new Vector2(0, -256), new Vector2(280, 100), ButtonStyle.Blue, 38);
        UiKit.Translate(UiKit.LabelOf(close), "common.close");
        // Closing goes through the view passed in as an argument, in the same way as the picker's
        // buttons, so the handler does not hold the template's own component.
        ButtonRelay.Bind(close, view, v => v.Close());
        return root;
    }
}
