/*
 * Makes each page of a three-seed geometry spread, then the world and bonus pages, and collects
 * exceptions instead of stopping at the first, so that one run reports up to 40 different
 * failures.
 */
namespace Brimvale.Game.Tests.Content.Geometry;

public class GeometrySmokeTests
{
    [Fact]
    public void Smoke()
    {
        var failures = new List<string>();
        foreach (var (g, skill, d, seed) in GeometryWorld.Spread(3))
        {
            try
            {
                GeometryWorld.Make(new(skill, g, d), seed);
            }
            catch (Exception e)
            {
                failures.Add($"{g} {skill} d{d}: {e.Message}");
            }
        }
        try { _ = GeometryWorld.Pages.Value; _ = GeometryWorld.Bonus.Value; } catch (Exception e) { failures.Add("world: " + e.Message); }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Distinct().Take(40)));
    }
}
