using Brimvale.Engine.Scenes;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;

namespace Brimvale.Game.Content;

/// <summary>
/// The page templates of every worksheet of a catalogue, each built once per runtime when first shown. Templates
/// are never part of a scene, so they outlive scene loads and each visit of the worksheet scene only copies them.
/// </summary>
public sealed class WorksheetTemplates
{
    public WorksheetTemplates(Runtime runtime, WorksheetCatalog catalog)
    {
        var context = new PageContext(runtime, ExerciseKinds.Widgets);
        Runtime = runtime;
        Catalog = catalog;
        Worlds = new PageTemplateList[GameWorlds.Count];
        for (int w = 0; w < Worlds.Length; w++)
            Worlds[w] = new PageTemplateList(context, catalog.World(w), WorksheetCatalog.FileNames[w]);
        Bonus = new PageTemplateList(context, catalog.Bonus, WorksheetCatalog.BonusFileName);
    }

    public Runtime Runtime { get; }

    public WorksheetCatalog Catalog { get; }

    /// <summary>The templates of world index 0, 1, 2, in worksheet order.</summary>
    public PageTemplateList[] Worlds { get; }

    /// <summary>The 15 bonus templates, five per world, world index 0 first.</summary>
    public PageTemplateList Bonus { get; }
}
