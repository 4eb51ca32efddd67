/*
 * Builds the report panel once as an inactive-or-copied template tree, with an EmailGestor on its
 * root and a ReportPreview on a child that covers the panel. Template creates the widgets and
 * hands them to the gestor's fields, while Headings and WorldRow lay out the table and Preview
 * builds the sheet of text. Creation order matters, because later siblings are drawn over earlier
 * ones. Worlds are shown in one order but stored by world index, so the gestor's arrays never
 * depend on the row a world appears in. Buttons reach the gestor through ActionBtn with a short
 * action word.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Report;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Screens;

/// <summary>
/// The report panel template that the hall and the worksheet scene copy over themselves: the character and name on
/// the left, one row per world in the hall's order on the right, the address with "send" below, then "see the
/// report", "save" and "close"; and the preview of the text, hidden until asked for.
/// </summary>
public static class ReportPanelBuilder
{
    /// <summary>
    /// The name given to the template's root when it is created.
    /// </summary>
    public const string TemplateName = "PanelEmail";

    /// <summary>Worlds top to bottom as the player counts them: 1 QUORVANIA, 2 TALLOWEN, 3 PRISKARON.</summary>
    private static readonly int[] RowOrder = [2, 1, 0];

    /// <summary>
    /// Row centres, in the panel's coordinates, start at 168 and go down by 104, giving 168, 64 and
    /// -40. The bands are 92 high, so 12 units stay free between rows.
    /// </summary>
    private const float RowTop = 168;
    private const float RowStep = 104;
    /// <summary>
    /// Column centres are x positions in the panel. Headings uses them as they are, while WorldRow
    /// subtracts 160, the x of its row node, so that cells line up under their headings.
    /// </summary>
    private const float ColumnWorksheets = 30;
    private const float ColumnCoins = 196;
    private const float ColumnChest = 350;
    private const float ColumnMystery = 470;
    private const float PlateShade = 0.6f;
    /// <summary>
    /// Heights of the three strips under the table. The send button covers -184 to -96, the status
    /// plate -254 to -198 and the bottom buttons -340 to -272, which leaves gaps of 14 and 18. The
    /// panel ends at -345, so moving one strip means checking the others.
    /// </summary>
    private const float MailRow = -140;
    private const float StatusRow = -226;
    private const float ButtonRow = -306;

    /// <summary>
    /// Creates the whole tree and returns its root. The gestor is added first because the buttons
    /// below are bound to it, and its fields are filled as the widgets come into being.
    /// </summary>
    public static SceneObject Template(Runtime runtime)
    {
        SceneObject report = runtime.CreateTemplate(TemplateName);
        report.Rect.Stretch();
        EmailGestor gestor = report.AddComponent<EmailGestor>();
        UiKit.Dimmer(report);
        SceneObject panel = UiKit.PanelBox(report, "Panel", Vector2.Zero, new Vector2(1200, 690)).Object;

        Text title = Label(panel, "Title", new Vector2(0, 300), new Vector2(900, 60), 44, Palette.Ink, bold: true);
        UiKit.Translate(title, "report_panel.title");

        // Created before the character so that it lies behind it. At 270 against 240 it shows as a
        // ring 15 units wide. Neither picture is a pointer target, so neither takes clicks.
        Image halo = UiKit.Picture(panel, "Halo", "ui/circle", new Vector2(-440, 110), new Vector2(270, 270));
        halo.Color = Color.FromHex("#FFE9A8");
        halo.PointerTarget = false;
        Image character = UiKit.Picture(panel, "Personaje", SystemControllerContent.NoCharacterSprite, new Vector2(-440, 110), new Vector2(240, 240));
        character.PointerTarget = false;
        // Opaque plates under light text: the see-through dark panel lets the cream through, down to about 4:1.
        Image namePlate = UiKit.PanelBox(panel, "NamePlate", new Vector2(-440, -60), new Vector2(280, 70), UiKit.InputSprite);
        namePlate.Color = Palette.Ink;
        namePlate.PointerTarget = false;
        Text name = Label(namePlate.Object, "NameCharacter", Vector2.Zero, new Vector2(256, 60), 36, Palette.LightText, bold: true);
        gestor.personaje = character;
        gestor.nameCharacter = name;

        Headings(panel);
        // These arrays are indexed by world, not by row, and WorldRow fills them through its out
        // parameters.
        var totals = new Text[3];
        var coins = new Text[3];
        var chests = new Image[6];
        for (int row = 0; row < RowOrder.Length; row++)
        {
            int world = RowOrder[row];
            // The ordinary chest goes to index world and the mystery chest to world + 3. The top
            // row is world 2, so it sits at y 168 and fills totals[2], coins[2], chests[2] and
            // chests[5].
            WorldRow(panel, world, RowTop - row * RowStep, out totals[world], out coins[world], out chests[world], out chests[world + 3]);
        }
        // Must come after the loop: the spread copies the elements, so a widget put into the local
        // array later would not reach the gestor.
        gestor.totalCount = [.. totals];
        gestor.moneyCount = [.. coins];
        gestor.objectos = [.. chests];
        gestor.spriteCofre = [.. Enumerable.Repeat(Sprite.Named("rewards/chest_closed"), GameWorlds.Count)];
        gestor.spriteObject = [.. GameWorlds.All.Select(w => Sprite.Named(w.GiftPicture))];
        gestor.spriteWeaponWorld = [.. GameWorlds.All.Select(w => Sprite.Named(w.WeaponPicture))];
        // The characters at their first evolution, then at their second (the pictures after the first six of the
        // character list, whose last one is for no character), then QUORVANIA's reward.
        Sprite[] characters = SystemControllerContent.CharacterSprites();
        // The range skips the first CharacterCount pictures and drops the last one. With a count
        // of 6 and n pictures it takes indices 6 to n - 2, and the world reward follows as the
        // final element. Changing the order of the character list changes what lands here.
        gestor.spriteObjectEvo = [.. characters[SystemControllerContent.CharacterCount..^1], Sprite.Named(GameWorlds.WeaponPicture(GameWorlds.GemWorld)!)];

        Text mailLabel = Label(panel, "MailLabel", new Vector2(-420, MailRow), new Vector2(220, 50), 30, Palette.Ink, TextAlign.Right, bold: true);
        UiKit.Translate(mailLabel, "report_panel.send_to");
        // The field takes its limit from the profile validation, so both share one maximum length
        // for an address.
        InputField field = UiKit.Input(panel, "Email", "@", new Vector2(-20, MailRow), new Vector2(560, 78), characterLimit: ProfileValidation.MaxEmailLength);
        gestor.email = field;
        Button send = UiKit.TextButton(panel, "Send", "", new Vector2(400, MailRow), new Vector2(280, 88), ButtonStyle.Orange, 34);
        UiKit.Translate(UiKit.LabelOf(send), "report_panel.send");
        Image sendIcon = UiKit.Picture(send.Object, "Icon", "ui/icon_mail", new Vector2(-100, 3), new Vector2(52, 52));
        sendIcon.PointerTarget = false;
        ButtonRelay.Bind(send, gestor, g => g.ActionBtn("email"));
        // Has the same place and size as "Send" and starts hidden, so only one of the two should
        // be active at a time. The gestor receives both objects to switch between them.
        Button cancel = UiKit.TextButton(panel, "Cancel", "", new Vector2(400, MailRow), new Vector2(280, 88), ButtonStyle.Blue, 34);
        UiKit.Translate(UiKit.LabelOf(cancel), "common.cancel");
        ButtonRelay.Bind(cancel, gestor, g => g.ActionBtn("cancel"));
        cancel.Object.SetActive(false);
        gestor.send = send.Object;
        gestor.cancel = cancel.Object;

        // Info also creates the "InfoPlate" sibling and the StatusColours component that the next
        // steps look up, so it has to run before them.
        Text status = SceneParts.Info(panel, new Vector2(0, StatusRow), 1080);
        // A little lower than a scene's status line, so that it leaves a gap above and below it.
        status.Object.Rect.SizeDelta = new Vector2(1040, 46);
        // A dark, opaque plate with its own red and green, which read on it at 4.5:1 at least (pure red does not).
        if (panel.FindChild("InfoPlate")?.GetComponent<Image>() is { } plate)
        {
            plate.Sprite = Sprite.Named(UiKit.InputSprite);
            plate.Color = Palette.MessagePlate;
            plate.Object.Rect.SizeDelta = new Vector2(1080, 56);
        }
        // Replaces the red and green that Info chose for its cream plate.
        StatusColours colours = status.Object.GetComponent<StatusColours>()!;
        colours.red = Palette.MessageRed;
        colours.green = Palette.MessageGreen;
        status.ShrinkToFit = true;

        Button see = UiKit.TextButton(panel, "Preview", "", new Vector2(-360, ButtonRow), new Vector2(330, 68), ButtonStyle.Blue, 30);
        UiKit.Translate(UiKit.LabelOf(see), "report_panel.preview");
        ButtonRelay.Bind(see, gestor, g => g.ActionBtn("preview"));
        Button save = UiKit.TextButton(panel, "Save", "", new Vector2(0, ButtonRow), new Vector2(330, 68), ButtonStyle.Green, 30);
        UiKit.Translate(UiKit.LabelOf(save), "report_panel.save");
        ButtonRelay.Bind(save, gestor, g => g.ActionBtn("save"));
        Button close = UiKit.TextButton(panel, "Close", "", new Vector2(360, ButtonRow), new Vector2(330, 68), ButtonStyle.Red, 30);
        UiKit.Translate(UiKit.LabelOf(close), "common.close");
        ButtonRelay.Bind(close, gestor, g => g.ActionBtn("back"));

        // Attached to the root after the panel, not inside it, so that it is drawn over the whole
        // panel.
        gestor.preview = Preview(report);
        return report;
    }

    private static void Headings(SceneObject panel)
    {
        (float X, string Key)[] headings =
        [
            (ColumnWorksheets, "report_panel.worksheets"),
            (ColumnCoins, "report_panel.coins"),
            (ColumnChest, "report_panel.chest"),
            (ColumnMystery, "report_panel.mystery"),
        ];
        // Headings sit at y 238, 70 above the centre of the top row.
        foreach (var (x, key) in headings)
        {
            Text heading = Label(panel, "Heading", new Vector2(x, RowTop + 70), new Vector2(150, 36), 24, Palette.InkSoft, bold: true);
            UiKit.Translate(heading, key);
        }
    }

    /// <summary>
    /// Builds one row at height y of the panel and hands back the four widgets whose content
    /// changes with the profile; the rest is fixed decoration.
    /// </summary>
    private static void WorldRow(SceneObject panel, int world, float y, out Text total, out Text coins, out Image chest, out Image mystery)
    {
        SceneObject row = UiKit.Node(panel, "World" + world, new Vector2(160, y), new Vector2(820, 96));
        // The band spans x -210 to 410 within the row and the plate -415 to -185. The plate is
        // created later, so it covers the 25 units where they overlap.
        Image band = UiKit.PanelBox(row, "Band", new Vector2(100, 0), new Vector2(620, 92));
        band.Color = Palette.WorldAccent[world].WithAlpha(0.22f);
        band.PointerTarget = false;

        Image plate = UiKit.PanelBox(row, "Plate", new Vector2(-300, 0), new Vector2(230, 92), UiKit.InputSprite);
        // The world's accent, darkened so that white reads on it at 4.5:1 even without the outline.
        Color accent = Palette.WorldAccent[world];
        // Scales the three colour channels and sets alpha to 1: a channel of 0.5 becomes 0.3.
        plate.Color = new Color(accent.R * PlateShade, accent.G * PlateShade, accent.B * PlateShade, 1);
        plate.PointerTarget = false;
        Text caption = Label(plate.Object, "Caption", Vector2.Zero, new Vector2(214, 84), 26, Palette.LightText, bold: true);
        caption.Outline = true;
        // Turns the index into the number the player sees: world 2 is 1 and world 0 is 3, in step
        // with RowOrder.
        UiKit.Translate(caption, "world.caption", ("number", (3 - world).ToString(CultureInfo.InvariantCulture)), ("world", GameWorlds.Of(world).Name));

        Image sheet = UiKit.Picture(row, "SheetIcon", "ui/mark_tick", new Vector2(ColumnWorksheets - 160 - 58, 0), new Vector2(44, 44));
        sheet.PointerTarget = false;
        total = Label(row, "TotalCount", new Vector2(ColumnWorksheets - 160 + 14, 0), new Vector2(130, 60), 38, Palette.Ink, bold: true);
        Image coin = UiKit.Picture(row, "CoinIcon", GameWorlds.Of(world).RewardPicture, new Vector2(ColumnCoins - 160 - 40, 0), new Vector2(50, 50));
        coin.PointerTarget = false;
        coins = Label(row, "MoneyCount", new Vector2(ColumnCoins - 160 + 22, 0), new Vector2(90, 60), 38, Palette.Ink, bold: true);
        chest = UiKit.Picture(row, "Chest", "rewards/chest_closed", new Vector2(ColumnChest - 160, 0), new Vector2(84, 84));
        chest.PointerTarget = false;
        mystery = UiKit.Picture(row, "Mystery", "rewards/chest_closed", new Vector2(ColumnMystery - 160, 0), new Vector2(84, 84));
        mystery.PointerTarget = false;
    }

    /// <summary>A sheet of paper over the panel with the subject and the text, and arrows to turn it.</summary>
    private static ReportPreview Preview(SceneObject report)
    {
        // Builds the sheet, gives its widgets to the ReportPreview and leaves the root hidden.
        SceneObject root = UiKit.Fill(report, "ReportPreview");
        ReportPreview preview = root.AddComponent<ReportPreview>();
        UiKit.Dimmer(root, 0.35f);
        SceneObject sheet = UiKit.PanelBox(root, "Sheet", Vector2.Zero, new Vector2(1040, 690)).Object;

        Text subject = Label(sheet, "Subject", new Vector2(-40, 300), new Vector2(900, 50), 30, Palette.Ink, TextAlign.Left, bold: true);
        subject.Wrap = false;
        Image rule = UiKit.Picture(sheet, "Rule", UiKit.White, new Vector2(-40, 270), new Vector2(900, 3));
        rule.PreserveAspect = false;
        rule.Color = Palette.InkSoft.WithAlpha(0.5f);
        rule.PointerTarget = false;
        // The height is 14 lines of 30 plus 10 spare, 430 in all. Wrapping and shrinking are off
        // so that a line of text stays one line of fixed height, which paging by lines relies on.
        Text body = Label(sheet, "Body", new Vector2(-40, 40), new Vector2(900, 14 * 30 + 10), 26, Palette.Ink, TextAlign.TopLeft);
        body.Wrap = false;
        body.ShrinkToFit = false;
        Text position = Label(sheet, "Lines", new Vector2(-40, -262), new Vector2(400, 36), 24, Palette.InkSoft);

        Button up = UiKit.IconButton(sheet, "Up", "ui/icon_prev", new Vector2(456, 130), 96, ButtonStyle.Blue);
        // Both sideways arrows get the same quarter turn to point up and down. The button must
        // have a child named "Icon", or this line throws.
        up.Object.FindChild("Icon")!.Rect.Rotation = -90;
        ButtonRelay.Bind(up, preview, p => p.PageUp());
        Button down = UiKit.IconButton(sheet, "Down", "ui/icon_next", new Vector2(456, -40), 96, ButtonStyle.Blue);
        down.Object.FindChild("Icon")!.Rect.Rotation = -90;
        ButtonRelay.Bind(down, preview, p => p.PageDown());

        Button back = UiKit.TextButton(sheet, "PreviewClose", "", new Vector2(390, -290), new Vector2(200, 80), ButtonStyle.Red, 30);
        UiKit.Translate(UiKit.LabelOf(back), "common.close");
        ButtonRelay.Bind(back, preview, p => p.Hide());

        preview.subject = subject;
        preview.body = body;
        preview.position = position;
        // These two values must match the 14 and 30 in the body's height above; change them
        // together.
        preview.visibleLines = 14;
        preview.lineHeight = 30;
        root.SetActive(false);
        return preview;
    }

    /// <summary>
    /// Starts each label with empty text, to be filled by a translation or at run time, and centres
    /// it unless told otherwise.
    /// </summary>
    private static Text Label(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color color,
        TextAlign align = TextAlign.Center, bool bold = false)
    {
        Text text = UiKit.Label(parent, name, "", position, size, fontSize, color, align, bold);
        return text;
    }
}
