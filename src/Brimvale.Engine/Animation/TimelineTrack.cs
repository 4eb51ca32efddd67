using System.Numerics;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Animation;

/// <summary>One tween: a property of one object (a path of child names below the player, "" for the player's own object) over a time span.</summary>
public sealed record TimelineTrack(
    string Target,
    TimelineProperty Property,
    float Start,
    float End,
    Vector2 From,
    Vector2 To,
    Sprite? Sprite = null,
    Ease Ease = Ease.Linear);
