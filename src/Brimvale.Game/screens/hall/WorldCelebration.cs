using System.Numerics;
using Brimvale.Engine.Layout;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Screens.Hall;

/// <summary>
/// The short party at a door when the child comes back to the hall with that world just finished: stars burst
/// from the door and its badge pops in. It removes its stars and itself when done.
/// </summary>
public sealed class WorldCelebration : Component
{
    public const float Seconds = 1.6f;
    private const int StarCount = 10;

    public SceneObject? badge;
    public Sprite? star;

    // Before the first frame, so the hall has set the badge and the star first.
    protected override void BeforeFirstFrame() => StartRoutine(Celebrate());

    private IEnumerator<Wait?> Celebrate()
    {
        // Once the hall has come out of its fade, so the child sees it all.
        while (Runtime.FindComponent<Fading>() is not null)
            yield return Wait.NextFrame;
        var stars = new List<Image>();
        for (int i = 0; i < StarCount; i++)
        {
            SceneObject o = Runtime.Create("Star" + i, Object);
            o.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(54, 54), Vector2.Zero);
            Image image = o.AddComponent<Image>();
            image.Sprite = star;
            image.PointerTarget = false;
            stars.Add(image);
        }
        badge?.SetActive(true);
        float t = 0;
        while (t < Seconds)
        {
            float k = t / Seconds;
            for (int i = 0; i < stars.Count; i++)
            {
                float angle = MathF.Tau * i / stars.Count + k;
                float reach = 60 + 190 * MathF.Sqrt(k);
                ElementRect rect = stars[i].Object.Rect;
                rect.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
                rect.Rotation = 360 * k * (i % 2 == 0 ? 1 : -1);
                stars[i].Color = new Color(1, 1, 1, 1 - k * k);
            }
            if (badge is not null)
            {
                // Pops past its size and settles.
                float pop = k < 0.3f ? k / 0.3f * 1.3f : 1.3f - 0.3f * MathF.Min(1, (k - 0.3f) / 0.2f);
                badge.Rect.LocalScale = new Vector2(pop, pop);
            }
            yield return Wait.NextFrame;
            t += Runtime.Clock.DeltaTime;
        }
        foreach (Image s in stars)
            Runtime.Remove(s.Object);
        if (badge is not null)
            badge.Rect.LocalScale = Vector2.One;
        Runtime.Remove(this);
    }
}
