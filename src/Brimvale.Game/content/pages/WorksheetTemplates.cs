using Brimvale.Engine.Scenes;
using Brimvale.Game.Core;

namespace Brimvale.Game.Content.Pages;

/// <summary>
/// The page templates of every worksheet of a catalogue, built once per runtime. Templates are never
/// part of a scene, so they outlive scene loads and each visit of the worksheet scene only copies them.
/// </summary>
public sealed class WorksheetTemplates
{
    public WorksheetTemplates(Runtime runtime, WorksheetCatalog catalog)
    {
        var context = new PageContext(runtime);
        Runtime = runtime;
        Catalog = catalog;
        Worlds = new List<SceneObject>[GameWorlds.Count];
        for (int w = 0; w < Worlds.Length; w++)
        {
            IReadOnlyList<WorksheetData> sheets = catalog.World(w);
            Worlds[w] = [.. sheets.Select((sheet, i) => PageBuilders.Build(context, sheet, WorksheetCatalog.FileNames[w], i))];
        }
        Bonus = [.. catalog.Bonus.Select((sheet, i) => PageBuilders.Build(context, sheet, WorksheetCatalog.BonusFileName, i))];
    }

    public Runtime Runtime { get; }

    public WorksheetCatalog Catalog { get; }

    /// <summary>The templates of world index 0, 1, 2, in worksheet order.</summary>
    public List<SceneObject>[] Worlds { get; }

    /// <summary>The 15 bonus templates, five per world, world index 0 first.</summary>
    public List<SceneObject> Bonus { get; }
}
