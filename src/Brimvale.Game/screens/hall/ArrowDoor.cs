using System.Numerics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Screens.Hall;

/// <summary>
/// Bobs its object back and forth along its own up direction, optionally after fading in. Used on the
/// hall's door arrows and on the world map's playable worksheet buttons.
/// </summary>
/// <remarks>
/// The path is kept in the parent's space (the object's anchored position), so an arrow on a map that
/// scrolls keeps bobbing around its place on the map instead of around a point of the screen.
/// </remarks>
public sealed class ArrowDoor : Component, IMapArrow
{
    public bool appear;
    public float timeWait;
    public bool random;
    public float limit;
    private Vector3 original;
    private Vector3 limitFinish;
    public float velY;
    private float velMove;

    protected override void BeforeFirstFrame()
    {
        velMove = velY;
        Vector3 up = Up();
        Vector3 position = Position();
        limitFinish = position + up * limit;
        original = position;
        if (random)
        {
            float r = Runtime.Random.Range(0f, Math.Max(0f, limit - 1));
            SetPosition(position + up * r);
        }
        StartRoutine(MoveArrow());
    }

    private bool _held;

    /// <summary>The arrow appears as authored but then stands still (a door that is not the one to go through next).</summary>
    public void Hold() => _held = true;

    private IEnumerator<Wait?> MoveArrow()
    {
        if (appear)
        {
            Graphic? image = Object.GetComponent<Image>();
            if (image is not null)
            {
                image.Color = image.Color.WithAlpha(0);
                yield return Wait.ForSeconds(timeWait);
                while (image.Color.A < 1)
                {
                    float alpha = image.Color.A;
                    image.Color = image.Color.WithAlpha(alpha + (1.1f - alpha) * 0.1f);
                    yield return Wait.LastFrame;
                }
            }
        }
        while (!_held)
        {
            SetPosition(Position() + Up() * velMove);
            if (Vector3.Distance(Position(), limitFinish) < 1)
                velMove = -velY;
            else if (Vector3.Distance(Position(), original) < 1)
                velMove = velY;
            yield return Wait.ForSeconds(0.025f);
        }
    }

    private Vector3 Position() => new(Rect.AnchoredPosition, 0);

    private void SetPosition(Vector3 p) => Rect.AnchoredPosition = new Vector2(p.X, p.Y);

    /// <summary>The object's up direction; rotation is counter-clockwise in degrees.</summary>
    private Vector3 Up()
    {
        float radians = Rect.Rotation * MathF.PI / 180f;
        return new Vector3(-MathF.Sin(radians), MathF.Cos(radians), 0);
    }
}
