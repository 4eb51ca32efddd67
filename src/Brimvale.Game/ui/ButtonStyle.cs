namespace Brimvale.Game.Ui;

/// <summary>The pill buttons of the art set.</summary>
public enum ButtonStyle
{
    Green,
    Blue,
    Orange,
    Red,
    Grey,
}
