namespace Brimvale.Game.Worksheet;

/// <summary>The exercise kind of a worksheet page; it selects how the page undoes wrong answers.</summary>
public enum TipoFicha
{
    Completa = 0,
    Selecciona = 1,
    Une = 2,
    Arrastrar = 3,
    Serie = 4,
    Colors = 5,
    Diferrence = 6,
    Count = 7,
}
