namespace Brimvale.Game.Kinds.Diferrence;

/// <summary>A place where the two drawings differ: a rectangle centred at (<see cref="X"/>, <see cref="Y"/>) in drawing units.</summary>
public sealed class DiferrenceArea
{
    public required double X { get; init; }

    public required double Y { get; init; }

    public required double W { get; init; }

    public required double H { get; init; }

    public bool Overlaps(DiferrenceArea o) =>
        Math.Abs(X - o.X) * 2 < W + o.W && Math.Abs(Y - o.Y) * 2 < H + o.H;
}
