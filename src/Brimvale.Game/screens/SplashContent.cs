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
/// and the six companions, complete from the first frame; they hop in turn, then the picture fades away over the
/// slot screen, which is shown beneath it as the fade starts. The name stands where the slot screen's title stands
/// and does not fade: the screen's title takes its place in the frame the animation ends, so only one ever shows.
/// </summary>
public static class SplashContent
{
    public const string RootName = "Splash";
    public const float FadeStart = 0.4f;
    public const float Length = 0.6f;

    /// <summary>Where the slot screen's title stands, and so the name of the splash.</summary>
    public static readonly Vector2 TitleAt = new(0, 292);
    public static readonly Vector2 TitleSize = new(900, 110);
    public const int TitleFontSize = 84;

    public static SplashScreen Add(Runtime runtime, IEnumerable<SceneObject> elementActives)
    {
        SceneObject root = runtime.Create(RootName);
        root.Rect.Stretch();
        SceneObject holder = UiKit.Fill(root, "SplashScreen");
        SplashScreen splash = holder.AddComponent<SplashScreen>();
        splash.elementActives.AddRange(elementActives);
        splash.revealAt = FadeStart;

        // Child 0 of the splash: the picture that is hidden when the animation ends, the name with it.
        SceneObject picture = UiKit.Fill(holder, "Picture");
        SceneObject backdrop = UiKit.Fill(picture, "Backdrop");
        backdrop.AddComponent<GroupTransparency>();
        Image background = UiKit.Background(backdrop, "backgrounds/slots");
        background.PointerTarget = true;

        var timeline = new Timeline();
        for (int i = 0; i < SystemControllerContent.CharacterCount; i++)
        {
            var at = new Vector2(-450 + i * 180, -120 + (i % 2 == 0 ? 0 : 24));
            Image companion = UiKit.Picture(backdrop, "Companion" + i, $"characters/small{i}", at, new Vector2(190, 190));
            companion.PointerTarget = false;
            float start = 0.02f + i * 0.05f;
            string target = "Picture/Backdrop/Companion" + i;
            timeline.Move(target, at, at + new Vector2(0, 46), start, start + 0.1f, Ease.OutQuad)
                .Move(target, at + new Vector2(0, 46), at, start + 0.1f, start + 0.25f, Ease.OutBounce);
        }
        Text name = UiKit.Label(picture, "Name", "Brimvale", TitleAt, TitleSize, TitleFontSize, Palette.LightText, bold: true);
        name.Outline = true;
        timeline.Scale("Picture/Name", 1, 1.08f, 0.05f, 0.2f, Ease.OutQuad)
            .Scale("Picture/Name", 1.08f, 1, 0.2f, 0.35f, Ease.InOutQuad)
            .Alpha("Picture/Backdrop", 1, 0, FadeStart, Length);

        TimelinePlayer player = holder.AddComponent<TimelinePlayer>();
        player.PlayOnCreation = false;
        player.Timeline = timeline;
        return splash;
    }
}
