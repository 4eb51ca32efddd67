namespace Brimvale.Game.Content;

/// <summary>
/// The eight exercise kinds a worksheet page can be. The numeric values are the game's own kind
/// numbers, so a page builder can convert with a plain cast.
/// </summary>
public enum WorksheetKind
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
