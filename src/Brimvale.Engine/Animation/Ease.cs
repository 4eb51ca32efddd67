/*
 * Names the easing curves that Timeline.Apply turns into formulas, Linear being its fallback.
 */
namespace Brimvale.Engine.Animation;

public enum Ease
{
    Linear,
    OutQuad,
    InOutQuad,
    OutBack,
    OutBounce,
}
