using Brimvale.Game.Content.Engine;

namespace Brimvale.Game.Content.Geometry;

/// <summary>A geometry task family.</summary>
public abstract class GeometryGenerator : TaskFamily
{
    /// <summary>Rows (groups, gaps, pairs) a page of this difficulty asks: more practice as the band goes on.</summary>
    protected static int Rows(TaskRequest request, int easiest = 2, int hardest = 3) => Scale(request, easiest, hardest);
}
