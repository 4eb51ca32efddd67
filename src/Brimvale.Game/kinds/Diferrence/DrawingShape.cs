namespace Brimvale.Game.Kinds.Diferrence;

/// <summary>A picture of a drawing, centred at (<see cref="X"/>, <see cref="Y"/>) in drawing units.</summary>
public sealed class DrawingShape
{
    public required string Picture { get; init; }

    public required double X { get; init; }

    public required double Y { get; init; }

    public required double Size { get; init; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public double Rotation { get; init; }
}
