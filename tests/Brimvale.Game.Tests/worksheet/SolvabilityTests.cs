using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Worksheet;

/// <summary>
/// Plays every worksheet of a world in order, bonus worksheets included, as a child would: first a
/// wrong answer (the page must say wrong and keep the right groups), then the right one (the page
/// must say right and move on).
/// </summary>
public class SolvabilityTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_worksheet_of_a_world_is_judged_wrong_then_right_when_answered_so(int world)
    {
        using var w = new PlayWorld();
        WorksheetCatalog catalog = w.Catalog;
        w.Open(world, 0);
        var seen = new List<string>();
        int bonusSeen = 0;
        for (int step = 0; step < catalog.World(world).Count + WorksheetCatalog.BonusPerWorld; step++)
        {
            FichaController c = w.Controller;
            WorksheetData sheet = c.extra ? catalog.Bonus[c.fichaExtraSelection] : catalog.World(world)[c.idFicha];
            string name = c.extra
                ? $"{WorksheetCatalog.BonusFileName}, worksheet {c.fichaExtraSelection} \"{sheet.EnglishTitle}\""
                : $"{WorksheetCatalog.FileNames[world]}, worksheet {c.idFicha} \"{sheet.EnglishTitle}\"";
            seen.Add(name);
            if (c.extra)
                bonusSeen++;

            w.Answer(right: false);
            w.Press("check");
            Assert.True(w.Panel is { } wrong && wrong.info!.Color == Color.Red, name + " was not judged wrong when answered wrongly");
            w.WaitForPanels();

            // Only the first part was answered wrongly; the reset keeps the others and the child redoes it.
            w.Answer(right: true);
            w.Press("check");
            Assert.True(w.Panel is { } right && right.info!.Color == Color.Green, name + " was not judged right when answered rightly");
            w.WaitForPanels();
        }
        // The last worksheet solved, nothing is left: the scene fades to the hall.
        Assert.True(w.Host.RunUntil(() => w.Scene == SceneIndex.Hall, 2));
        Assert.Equal(WorksheetCatalog.BonusPerWorld, bonusSeen);
        Assert.Equal(catalog.World(world).Count + WorksheetCatalog.BonusPerWorld, seen.Distinct().Count());
        Assert.Equal(catalog.World(world).Count, w.System.WorldComplete(world));
    }
}
