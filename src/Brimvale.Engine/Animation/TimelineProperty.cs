/*
 * Selects which value of its target TimelinePlayer writes for a track.
 */
namespace Brimvale.Engine.Animation;

public enum TimelineProperty
{
    Position,
    Scale,
    Alpha,
    Rotation,
    Sprite,
}
