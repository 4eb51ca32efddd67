using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Screens.Profiles;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Screens;

/// <summary>
/// Scene 0, the slot screen: four save slots, the create, password, delete and exit dialogs, the status
/// text, the language buttons, and for grown-ups the privacy and credits pages and the class results. It also
/// holds the system controller, created before anything else, and the opening animation, drawn over everything
/// else and revealing the screen's elements when it ends.
/// </summary>
public sealed class SlotSceneBuilder : ISceneBuilder
{
    public const int SlotCount = 4;
    /// <summary>One flag per language, named by its code: "ui/flag_es", "ui/flag_ca", …</summary>
    public static IReadOnlyList<string> FlagSprites { get; } = [.. LocaleTexts.Shipped.Codes.Select(code => "ui/flag_" + code)];

    public int BuildIndex => SceneIndex.Slots;

    public void Build(Runtime runtime)
    {
        IOFile system = SystemControllerContent.Add(runtime);
        SceneObject canvas = SceneParts.CanvasWith(runtime, "backgrounds/slots");

        Text title = UiKit.Label(canvas, "Title", "Brimvale", SplashContent.TitleAt, SplashContent.TitleSize, SplashContent.TitleFontSize, Palette.LightText, bold: true);
        title.Outline = true;
        Text subtitle = UiKit.Label(canvas, "Subtitle", "", new Vector2(0, 222), new Vector2(1000, 50), 32, Palette.Ink, bold: true);
        UiKit.Translate(subtitle, "slots.prompt");
        bool dataProblem = runtime.Data.Problem is not null;
        // The warning takes the prompt's line: the only free band on the screen, between the title and the cards.
        List<SceneObject> revealed = dataProblem ? [] : [subtitle.Object];
        subtitle.Object.SetActive(!dataProblem);

        SceneObject slots = UiKit.Node(canvas, "Slots", new Vector2(0, -10), new Vector2(1200, 400));
        SlotsGestor gestor = slots.AddComponent<SlotsGestor>();
        for (int i = 0; i < SlotCount; i++)
            revealed.Add(BuildSlot(slots, "Slot" + (i + 1), new Vector2(-453 + i * 302, 0)));

        SceneParts.Info(canvas, new Vector2(0, -242));
        revealed.AddRange(BuildLanguages(canvas));
        BuildDataWarning(canvas, dataProblem);

        Button exit = UiKit.IconButton(canvas, "Exit", "ui/icon_exit", new Vector2(-76, 70), 112, ButtonStyle.Red, anchor: new Vector2(1, 0));
        exit.Clicked += () => gestor.Back("exit");
        revealed.Add(exit.Object);

        Button privacyButton = SmallButton(canvas, "Privacy", "ui/icon_privacy", new Vector2(150, 48), "slots.privacy");
        Button creditsButton = SmallButton(canvas, "Credits", "ui/icon_info", new Vector2(400, 48), "credits.title");
        Button classButton = SmallButton(canvas, "ClassResults", "ui/icon_table", new Vector2(700, 48), "classbook.button", 340);
        revealed.Add(privacyButton.Object);
        revealed.Add(creditsButton.Object);
        revealed.Add(classButton.Object);
        ClassResultsButton classResults = classButton.Object.AddComponent<ClassResultsButton>();
        classButton.Clicked += () =>
        {
            classResults.panel ??= BuildClassResultsPanel(canvas, classResults);
            classResults.ClickExport();
        };
        // Pages for grown-ups are built when first asked for, as the canvas's last children so they cover the
        // screen; most runs never open them, and the first frame comes sooner without them.
        SceneObject? privacy = null, credits = null;
        privacyButton.Clicked += () => (privacy ??= PrivacyPanel.Build(canvas)).SetActive(true);
        creditsButton.Clicked += () => (credits ??= CreditsPanel.Build(canvas)).SetActive(true);

        gestor.panelCreated = BuildCreatePanel(canvas, gestor);
        gestor.panelPass = BuildPassPanel(canvas, gestor);
        gestor.panelDelete = BuildDeletePanel(canvas, gestor);
        gestor.panelExit = BuildExitPanel(canvas, gestor);
        gestor.panelMove = BuildMovePanel(canvas, "PanelMove");
        gestor.panelBring = BuildMovePanel(canvas, "PanelBring");
        gestor.loading = system.loading;

        // Hidden under the opening animation, whose fade uncovers them; the title only takes the place of the
        // animation's own when it ends, so two never show at once.
        foreach (SceneObject element in revealed)
            element.SetActive(false);
        title.Object.SetActive(false);
        SplashContent.Add(runtime, revealed).shownAtEnd.Add(title.Object);
    }

    /// <summary>A pill for grown-ups at the bottom of the screen: a small icon and a word.</summary>
    private static Button SmallButton(SceneObject canvas, string name, string icon, Vector2 at, string key, float width = 236)
    {
        Button button = UiKit.TextButton(canvas, name, "", at, new Vector2(width, 76), ButtonStyle.Blue, 28, new Vector2(0, 0));
        Text label = UiKit.LabelOf(button);
        label.Object.Rect.AnchoredPosition = new Vector2(24, 3);
        label.Object.Rect.SizeDelta = new Vector2(width - 66, 56);
        label.ShrinkToFit = true;
        UiKit.Translate(label, key);
        Image picture = UiKit.Picture(button.Object, "Icon", icon, new Vector2(-width / 2 + 34, 3), new Vector2(50, 50));
        picture.PointerTarget = false;
        return button;
    }

    private static SceneObject BuildSlot(SceneObject parent, string name, Vector2 position)
    {
        Image card = UiKit.PanelBox(parent, name, position, new Vector2(278, 400), "ui/slot_card");
        SlotController slot = card.Object.AddComponent<SlotController>();

        SceneObject active = UiKit.Fill(card.Object, "Profile");
        Image character = UiKit.Picture(active, "Character", SystemControllerContent.NoCharacterSprite, new Vector2(0, 82), new Vector2(196, 196));
        character.PointerTarget = false;
        Text user = UiKit.Label(active, "Name", "", new Vector2(0, -40), new Vector2(250, 52), 36, Palette.Ink, bold: true);
        user.Wrap = false;
        Button connect = UiKit.TextButton(active, "Connect", "", new Vector2(0, -128), new Vector2(222, 112), ButtonStyle.Green, 40);
        UiKit.Translate(UiKit.LabelOf(connect), "slots.play");
        connect.Clicked += slot.ConnectSlot;
        Button delete = UiKit.IconButton(active, "Delete", "ui/icon_trash", new Vector2(100, 152), 84, ButtonStyle.Red);
        delete.Clicked += slot.DeleteSlot;
        // An arrow out of the card, the free slot's arrow into it turned round; a "next" arrow read as "play".
        Button move = UiKit.IconButton(active, "Move", "ui/arrow_down", new Vector2(-100, 152), 84, ButtonStyle.Blue);
        move.Object.FindChild("Icon")!.Rect.Rotation = 180;
        move.Clicked += slot.OpenMove;
        Image lockMark = UiKit.Picture(active, "Lock", "ui/icon_lock_small", new Vector2(104, 76), new Vector2(52, 52));
        lockMark.PointerTarget = false;
        lockMark.Object.SetActive(false);
        slot.lockMark = lockMark.Object;

        SceneObject empty = UiKit.Fill(card.Object, "Empty");
        Image silhouette = UiKit.Picture(empty, "Character", SystemControllerContent.NoCharacterSprite, new Vector2(0, 82), new Vector2(196, 196));
        silhouette.PointerTarget = false;
        silhouette.Color = Color.White.WithAlpha(0.55f);
        Text free = UiKit.Label(empty, "Free", "", new Vector2(0, -40), new Vector2(250, 52), 32, Palette.InkSoft, bold: true);
        UiKit.Translate(free, "slots.free");
        Button create = UiKit.TextButton(empty, "Create", "", new Vector2(0, -128), new Vector2(222, 112), ButtonStyle.Blue, 40);
        UiKit.Translate(UiKit.LabelOf(create), "slots.create");
        create.Clicked += slot.OpenAdd;
        Button bring = UiKit.IconButton(empty, "Bring", "ui/arrow_down", new Vector2(100, 152), 84, ButtonStyle.Blue);
        bring.Clicked += slot.OpenBring;

        // Hidden until the slot is filled: the controller looks for its reload marker by the name "Delete",
        // which is also the name of this slot's delete button.
        active.SetActive(false);
        slot.activeSlot = active;
        slot.inactiveSlot = empty;
        slot.characterSelection = character;
        slot.nameUser = user;
        return card.Object;
    }

    /// <summary>The row of flags; the flags are returned, the row itself stays active so the language is set at once.</summary>
    private static List<SceneObject> BuildLanguages(SceneObject canvas)
    {
        var flags = new List<SceneObject>();
        // Top left, where the status plate and the dialogs never reach.
        float width = 110 * FlagSprites.Count;
        SceneObject row = UiKit.Node(canvas, "Languages", new Vector2(30 + width / 2, -62), new Vector2(width, 88), new Vector2(0, 1));
        LanguageSelection picker = row.AddComponent<LanguageSelection>();
        for (int i = 0; i < FlagSprites.Count; i++)
        {
            Image flag = UiKit.Picture(row, "Lang" + i, FlagSprites[i], new Vector2(55 - width / 2 + i * 110, 0), new Vector2(96, 72));
            Button button = flag.Object.AddComponent<Button>();
            button.Clicked += picker.ClickLanguage;
            picker.btn_languages.Add(button);
            Image underline = UiKit.Picture(flag.Object, "Current", UiKit.White, new Vector2(0, -46), new Vector2(72, 8));
            underline.Color = Color.FromHex("#FFC933");
            underline.PreserveAspect = false;
            underline.PointerTarget = false;
            CurrentChoiceMark mark = flag.Object.AddComponent<CurrentChoiceMark>();
            mark.button = button;
            mark.marker = underline.Object;
            flags.Add(flag.Object);
        }
        return flags;
    }

    private static SceneObject BuildCreatePanel(SceneObject canvas, SlotsGestor gestor)
    {
        (SceneObject dialog, SceneObject panel) = UiKit.Dialog(canvas, "PanelCreated", new Vector2(920, 580));
        Title(panel, new Vector2(0, 226), "create.title");

        (string Name, string Key, bool Password)[] fields =
        [
            ("User", "create.name", false),
            ("Password", "create.password", true),
            ("Email", "create.email", false),
            ("Class", "create.class", false),
        ];
        for (int i = 0; i < fields.Length; i++)
        {
            var place = new Vector2(i % 2 == 0 ? -210 : 210, i < 2 ? 90 : -70);
            Text label = UiKit.Label(panel, fields[i].Name + "Label", "", place + new Vector2(0, 54), new Vector2(390, 40), 28, Palette.Ink, TextAlign.Left, bold: true);
            UiKit.Translate(label, fields[i].Key);
            InputField input = UiKit.Input(panel, fields[i].Name, "", place, new Vector2(390, 72), fields[i].Password);
            input.Submitted += _ => gestor.CreatedSlotUser();
            gestor.inputs.Add(input);
        }
        // The dialog covers the status text, so a refused value is explained here as well.
        Text message = UiKit.Label(panel, "Message", "", new Vector2(0, -128), new Vector2(840, 40), 26, Palette.Refusal, bold: true);
        gestor.createdMessage = message;

        DialogButtons(panel, -206, gestor, g => g.CreatedSlotUser(), g => g.Back("created"), ButtonStyle.Green, "slots.create");
        return dialog;
    }

    private static SceneObject BuildPassPanel(SceneObject canvas, SlotsGestor gestor)
    {
        (SceneObject dialog, SceneObject panel) = UiKit.Dialog(canvas, "PanelPass", new Vector2(700, 420));
        Title(panel, new Vector2(0, 128), "pass.title");
        gestor.passInput = UiKit.Input(panel, "Password", "", new Vector2(0, 20), new Vector2(480, 80), password: true);
        gestor.passInput.Submitted += _ => gestor.ConnectSlotWithPass();
        DialogButtons(panel, -116, gestor, g => g.ConnectSlotWithPass(), g => g.Back("pass"), ButtonStyle.Green, "pass.accept");
        return dialog;
    }

    private static SceneObject BuildDeletePanel(SceneObject canvas, SlotsGestor gestor)
    {
        (SceneObject dialog, SceneObject panel) = UiKit.Dialog(canvas, "PanelDelete", new Vector2(820, 540));
        Text title = UiKit.Label(panel, "Title", "", new Vector2(0, 196), new Vector2(760, 64), 40, Palette.Ink, bold: true);
        gestor.deleteTitleKey = "delete.title_named";
        UiKit.Translate(title, "delete.title");
        gestor.deleteTitle = title;
        Text note = UiKit.Label(panel, "Note", "", new Vector2(0, 134), new Vector2(720, 48), 28, Palette.InkSoft);
        UiKit.Translate(note, "delete.note");
        // What deleting needs: the name typed, or a word that the teacher PIN comes next.
        Text hint = UiKit.Label(panel, "Hint", "", new Vector2(0, SlotsGestor.HintRow), new Vector2(740, 52), 30, Palette.Ink, bold: true);
        hint.ShrinkToFit = true;
        UiKit.Translate(hint, [.. Enumerable.Repeat("", Languages.Count)]);
        gestor.deleteHint = hint;
        // Shown only for a profile with a password: deleting it needs that password.
        InputField pass = UiKit.Input(panel, "Password", "", new Vector2(0, -8), new Vector2(480, 80), password: true);
        Image keyIcon = UiKit.Picture(pass.Object, "Lock", "ui/icon_lock_small", new Vector2(-280, 0), new Vector2(56, 56));
        keyIcon.PointerTarget = false;
        pass.Submitted += _ => gestor.ExecuteDeleteSlot();
        gestor.deletePassInput = pass;
        // Shown for a profile without one: its name, typed, so a small child cannot delete it by tapping around.
        InputField name = UiKit.Input(panel, "Name", "", new Vector2(0, -8), new Vector2(480, 80));
        name.ValueChanged += _ => gestor.UpdateDeleteAccept();
        name.Submitted += _ => gestor.ExecuteDeleteSlot();
        gestor.deleteNameInput = name;
        Text message = UiKit.Label(panel, "Message", "", new Vector2(0, -76), new Vector2(760, 36), 26, Palette.Refusal, bold: true);
        gestor.deleteMessage = message;
        gestor.deleteAccept = DialogButtons(panel, -178, gestor, g => g.ExecuteDeleteSlot(), g => g.Back("delete"), ButtonStyle.Red, "delete.accept");
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>The dialog that moves a profile out ("PanelMove") or brings one in ("PanelBring"); the panel fills in its texts.</summary>
    private static SceneObject BuildMovePanel(SceneObject canvas, string name)
    {
        (SceneObject dialog, SceneObject panel) = UiKit.Dialog(canvas, name, new Vector2(960, 600));
        ProfileMovePanel move = dialog.AddComponent<ProfileMovePanel>();
        move.title = UiKit.Label(panel, "Title", "", new Vector2(0, 236), new Vector2(880, 64), 40, Palette.Ink, bold: true);
        move.title.ShrinkToFit = true;
        move.body = UiKit.Label(panel, "Body", "", new Vector2(0, 130), new Vector2(880, 120), 28, Palette.Ink);
        move.body.ShrinkToFit = true;
        for (int i = 0; i < ProfileMovePanel.ShownFiles; i++)
        {
            int index = i;
            Button file = UiKit.TextButton(panel, "File" + (i + 1), "", new Vector2(0, 24 - i * 84), new Vector2(760, 72), ButtonStyle.Blue, 28);
            UiKit.LabelOf(file).ShrinkToFit = true;
            file.Clicked += () => move.Bring(index);
            move.files.Add(file);
        }
        move.message = UiKit.Label(panel, "Message", "", new Vector2(0, -170), new Vector2(880, 44), 28, Palette.Refusal, bold: true);
        bool saves = name == "PanelMove";
        Button close = UiKit.TextButton(panel, "Close", "", new Vector2(saves ? -160 : 0, -240), new Vector2(280, 96), ButtonStyle.Grey, 36);
        UiKit.Translate(UiKit.LabelOf(close), "common.close");
        close.Clicked += move.Close;
        if (saves)
        {
            Button save = UiKit.TextButton(panel, "Save", "", new Vector2(160, -240), new Vector2(280, 96), ButtonStyle.Green, 36);
            UiKit.Translate(UiKit.LabelOf(save), "move.save");
            save.Clicked += move.Save;
            move.save = save;
        }
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>The class results dialog: where the workbook went, or why it could not be written.</summary>
    private static SceneObject BuildClassResultsPanel(SceneObject canvas, ClassResultsButton gestor)
    {
        (SceneObject dialog, SceneObject panel) = UiKit.Dialog(canvas, "PanelClassResults", new Vector2(980, 440));
        dialog.AddComponent<HideOnEscape>();
        Text title = UiKit.Label(panel, "Title", "", new Vector2(0, 150), new Vector2(900, 64), 40, Palette.Ink, bold: true);
        UiKit.Translate(title, "classbook.title");
        title.Object.GetComponent<SelectLanguage>()!.ChanceTextLanguage();
        // Paths can be long: the text wraps, and shrinks when even that is not enough.
        Text message = UiKit.Label(panel, "Message", "", new Vector2(0, 24), new Vector2(900, 170), 30, Palette.Ink);
        message.ShrinkToFit = true;
        gestor.message = message;
        Button close = UiKit.TextButton(panel, "Close", "", new Vector2(0, -146), new Vector2(280, 100), ButtonStyle.Grey, 36);
        UiKit.Translate(UiKit.LabelOf(close), "common.close");
        UiKit.LabelOf(close).Object.GetComponent<SelectLanguage>()!.ChanceTextLanguage();
        close.Clicked += gestor.Close;
        PrivacyPanel.Fit(dialog, panel);
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>A line that says nothing will be kept when the data folder cannot be written.</summary>
    private static void BuildDataWarning(SceneObject canvas, bool shown)
    {
        Image plate = UiKit.PanelBox(canvas, "DataWarning", new Vector2(0, 222), new Vector2(960, 50));
        plate.PointerTarget = false;
        Text line = UiKit.Label(plate.Object, "Text", "", new Vector2(0, 1), new Vector2(930, 40), 26, Palette.Refusal, bold: true);
        line.ShrinkToFit = true;
        UiKit.Translate(line, "slots.data_warning");
        plate.Object.SetActive(shown);
    }

    private static SceneObject BuildExitPanel(SceneObject canvas, SlotsGestor gestor)
    {
        (SceneObject dialog, SceneObject panel) = UiKit.Dialog(canvas, "PanelExit", new Vector2(700, 360));
        Title(panel, new Vector2(0, 70), "exit.title");
        DialogButtons(panel, -82, gestor, g => g.Back("back"), g => g.Back("exit"), ButtonStyle.Red, "exit.leave", "exit.stay");
        dialog.SetActive(false);
        return dialog;
    }

    private static void Title(SceneObject panel, Vector2 position, string key)
    {
        Text title = UiKit.Label(panel, "Title", "", position, new Vector2(640, 64), 40, Palette.Ink, bold: true);
        UiKit.Translate(title, key);
    }

    /// <summary>"Cancel" on the left, "Accept" on the right, both big enough for a small finger.</summary>
    private static Button DialogButtons(SceneObject panel, float y, SlotsGestor gestor, Action<SlotsGestor> accept, Action<SlotsGestor> cancel,
        ButtonStyle acceptStyle, string acceptKey, string cancelKey = "common.cancel")
    {
        Button no = UiKit.TextButton(panel, "Cancel", "", new Vector2(-150, y), new Vector2(260, 112), ButtonStyle.Grey, 38);
        UiKit.Translate(UiKit.LabelOf(no), cancelKey);
        no.Clicked += () => cancel(gestor);
        Button yes = UiKit.TextButton(panel, "Accept", "", new Vector2(150, y), new Vector2(260, 112), acceptStyle, 38);
        UiKit.Translate(UiKit.LabelOf(yes), acceptKey);
        yes.Clicked += () => accept(gestor);
        return yes;
    }
}
