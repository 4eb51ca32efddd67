using Brimvale.Engine.Scenes;
using Brimvale.Game.Kinds;

namespace Brimvale.Game.Content;

/// <summary>Builds the page template of one worksheet with the page builder of its kind's descriptor.</summary>
public static class PageBuilders
{
    /// <summary>The page template of one worksheet; a page that cannot be built names its file and worksheet.</summary>
    public static SceneObject Build(PageContext context, WorksheetData sheet, string file, int index)
    {
        if (ExerciseKinds.Of(sheet.Kind) is not { } kind)
            throw new WorksheetContentException(file, index, sheet.EnglishTitle, $"no page builder for kind {sheet.Kind}");
        try
        {
            SceneObject page = kind.Builder.Build(context, sheet);
            page.Name = $"Ficha_{Path.GetFileNameWithoutExtension(file)}_{index}";
            return page;
        }
        catch (Exception e) when (e is not WorksheetContentException)
        {
            throw new WorksheetContentException(file, index, sheet.EnglishTitle, "the page cannot be built: " + e.Message);
        }
    }
}
