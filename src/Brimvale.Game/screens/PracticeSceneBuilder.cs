/*
 * Lays out the practice screen around a PracticeCorner component, which takes the clicks of "back"
 * and the cards and holds the catalogue, the star counter, the cards and the notice for an empty
 * screen. Build makes a fixed number of cards, PracticeSkills.MaxCards, without deciding which
 * skills they show. Card leaves name and picture blank and the badges hidden, then hands these
 * parts to a PracticeCard, through which they can be filled in later.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Screens.Practice;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Screens;

/// <summary>
/// Scene 10, the practice screen: "back" to the hall, the title with its target, the stars earned in practice, and
/// six skill cards <c>Card1</c> … <c>Card6</c> in two rows, each with its picture, its name and speaker, its row of
/// mastery stars, a ribbon once mastered and a mark while due.
/// </summary>
public sealed class PracticeSceneBuilder(WorksheetCatalog catalog) : ISceneBuilder
{
    public const int Index = SceneIndex.Practice;

    /// <summary>
    /// Shared by all the cards; the offsets inside Card are fixed numbers chosen for this size, so
    /// a change here means placing the card's contents again.
    /// </summary>
    public static readonly Vector2 CardSize = new(384, 250);

    public int BuildIndex => Index;

    public void Build(Runtime runtime)
    {
        // The hall attaches the skills in the same way, so this scene does not depend on the hall
        // having been built first.
        PracticeSkills.Attach(runtime, catalog);
        SceneObject canvas = SceneParts.CanvasWith(runtime, "backgrounds/hall");
        Image shade = UiKit.Dimmer(canvas, 0.25f);
        // The shade covers the background only for looks, so it must not take pointer input; the
        // picker and treasures panels leave their dimmers as they come.
        shade.PointerTarget = false;
        SceneObject root = UiKit.Fill(canvas, "Practice");
        PracticeCorner corner = root.AddComponent<PracticeCorner>();
        corner.catalog = catalog;

        Button back = UiKit.IconButton(root, "back", "ui/icon_back", new Vector2(82, -74), 108, ButtonStyle.Blue, new Vector2(0, 1));
        back.Clicked += () => corner.ActionBtn("back");
        SoundBackEffect click = back.Object.AddComponent<SoundBackEffect>();
        click.clip = WorksheetSceneBuilder.ClickSound;
        click.createdOther = true;

        Image titlePlate = UiKit.PanelBox(root, "TitlePlate", new Vector2(0, 298), new Vector2(560, 96));
        titlePlate.PointerTarget = false;
        Image target = UiKit.Picture(titlePlate.Object, "Target", PracticeButton.Picture, new Vector2(-226, 4), new Vector2(84, 84));
        target.PointerTarget = false;
        Text title = UiKit.Label(titlePlate.Object, "Title", "", new Vector2(40, 2), new Vector2(420, 76), 50, Palette.Ink, bold: true);
        UiKit.Translate(title, "practice.title");

        Image starsPlate = UiKit.PanelBox(root, "StarsPlate", Vector2.Zero, new Vector2(210, 92));
        // Place overrides the centred position given on creation and ties the plate to the top
        // right corner, with the offset counted inwards from there.
        starsPlate.Object.Rect.Place(new Vector2(1, 1), new Vector2(210, 92), new Vector2(-130, -70));
        starsPlate.PointerTarget = false;
        Image star = UiKit.Picture(starsPlate.Object, "Star", "ui/star", new Vector2(-52, 3), new Vector2(66, 66));
        star.PointerTarget = false;
        corner.starsCount = UiKit.Label(starsPlate.Object, "StarsCount", "0", new Vector2(34, 2), new Vector2(110, 70), 46, Palette.Ink, bold: true);

        // PracticeCorner.Place works out each position from the card's index and the total. The
        // cards join the list in that same order.
        for (int i = 0; i < PracticeSkills.MaxCards; i++)
            corner.cards.Add(Card(root, corner, i, PracticeCorner.Place(i, PracticeSkills.MaxCards)));

        Image emptyPlate = UiKit.PanelBox(root, "Empty", new Vector2(0, -40), new Vector2(820, 150));
        emptyPlate.PointerTarget = false;
        Text emptyText = UiKit.Label(emptyPlate.Object, "EmptyText", "", new Vector2(0, 2), new Vector2(760, 120), 38, Palette.Ink, bold: true);
        UiKit.Translate(emptyText, "practice.empty");
        // The notice starts hidden and is handed to the corner, so an ordinary visit does not open
        // with it over the cards.
        emptyPlate.Object.SetActive(false);
        corner.empty = emptyPlate.Object;

        SceneParts.Info(canvas, new Vector2(0, -322));
        SceneParts.Voice(canvas);
    }

    private static PracticeCard Card(SceneObject parent, PracticeCorner corner, int i, Vector2 at)
    {
        // Object names count from one while i counts from zero, so i = 0 gives "Card1".
        Image plate = UiKit.PanelBox(parent, "Card" + (i + 1), at, CardSize, "ui/slot_card");
        Button button = plate.Object.AddComponent<Button>();
        PracticeCard card = plate.Object.AddComponent<PracticeCard>();
        // The handler passes the card itself, not its index, so the corner needs no lookup to know
        // what was pressed.
        button.Clicked += () => corner.Play(card);
        SoundBackEffect click = plate.Object.AddComponent<SoundBackEffect>();
        click.clip = WorksheetSceneBuilder.ClickSound;
        click.createdOther = true;

        Image band = UiKit.Picture(plate.Object, "Band", "ui/circle", new Vector2(-100, 14), new Vector2(156, 156));
        band.PointerTarget = false;
        // No sprite is set yet because the skill is not known here. The aspect is kept so that a
        // picture of another shape is not stretched to the square box.
        Image picture = UiKit.Picture(plate.Object, "Picture", null, new Vector2(-100, 14), new Vector2(132, 132));
        picture.PreserveAspect = true;
        picture.PointerTarget = false;

        Text name = UiKit.Label(plate.Object, "Name", "", new Vector2(70, 22), new Vector2(196, 120), 31, Palette.Ink, bold: true);
        // The label lies on top of the card's button, so it must let the pointer through for a
        // press on the name to count as a press on the card.
        name.PointerTarget = false;
        ReadAloud speaker = SceneParts.Speaker(plate.Object, new Vector2(150, 92), 60, name);

        SceneObject row = UiKit.Node(plate.Object, "Stars", new Vector2(72, -80), new Vector2(192, 40));
        // One star is made per level, 38 apart from -76. The row is centred when MaxLevel is 5,
        // ending at 76 and filling 190 of the 192 wide node; more levels would run past it on the
        // right.
        for (int s = 0; s < PracticeSchedule.MaxLevel; s++)
        {
            Image star = UiKit.Picture(row, "Star" + s, "ui/star", new Vector2(-76 + s * 38, 0), new Vector2(36, 36));
            star.PointerTarget = false;
            card.stars.Add(star);
        }

        // Bright badges on the picture's corner: "Today!" while due, "Mastered!" at the top level.
        Image ribbon = UiKit.PanelBox(plate.Object, "Mastered", new Vector2(-100, -84), new Vector2(150, 46), UiKit.InputSprite);
        ribbon.Color = Palette.Gold;
        ribbon.PointerTarget = false;
        Text mastered = UiKit.Label(ribbon.Object, "Label", "", new Vector2(0, 2), new Vector2(138, 38), 24, Palette.Ink, bold: true);
        UiKit.Translate(mastered, "practice.mastered");
        // Both badges start hidden and have places of their own, this one below the picture and
        // "Due" above it, so neither covers the other if both are shown.
        ribbon.Object.SetActive(false);

        Image due = UiKit.PanelBox(plate.Object, "Due", new Vector2(-128, 96), new Vector2(140, 50), UiKit.SpriteOf(ButtonStyle.Orange));
        due.PointerTarget = false;
        Text dueText = UiKit.Label(due.Object, "Label", "", new Vector2(0, 3), new Vector2(124, 40), 25, Palette.LightText, bold: true);
        dueText.Outline = true;
        UiKit.Translate(dueText, "practice.due");
        due.Object.SetActive(false);

        // The card's parts are assigned before it is returned, so the corner only receives cards
        // whose fields are filled.
        card.picture = picture;
        card.skillName = name;
        card.speaker = speaker;
        card.band = band;
        card.mastered = ribbon.Object;
        card.due = due.Object;
        return card;
    }
}
