using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;

namespace Brimvale.Game.Screens.Hall;

/// <summary>
/// What a child needs to read a world map once its buttons have their states: a shape for every state
/// colour (tick, cross, lock) so the map does not rely on colour alone, an arrow over the worksheet to play
/// next, the map scrolled so that worksheet is in view, and the world's coins.
/// </summary>
public sealed class MapGuide : Component
{
    public const string TickSprite = "ui/mark_tick";
    public const string CrossSprite = "ui/mark_cross";
    public const string LockSprite = "ui/mark_lock";
    public const string ArrowSprite = "ui/arrow_down";

    /// <summary>
    /// Where on the screen (canvas y) the next worksheet is brought when the map opens: two rows below the header's
    /// edge, so the row after them peeks out under the header and shows that the map goes on.
    /// </summary>
    public const float FocusHeight = 270;

    public WorldController? map;
    public DragScroll? scroll;
    public Text? coins;
    /// <summary>Says the map scrolls; shown until the child first scrolls a map.</summary>
    public SceneObject? scrollHint;
    private float _openedAt;

    protected override void BeforeFirstFrame()
    {
        if (map is null)
            return;
        foreach (SceneObject button in map.fichas)
        {
            AddMark(button);
            // An opened chest shows its own colours.
            if (button.GetComponent<Image>() is { } image && image.Sprite == map.cofreAbierto)
                image.Color = Color.White;
        }
        IOFile? system = map.systemFile;
        int world = system?.GetWorldRealized() ?? -1;
        if (coins is not null && system is not null)
            coins.Content = system.WorldMoney(world).ToString(CultureInfo.InvariantCulture);
        SceneObject? next = NextToPlay(system, world);
        if (next is null)
            return;
        AddArrow(next);
        scroll?.ScrollTo(FocusHeight - next.Rect.AnchoredPosition.Y);
        ShowScrollHint(system);
    }

    private void ShowScrollHint(IOFile? system)
    {
        if (scroll is null || scrollHint is null || system is null || system.mapScrolled || scroll.minY >= scroll.maxY)
            return;
        _openedAt = scroll.content?.Rect.AnchoredPosition.Y ?? 0;
        scrollHint.SetActive(true);
    }

    protected override void EveryFrame()
    {
        if (scrollHint is not { ActiveSelf: true } || scroll?.content is null || map?.systemFile is not { } system)
            return;
        if (MathF.Abs(scroll.content.Rect.AnchoredPosition.Y - _openedAt) > DragScroll.TapSlop)
        {
            system.mapScrolled = true;
            scrollHint.SetActive(false);
        }
    }

    private static void AddMark(SceneObject button)
    {
        Image? image = button.GetComponent<Image>();
        if (image is null)
            return;
        string? sprite = image.Color == Color.Green ? TickSprite
            : image.Color == Color.Red ? CrossSprite
            : image.Color == Color.Grey ? LockSprite
            : null;
        if (sprite is null)
            return;
        SceneObject mark = button.Runtime.Create("Mark", button);
        float size = button.Rect.Width * 0.46f;
        mark.Rect.Place(new Vector2(1, 0), new Vector2(size, size), new Vector2(-size * 0.2f, size * 0.2f));
        Image markImage = mark.AddComponent<Image>();
        markImage.Sprite = Sprite.Named(sprite);
        markImage.PreserveAspect = true;
        markImage.PointerTarget = false;
    }

    /// <summary>The first playable worksheet never tried; else the first failed one; else none.</summary>
    private SceneObject? NextToPlay(IOFile? system, int world)
    {
        if (map is null || system is null)
            return null;
        SceneObject? failed = null;
        foreach (SceneObject button in map.fichas)
        {
            if (button.GetComponent<FichaData>() is not { } data)
                continue;
            int record = system.GetIntentosFicha(data.GetFichaId(), world);
            if (record == 0)
                return button;
            if (record < 0)
                failed ??= button;
        }
        return failed;
    }

    private void AddArrow(SceneObject target)
    {
        if (target.Parent is null)
            return;
        SceneObject arrow = Runtime.Create("NextArrow", target.Parent);
        float size = target.Rect.Width * 0.6f;
        arrow.Rect.Place(target.Rect.AnchorMin, new Vector2(size, size),
            target.Rect.AnchoredPosition + new Vector2(0, target.Rect.Height * 0.5f + size * 0.45f));
        Image image = arrow.AddComponent<Image>();
        image.Sprite = Sprite.Named(ArrowSprite);
        image.PreserveAspect = true;
        image.PointerTarget = false;
        ArrowDoor bob = arrow.AddComponent<ArrowDoor>();
        bob.limit = 14;
        bob.velY = 0.75f;
    }
}
