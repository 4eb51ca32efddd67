using Brimvale.Engine.Scenes;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds;

/// <summary>Turns one worksheet's data into a page template whose root carries its <c>CheckResult</c>.</summary>
public interface IPageBuilder
{
    TipoFicha Kind { get; }

    SceneObject Build(PageContext context, WorksheetData sheet);
}
