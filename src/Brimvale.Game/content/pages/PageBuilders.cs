using Brimvale.Engine.Scenes;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Pages;

/// <summary>The page builder of each exercise kind. A kind's widget adds its builder here when it lands.</summary>
public static class PageBuilders
{
    private static readonly Dictionary<TipoFicha, IPageBuilder> ByKind = new IPageBuilder[]
    {
        new SelectionPageBuilder(),
        new DragPageBuilder(),
        new GapPageBuilder(),
        new JoinPageBuilder(),
    }.ToDictionary(b => b.Kind);

    public static bool Has(TipoFicha kind) => ByKind.ContainsKey(kind);

    /// <summary>The page template of one worksheet; a page that cannot be built names its file and worksheet.</summary>
    public static SceneObject Build(PageContext context, WorksheetData sheet, string file, int index)
    {
        if (!ByKind.TryGetValue(sheet.Kind, out IPageBuilder? builder))
            throw new WorksheetContentException(file, index, sheet.EnglishTitle, $"no page builder for kind {sheet.Kind}");
        try
        {
            SceneObject page = builder.Build(context, sheet);
            page.Name = $"Ficha_{Path.GetFileNameWithoutExtension(file)}_{index}";
            return page;
        }
        catch (Exception e) when (e is not WorksheetContentException)
        {
            throw new WorksheetContentException(file, index, sheet.EnglishTitle, "the page cannot be built: " + e.Message);
        }
    }
}
