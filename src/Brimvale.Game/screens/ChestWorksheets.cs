using Brimvale.Game.Content;
using Brimvale.Game.Kinds;
namespace Brimvale.Game.Screens;

/// <summary>Which worksheets hold a chest, as the worksheet data says; the maps name those buttons "Cofre".</summary>
public static class ChestWorksheets
{
    public static bool IsChest(WorksheetCatalog catalog, int worldIndex, int ficha)
    {
        IReadOnlyList<WorksheetData> sheets = catalog.World(worldIndex);
        return ficha >= 0 && ficha < sheets.Count && sheets[ficha].TipoRecompense != WorksheetData.NoChest;
    }
}
