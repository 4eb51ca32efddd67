using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Presentation;
using Brimvale.Game.Screens.Practice;
using Brimvale.Game.Ui;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Screens;

/// <summary>
/// Scene 6, the worksheet scene: the world's background, the page (copied in at sibling index 1 of
/// "Canvas"), the title, the counter and the character icon, the corner buttons "back", "hall",
/// "email" and the sound switch, the big "check" button, and the templates of the result panel, the
/// chest and the evolution panel.
/// </summary>
/// <param name="catalog">The worksheets to play; each page template is built the first time that page is shown.</param>
public sealed class WorksheetSceneBuilder(WorksheetCatalog catalog) : ISceneBuilder
{
    /// <summary>The box of the instruction on its card, and the size it is written at before it shrinks to fit.</summary>
    public static readonly Vector2 TitleBox = new(600, 96);

    public const float TitleFontSize = 46;

    private WorksheetTemplates? _templates;

    public const int Index = SceneIndex.Worksheet;
    public const int Characters = 6;
    public const int Levels = 3;

    public const string ClickSound = "click";
    public const string CorrectSound = "correct";
    public const string WrongSound = "wrong";
    public const string CoinSound = "coin";
    public const string ChestSound = "chest_open";
    public const string EvolveSound = "evolve";
    public const string Music = "music_world";

    /// <summary>With this setting "true" the scene has the hand-checking button for testers.</summary>
    public const string DevToolsSetting = GameSettings.DevTools;

    /// <summary>Where the result panel and the opened chest show: the middle of the page area.</summary>
    private static readonly Vector2 Middle = new(0, 20);

    public int BuildIndex => Index;

    public WorksheetCatalog Catalog => catalog;

    /// <summary>The page templates of the catalogue in <paramref name="runtime"/>, each built once, when first asked for.</summary>
    public WorksheetTemplates Templates(Runtime runtime)
    {
        if (_templates is null || _templates.Runtime != runtime)
            _templates = new WorksheetTemplates(runtime, catalog);
        return _templates;
    }

    public void Build(Runtime runtime)
    {
        PracticeSkills.Attach(runtime, catalog);
        WorksheetTemplates pages = Templates(runtime);
        SceneObject canvas = UiKit.Canvas(runtime);

        Image background = UiKit.Background(canvas, "backgrounds/world0");

        SceneObject root = runtime.Create("Worksheet");
        FichaController controller = root.AddComponent<FichaController>();

        // Title: the task, big, on a cream card at the top, with the speaker that reads it aloud.
        Image titleBox = UiKit.PanelBox(canvas, "TitlePanel", new Vector2(-50, 295), new Vector2(724, 112));
        Text title = UiKit.Label(titleBox.Object, "Title", "", new Vector2(44, 2), TitleBox, TitleFontSize, Palette.Ink, bold: true);
        // One line, shrunk if it must be: an instruction broken over two lines reads as two.
        title.Wrap = false;
        title.Object.AddComponent<SelectLanguage>();
        ReadAloud titleSpeaker = SceneParts.Speaker(titleBox.Object, new Vector2(-308, 0), 84, title);

        Command(canvas, controller, "back", "ui/icon_back", new Vector2(-576, 298), ButtonStyle.Blue, leavesScene: true);
        Command(canvas, controller, "hall", "ui/icon_home", new Vector2(-470, 298), ButtonStyle.Blue, leavesScene: true);
        Command(canvas, controller, "email", "ui/icon_mail", new Vector2(576, 298), ButtonStyle.Orange, leavesScene: false);
        SoundSwitch(canvas, new Vector2(470, 298));
        VoiceSwitch(canvas, new Vector2(364, 298));

        // Each page's instruction is read once when it opens, unless reading is off.
        VoiceSpeaker voice = SceneParts.Voice(canvas);
        controller.PageShown += page =>
        {
            // A page whose title reads badly carries the words to say instead.
            titleSpeaker.spoken = [.. page.spokenLanguage];
            voice.SayUnlessOff(titleSpeaker.Content());
            // Then what else the page needs read to be answered: its labels and names, in page order.
            foreach (ReadAloud label in page.Object.GetComponentsInChildren<ReadAloud>())
                voice.SayNextUnlessOff(label.Content());
        };
        if (runtime.Settings.Get(GameSettings.DevToolsEntry))
            TestButton(canvas, controller);

        // Bottom left: who is playing and how far along the world they are.
        Image frame = UiKit.PanelBox(canvas, "CharacterFrame", new Vector2(-560, -275), new Vector2(132, 132));
        Image icon = UiKit.Picture(frame.Object, "Character", "characters/icon0_lv0", Vector2.Zero, new Vector2(112, 112));
        icon.PointerTarget = false;
        Image counterBox = UiKit.PanelBox(canvas, "CounterPanel", new Vector2(-400, -280), new Vector2(170, 104));
        Text counter = UiKit.Label(counterBox.Object, "Counter", "", new Vector2(0, 14), new Vector2(150, 56), 36, Palette.Ink, bold: true);
        ProgressBar progress = UiKit.Progress(counterBox.Object, "Progress", new Vector2(0, -28), new Vector2(136, 22), Palette.WorldAccent[1], 24);
        progress.label!.Object.SetActive(false);

        // Low in the corner, so the page above it can use the whole width.
        Button check = Command(canvas, controller, "check", "ui/icon_check", new Vector2(548, -282), ButtonStyle.Green, leavesScene: false, size: 140);
        check.Object.Rect.SizeDelta = new Vector2(184, 140);

        // On a plate like every other screen's, so a message (a save that failed) stands out from the page.
        SceneParts.Info(canvas, new Vector2(20, -290), 560);

        SceneObject music = runtime.Create("Music", canvas);
        AudioSource audio = music.AddComponent<AudioSource>();
        audio.Clip = Music;
        audio.Loop = true;
        audio.Volume = 0.35f;
        audio.PlayOnCreation = true;
        music.AddComponent<SoundHelper>();

        controller.bck_World = [.. Enumerable.Range(0, 3).Select(w => Sprite.Named($"backgrounds/world{w}"))];
        controller.icon_personaje = CharacterSprites("icon");
        controller.personaje = icon;
        controller.bck = background;
        controller.fichaActual = counter;
        controller.progressWorld = progress;
        controller.fichaExerciseA = pages.Worlds[0];
        controller.fichaExerciseB = pages.Worlds[1];
        controller.fichaExerciseC = pages.Worlds[2];
        controller.panelEmail = ReportPanelBuilder.Template(runtime);
        controller.cofreTemplate = ChestTemplate(runtime);
        controller.panelInfo = ResultPanelTemplate(runtime);
        controller.titleFicha = title;
        controller.fichaExtra = pages.Bonus;
        controller.skillToPractise = c =>
        {
            IReadOnlyList<WorksheetData> sheets = c.extra ? catalog.Bonus : c.idWorld is >= 0 and < GameWorlds.Count ? catalog.World(c.idWorld) : [];
            int at = c.extra ? c.fichaExtraSelection : c.idFicha;
            string? skill = at >= 0 && at < sheets.Count ? sheets[at].Skill : null;
            return PracticeSkills.CanPractise(skill) ? skill : null;
        };
    }

    /// <summary>Picture index order: six characters per evolution level, level by level.</summary>
    public static List<Sprite> CharacterSprites(string kind) =>
        [.. Enumerable.Range(0, Characters * Levels).Select(i => Sprite.Named($"characters/{kind}{i % Characters}_lv{i / Characters}"))];

    private static Button Command(SceneObject canvas, FichaController controller, string command, string iconSprite, Vector2 at,
        ButtonStyle style, bool leavesScene, float size = 96)
    {
        Button button = UiKit.IconButton(canvas, command, iconSprite, at, size, style);
        button.Clicked += () => controller.ActionBtn(command);
        SoundBackEffect click = button.Object.AddComponent<SoundBackEffect>();
        click.clip = ClickSound;
        click.createdOther = leavesScene;
        return button;
    }

    internal static void SoundSwitch(SceneObject canvas, Vector2 at) =>
        Switch<SoundController>(canvas, "SoundButton", "Sound", "ui/icon_sound", at).spriteUse =
            [Sprite.Named("ui/icon_sound_on"), Sprite.Named("ui/icon_sound_off")];

    internal static void VoiceSwitch(SceneObject canvas, Vector2 at) =>
        Switch<VoiceController>(canvas, "VoiceButton", "VoiceSwitch", "ui/icon_voice", at).spriteUse =
            [Sprite.Named("ui/icon_voice_on"), Sprite.Named("ui/icon_voice_off")];

    /// <summary>An on/off icon on a blue plate; the icon carries the switch and starts "on".</summary>
    private static T Switch<T>(SceneObject canvas, string plateName, string iconName, string iconSprite, Vector2 at)
        where T : Component, new()
    {
        Image back = UiKit.PanelBox(canvas, plateName, at, new Vector2(96, 96), UiKit.SpriteOf(ButtonStyle.Blue));
        back.PointerTarget = false;
        Image icon = UiKit.Picture(back.Object, iconName, iconSprite + "_on", new Vector2(0, 3), new Vector2(68, 68));
        return icon.Object.AddComponent<T>();
    }

    /// <summary>For testers only: flips the first answer card of a selection page; hidden on pages of other kinds.</summary>
    private static void TestButton(SceneObject canvas, FichaController controller)
    {
        Button button = UiKit.TextButton(canvas, "TestFicha", "TEST", new Vector2(330, -275), new Vector2(170, 84), ButtonStyle.Grey, 30);
        TestFicha test = button.Object.AddComponent<TestFicha>();
        button.Clicked += test.SetStatus;
        controller.PageShown += page =>
        {
            SeleccionControllerExercises? group = page.tipoFicha == TipoFicha.Selecciona
                ? page.Object.GetComponentInChildren<SeleccionControllerExercises>()
                : null;
            Image? card = group?.btns.FirstOrDefault();
            test.btn = card is null ? null : card.Object.GetComponent<Button>() ?? card.Object.AddComponent<Button>();
            button.Object.SetActive(test.btn is not null);
        };
    }

    /// <summary>
    /// The result panel: a card in the middle of the page with the verdict as its child 1 and the
    /// hidden coin row, whose timeline pops the coins in and sends three of them flying.
    /// </summary>
    /// <param name="reward">The picture of what is won: coins and gems by world (null), or one for every world (the stars of practice).</param>
    public static SceneObject ResultPanelTemplate(Runtime runtime, string? reward = null)
    {
        SceneObject panel = runtime.CreateTemplate("PanelInfo");
        panel.Tag = AnswerTags.Info;
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(720, 360), Middle);
        panel.AddComponent<GroupTransparency>();
        panel.AddComponent<AudioSource>();
        InfoFicha info = panel.AddComponent<InfoFicha>();
        panel.AddComponent<TapToSkip>();

        UiKit.PanelBox(panel, "Box", Vector2.Zero, new Vector2(720, 360));
        Text verdict = UiKit.Label(panel, "Verdict", "", Vector2.Zero, new Vector2(660, 140), 84, Color.Green, bold: true);
        verdict.Outline = true;
        verdict.Object.AddComponent<FandingUI>();
        Text tryAgain = UiKit.Label(panel, "TryAgain", "", new Vector2(0, -96), new Vector2(660, 60), 40, Palette.Ink, bold: true);
        tryAgain.Object.SetActive(false);
        info.tryAgain = tryAgain;

        SceneObject coins = UiKit.Node(panel, "CoinsRow", new Vector2(0, -80), new Vector2(660, 140));
        coins.SetActive(false);
        Image picture = UiKit.Picture(coins, "Coins", reward ?? "ui/coin", new Vector2(-170, 0), new Vector2(120, 120));
        picture.PointerTarget = false;
        Text amount = UiKit.Label(coins, "CoinsText", "", new Vector2(80, 0), new Vector2(400, 110), 58, Palette.Ink, bold: true);
        SpriteFollower follower = coins.AddComponent<SpriteFollower>();
        follower.source = picture;
        for (int k = 0; k < 3; k++)
        {
            Image fly = UiKit.Picture(coins, $"Fly{k}", reward ?? "ui/coin", new Vector2(-170, 0), new Vector2(64, 64));
            fly.PointerTarget = false;
            fly.Color = Color.White.WithAlpha(0);
            follower.followers.Add(fly);
        }
        AudioSource jingle = coins.AddComponent<AudioSource>();
        jingle.Clip = CoinSound;
        jingle.PlayOnCreation = true;
        coins.AddComponent<SoundHelper>();

        // On the panel itself, so that it can lift the verdict to make room for the coins; without
        // coins it is never played and the verdict stays in the middle.
        TimelinePlayer player = panel.AddComponent<TimelinePlayer>();
        player.PlayOnCreation = false;
        var timeline = new Timeline()
            .Move("Verdict", Vector2.Zero, new Vector2(0, 78), 0, 0.25f)
            .Scale("CoinsRow/Coins", 0, 1.25f, 0.1f, 0.4f, Ease.OutBack)
            .Scale("CoinsRow/Coins", 1.25f, 1, 0.4f, 0.55f)
            .Scale("CoinsRow/CoinsText", 0.4f, 1, 0.2f, 0.55f, Ease.OutBack);
        Vector2[] ends = [new(-420, 260), new(-60, 330), new(300, 280)];
        for (int k = 0; k < 3; k++)
        {
            float start = 0.35f + 0.12f * k;
            string fly = $"CoinsRow/Fly{k}";
            timeline.Alpha(fly, 0, 1, start, start + 0.1f)
                .Move(fly, new Vector2(-170, 0), ends[k], start, start + 0.7f, Ease.OutQuad)
                .Scale(fly, 1, 0.5f, start, start + 0.7f)
                .Alpha(fly, 1, 0, start + 0.5f, start + 0.7f);
        }
        player.Timeline = timeline;

        // A worksheet given up asks what next: practise its skill, or go on as always.
        SceneObject choice = UiKit.Node(panel, "Choice", new Vector2(0, -92), new Vector2(660, 110));
        choice.SetActive(false);
        // Each with a picture, for a child who does not read the words yet: the practice corner's target, an arrow on.
        Button practise = ChoiceButton(choice, "practiceThis", "practice.practise_this", -170, ButtonStyle.Green, PracticeButton.Picture);
        ButtonRelay.Bind(practise, info, i => i.PractiseThis());
        Button goOn = ChoiceButton(choice, "goOn", "practice.go_on", 170, ButtonStyle.Blue, "ui/icon_next");
        ButtonRelay.Bind(goOn, info, i => i.GoOn());
        info.choice = choice;

        // Last child: the verdict must stay child 1.
        SceneParts.Speaker(panel, new Vector2(296, 116), 80, verdict, tryAgain, amount);

        info.clips = [CorrectSound, WrongSound];
        info.coinsTxt = amount;
        info.Coins = picture;
        info.spriteCoins = reward is null
            ? [.. Enumerable.Repeat(Sprite.Named("ui/coin"), 3), .. Enumerable.Repeat(Sprite.Named("ui/gem"), 3)]
            : [.. Enumerable.Repeat(Sprite.Named(reward), 6)];
        return panel;
    }

    private static Button ChoiceButton(SceneObject parent, string name, string key, float x, ButtonStyle style, string icon)
    {
        Button button = UiKit.TextButton(parent, name, "", new Vector2(x, 0), new Vector2(310, 104), style, 36);
        Text label = UiKit.LabelOf(button);
        label.Object.Rect.AnchoredPosition = new Vector2(34, 4);
        label.Object.Rect.SizeDelta = new Vector2(210, 80);
        UiKit.Translate(label, key);
        Image picture = UiKit.Picture(button.Object, "Icon", icon, new Vector2(-104, 4), new Vector2(72, 72));
        picture.PointerTarget = false;
        return button;
    }

    /// <summary>
    /// The chest waits closed below the result panel; when opened it moves to the middle, shakes,
    /// opens with a glow and lifts out its object. It carries "Info", so the next worksheet waits for it.
    /// </summary>
    public static SceneObject ChestTemplate(Runtime runtime)
    {
        SceneObject root = runtime.CreateTemplate("Cofre");
        root.Tag = AnswerTags.Info;
        root.Rect.Stretch();
        AudioSource audio = root.AddComponent<AudioSource>();
        audio.Clip = ChestSound;
        CofreConfig chest = root.AddComponent<CofreConfig>();

        Image dim = UiKit.Dimmer(root, 0);
        dim.PointerTarget = false;

        // Waiting, it peeks out below the result panel, clear of the page's cards.
        Vector2 waiting = new(0, -262);
        SceneObject box = UiKit.Node(root, "Chest", waiting, new Vector2(220, 220));
        box.Rect.LocalScale = new Vector2(0.7f);
        Image glow = UiKit.Picture(box, "Glow", "rewards/chest_glow", Vector2.Zero, new Vector2(420, 420));
        glow.Color = Color.White.WithAlpha(0);
        Image closed = UiKit.Picture(box, "Closed", "rewards/chest_closed", Vector2.Zero, new Vector2(220, 220));
        Image open = UiKit.Picture(box, "Open", "rewards/chest_open", Vector2.Zero, new Vector2(220, 220));
        open.Color = Color.White.WithAlpha(0);
        Image item = UiKit.Picture(box, "Object", null, Vector2.Zero, new Vector2(150, 150));
        item.PreserveAspect = true;
        item.Color = Color.White.WithAlpha(0);
        foreach (Image image in new[] { glow, closed, open, item })
            image.PointerTarget = false;
        // The chest itself takes a tap, which opens it at once; the rest of the screen stays the page's.
        closed.PointerTarget = true;
        root.AddComponent<TapToSkip>();

        TimelinePlayer player = root.AddComponent<TimelinePlayer>();
        player.PlayOnCreation = false;
        player.Timeline = new Timeline()
            .Alpha("Dimmer", 0, 0.55f, 0, 0.3f)
            .Move("Chest", waiting, Middle, 0, 0.5f, Ease.OutQuad)
            .Scale("Chest", 0.7f, 1.4f, 0, 0.5f)
            .Rotate("Chest/Closed", 0, -9, 0.5f, 0.62f)
            .Rotate("Chest/Closed", -9, 9, 0.62f, 0.78f)
            .Rotate("Chest/Closed", 9, -6, 0.78f, 0.92f)
            .Rotate("Chest/Closed", -6, 0, 0.92f, 1.0f)
            .Alpha("Chest/Closed", 1, 0, 1.0f, 1.05f)
            .Alpha("Chest/Open", 0, 1, 1.0f, 1.05f)
            .Alpha("Chest/Glow", 0, 1, 1.0f, 1.3f)
            .Scale("Chest/Glow", 0.6f, 1.3f, 1.0f, 1.6f, Ease.OutBack)
            .Rotate("Chest/Glow", 0, 60, 1.0f, 3.2f, Ease.Linear)
            .Alpha("Chest/Object", 0, 1, 1.05f, 1.3f)
            .Move("Chest/Object", Vector2.Zero, new Vector2(0, 150), 1.05f, 1.7f, Ease.OutBack)
            .Scale("Chest/Object", 0.4f, 1.3f, 1.05f, 1.7f, Ease.OutBack);

        chest.cofre = [.. Enumerable.Repeat(Sprite.Named("rewards/chest_closed"), 3), .. Enumerable.Repeat(Sprite.Named("rewards/chest_open"), 3)];
        chest.weapons = [.. GameWorlds.All.Select(w => Sprite.Named(GameWorlds.WeaponPicture(w.Index)!))];
        chest.gifts = [.. GameWorlds.All.Select(w => Sprite.Named(w.GiftPicture))];
        chest.evolutionCharacter = EvolutionTemplate(runtime);
        chest.cofreHold = closed;
        chest.cofreOpen = open;
        chest.objectCofre = item;
        return root;
    }

    /// <summary>The evolution panel: the old look, the weapon flying over, the new look popping in.</summary>
    public static SceneObject EvolutionTemplate(Runtime runtime)
    {
        SceneObject root = runtime.CreateTemplate("Evolution");
        root.Tag = AnswerTags.Info;
        root.Rect.Stretch();
        root.AddComponent<GroupTransparency>();
        AudioSource audio = root.AddComponent<AudioSource>();
        audio.Clip = EvolveSound;
        audio.PlayOnCreation = true;
        Evolution evolution = root.AddComponent<Evolution>();
        root.AddComponent<TapToSkip>();

        UiKit.Dimmer(root, 0.6f);
        UiKit.PanelBox(root, "Box", new Vector2(0, 0), new Vector2(940, 520));
        Text heading = UiKit.Label(root, "Heading", "", new Vector2(0, 200), new Vector2(860, 90), 60, Palette.WorldAccent[2], bold: true);
        UiKit.Translate(heading, "worksheet.evolve");

        Image star = UiKit.Picture(root, "Star", "ui/star", new Vector2(230, -20), new Vector2(330, 330));
        star.Color = Color.White.WithAlpha(0);
        Image before = UiKit.Picture(root, "Old", null, new Vector2(-230, -20), new Vector2(300, 300));
        Image arrow = UiKit.Picture(root, "Arrow", "ui/icon_next", new Vector2(0, -20), new Vector2(90, 90));
        Image after = UiKit.Picture(root, "New", null, new Vector2(230, -20), new Vector2(300, 300));
        Image weapon = UiKit.Picture(root, "Weapon", null, new Vector2(370, -130), new Vector2(130, 130));
        foreach (Image image in new[] { star, before, arrow, after, weapon })
        {
            image.PreserveAspect = true;
            image.PointerTarget = false;
        }

        TimelinePlayer player = root.AddComponent<TimelinePlayer>();
        player.PlayOnCreation = false;
        player.Timeline = new Timeline()
            .Alpha("", 0, 1, 0, 0.4f)
            .Scale("Old", 0.7f, 1, 0, 0.5f, Ease.OutBack)
            .Scale("New", 0, 0, 0, 0.01f)
            .Move("Weapon", new Vector2(-230, -240), new Vector2(-150, -120), 0.5f, 1.1f, Ease.OutBack)
            .Move("Weapon", new Vector2(-150, -120), new Vector2(370, -130), 1.3f, 1.9f, Ease.InOutQuad)
            .Alpha("Star", 0, 0.9f, 1.8f, 2.1f)
            .Scale("Star", 0.5f, 1.1f, 1.8f, 2.4f, Ease.OutBack)
            .Scale("New", 0, 1.15f, 1.9f, 2.4f, Ease.OutBack)
            .Scale("New", 1.15f, 1, 2.4f, 2.6f)
            .Alpha("", 1, 0, 4.6f, 5.1f);

        evolution.character = CharacterSprites("char");
        evolution.characterOld = before;
        evolution.characterNew = after;
        evolution.characterWeapon = weapon;
        return root;
    }
}
