using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Presentation;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Screens;

/// <summary>
/// The opening animation of the slot screen, on a scene root of its own above the canvas: the name of the game
/// and the six companions, complete from the first frame; they hop in turn, then the picture fades away.
/// </summary>
public static class SplashContent
{
    public const string RootName = "Splash";
    public const float FadeStart = 1.15f;
    public const float Length = 1.5f;

    public static SplashScreen Add(Runtime runtime, IEnumerable<SceneObject> elementActives)
    {
        SceneObject root = runtime.Create(RootName);
        root.Rect.Stretch();
        SceneObject holder = UiKit.Fill(root, "SplashScreen");
        SplashScreen splash = holder.AddComponent<SplashScreen>();
        splash.elementActives.AddRange(elementActives);

        // Child 0 of the splash: the picture that is hidden when the animation ends.
        SceneObject picture = UiKit.Fill(holder, "Picture");
        picture.AddComponent<GroupTransparency>();
        Image background = UiKit.Background(picture, "backgrounds/slots");
        background.PointerTarget = true;
        Text name = UiKit.Label(picture, "Name", "Brimvale", new Vector2(0, 150), new Vector2(1000, 170), 140, Palette.LightText, bold: true);
        name.Outline = true;

        var timeline = new Timeline()
            .Scale("Picture/Name", 1, 1.08f, 0.15f, 0.5f, Ease.OutQuad)
            .Scale("Picture/Name", 1.08f, 1, 0.5f, 0.85f, Ease.InOutQuad);
        for (int i = 0; i < SystemControllerContent.CharacterCount; i++)
        {
            var at = new Vector2(-450 + i * 180, -120 + (i % 2 == 0 ? 0 : 24));
            Image companion = UiKit.Picture(picture, "Companion" + i, $"characters/small{i}", at, new Vector2(190, 190));
            companion.PointerTarget = false;
            float start = 0.1f + i * 0.1f;
            string target = "Picture/Companion" + i;
            timeline.Move(target, at, at + new Vector2(0, 46), start, start + 0.18f, Ease.OutQuad)
                .Move(target, at + new Vector2(0, 46), at, start + 0.18f, start + 0.4f, Ease.OutBounce);
        }
        timeline.Alpha("Picture", 1, 0, FadeStart, Length);

        TimelinePlayer player = holder.AddComponent<TimelinePlayer>();
        player.PlayOnCreation = false;
        player.Timeline = timeline;
        return splash;
    }
}
