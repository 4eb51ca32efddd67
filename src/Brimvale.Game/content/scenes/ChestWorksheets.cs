namespace Brimvale.Game.Content.Scenes;

/// <summary>Which worksheets hold a chest, as the worksheet data says; the maps name those buttons "Cofre".</summary>
public static class ChestWorksheets
{
    private static readonly Lazy<WorksheetCatalog> Catalog = new(WorksheetCatalog.LoadEmbedded);

    public static bool IsChest(int worldIndex, int ficha)
    {
        IReadOnlyList<WorksheetData> sheets = Catalog.Value.World(worldIndex);
        return ficha >= 0 && ficha < sheets.Count && sheets[ficha].TipoRecompense != WorksheetData.NoChest;
    }
}
