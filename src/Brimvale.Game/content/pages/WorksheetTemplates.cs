using System.Runtime.CompilerServices;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Content.Pages;

/// <summary>
/// The page templates of every worksheet, built once per runtime from the embedded worksheet files.
/// Templates are never part of a scene, so they outlive scene loads and each visit of the worksheet
/// scene only copies them.
/// </summary>
public sealed class WorksheetTemplates
{
    private static readonly ConditionalWeakTable<Runtime, WorksheetTemplates> ByRuntime = new();

    private WorksheetTemplates(Runtime runtime, WorksheetCatalog catalog)
    {
        var context = new PageContext(runtime);
        Catalog = catalog;
        Worlds = new List<SceneObject>[WorksheetCatalog.WorldSizes.Count];
        for (int w = 0; w < Worlds.Length; w++)
        {
            IReadOnlyList<WorksheetData> sheets = catalog.World(w);
            Worlds[w] = [.. sheets.Select((sheet, i) => PageBuilders.Build(context, sheet, WorksheetCatalog.FileNames[w], i))];
        }
        Bonus = [.. catalog.Bonus.Select((sheet, i) => PageBuilders.Build(context, sheet, WorksheetCatalog.BonusFileName, i))];
    }

    public WorksheetCatalog Catalog { get; }

    /// <summary>The templates of world index 0, 1, 2, in worksheet order.</summary>
    public List<SceneObject>[] Worlds { get; }

    /// <summary>The 15 bonus templates, five per world, world index 0 first.</summary>
    public List<SceneObject> Bonus { get; }

    public static WorksheetTemplates For(Runtime runtime) =>
        ByRuntime.GetValue(runtime, r => new WorksheetTemplates(r, WorksheetCatalog.Shipped));
}
