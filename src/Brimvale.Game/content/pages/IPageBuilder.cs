using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Content.Pages;

/// <summary>Turns one worksheet's data into a page template whose root carries its <c>CheckResult</c>.</summary>
public interface IPageBuilder
{
    WorksheetKind Kind { get; }

    SceneObject Build(PageContext context, WorksheetData sheet);
}
