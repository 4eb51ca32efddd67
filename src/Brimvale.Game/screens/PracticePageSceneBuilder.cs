using System.Numerics;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Screens.Practice;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Screens;

/// <summary>
/// Scene 11, a page of a practice run, laid out like the worksheet scene: the world's background, the page at sibling
/// index 1 of "Canvas", the instruction with its speaker, "back" (to the practice screen), the sound and voice
/// switches, "check", the player's character and the page counter of the run; its result panel shows stars.
/// </summary>
public sealed class PracticePageSceneBuilder : ISceneBuilder
{
    public const int Index = SceneIndex.PracticePage;

    public const string StarSprite = "ui/star";

    public int BuildIndex => Index;

    public void Build(Runtime runtime)
    {
        SceneObject canvas = UiKit.Canvas(runtime);
        Image background = UiKit.Background(canvas, "backgrounds/world0");

        SceneObject root = runtime.Create("PracticePage");

        Image titleBox = UiKit.PanelBox(canvas, "TitlePanel", new Vector2(-50, 295), new Vector2(724, 112));
        Text title = UiKit.Label(titleBox.Object, "Title", "", new Vector2(44, 2), WorksheetSceneBuilder.TitleBox,
            WorksheetSceneBuilder.TitleFontSize, Palette.Ink, bold: true);
        title.Wrap = false;
        title.Object.AddComponent<SelectLanguage>();
        ReadAloud titleSpeaker = SceneParts.Speaker(titleBox.Object, new Vector2(-308, 0), 84, title);

        Button back = UiKit.IconButton(canvas, "back", "ui/icon_back", new Vector2(-576, 298), 96, ButtonStyle.Blue);
        SoundBackEffect click = back.Object.AddComponent<SoundBackEffect>();
        click.clip = WorksheetSceneBuilder.ClickSound;
        click.createdOther = true;
        WorksheetSceneBuilder.SoundSwitch(canvas, new Vector2(470, 298));
        WorksheetSceneBuilder.VoiceSwitch(canvas, new Vector2(364, 298));
        VoiceSpeaker voice = SceneParts.Voice(canvas);

        // Bottom left: who is practising and which page of the run this is, over a row of the run's stars.
        Image frame = UiKit.PanelBox(canvas, "CharacterFrame", new Vector2(-560, -275), new Vector2(132, 132));
        Image icon = UiKit.Picture(frame.Object, "Character", "characters/icon0_lv0", Vector2.Zero, new Vector2(112, 112));
        icon.PointerTarget = false;
        Image counterBox = UiKit.PanelBox(canvas, "CounterPanel", new Vector2(-400, -280), new Vector2(170, 104));
        Image counterStar = UiKit.Picture(counterBox.Object, "Star", StarSprite, new Vector2(-50, 2), new Vector2(60, 60));
        counterStar.PointerTarget = false;
        Text counter = UiKit.Label(counterBox.Object, "Counter", "", new Vector2(24, 2), new Vector2(110, 56), 36, Palette.Ink, bold: true);

        Button check = UiKit.IconButton(canvas, "check", "ui/icon_check", new Vector2(548, -282), 140, ButtonStyle.Green);
        check.Object.Rect.SizeDelta = new Vector2(184, 140);
        SoundBackEffect checkClick = check.Object.AddComponent<SoundBackEffect>();
        checkClick.clip = WorksheetSceneBuilder.ClickSound;

        SceneParts.Info(canvas, new Vector2(20, -290), 560);

        SceneObject music = runtime.Create("Music", canvas);
        AudioSource audio = music.AddComponent<AudioSource>();
        audio.Clip = WorksheetSceneBuilder.Music;
        audio.Loop = true;
        audio.Volume = 0.35f;
        audio.PlayOnCreation = true;
        music.AddComponent<SoundHelper>();

        // Creation waits for the whole scene, so the first page goes up with everything assigned.
        PracticeSession session = root.AddComponent<PracticeSession>();
        back.Clicked += () => session.ActionBtn("back");
        check.Clicked += () => session.ActionBtn("check");
        session.PageShown += page =>
        {
            titleSpeaker.spoken = [.. page.spokenLanguage];
            voice.SayUnlessOff(titleSpeaker.Content());
            // Then what else the page needs read to be answered: its labels and names, in page order.
            foreach (ReadAloud label in page.Object.GetComponentsInChildren<ReadAloud>())
                voice.SayNextUnlessOff(label.Content());
        };
        session.bck = background;
        session.bck_World = [.. Enumerable.Range(0, GameWorlds.Count).Select(w => Sprite.Named($"backgrounds/world{w}"))];
        session.personaje = icon;
        session.icon_personaje = WorksheetSceneBuilder.CharacterSprites("icon");
        session.titleFicha = title;
        session.counter = counter;
        session.panelInfo = WorksheetSceneBuilder.ResultPanelTemplate(runtime, StarSprite);
    }
}
