/*
 * Checks the worksheets embedded in the game as a set: how many there are, how chests are spread,
 * how titles are written and whether the picture names exist. The tests read one shared catalogue
 * of three worlds and a bonus list, and some go through both in a single sequence. Picture names
 * are first compared with PictureNames, and those names are then looked up as PNG files under the
 * repository root once the art folder exists.
 */
using Brimvale.Game.Content;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Kinds.Une;

namespace Brimvale.Game.Tests.Content;

public class ShippedWorksheetsTests
{
    /// <summary>
    /// Loaded once for the class and only read by the tests. If loading throws, the tests that
    /// touch it fail with a type initialiser error, so look at the inner exception first.
    /// </summary>
    private static readonly WorksheetCatalog Catalog = WorksheetCatalog.LoadEmbedded();

    private static IEnumerable<WorksheetData> Everything =>
        Enumerable.Range(0, 3).SelectMany(Catalog.World).Concat(Catalog.Bonus);

    [Fact]
    public void EveryWorldHasItsSizeAndFiveBonusWorksheets()
    {
        Assert.Equal([65, 80, 125], Enumerable.Range(0, 3).Select(w => Catalog.World(w).Count));
        Assert.Equal(15, Catalog.Bonus.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ChestsSpreadThroughTheWorldWithTheWeaponNearTheMiddle(int world)
    {
        // Positions are indexes from 0 in play order. With 65 worksheets the single weapon chest
        // must lie between 21 and 43, since integer division rounds both thirds down.
        var sheets = Catalog.World(world);
        var chests = Enumerable.Range(0, sheets.Count).Where(i => sheets[i].TipoRecompense != 0).ToList();
        var weapon = Assert.Single(chests, i => sheets[i].TipoRecompense == WorksheetData.WeaponChest);

        Assert.InRange(weapon, sheets.Count / 3, 2 * sheets.Count / 3);
        // Zipping the list with itself shifted by one pairs each chest with the next, so 4 to 12
        // is the distance between neighbours. The first chest has its own range below because it
        // has no predecessor.
        Assert.All(chests.Zip(chests.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 4, 12));
        Assert.InRange(chests[0], 6, 12);
    }

    [Fact]
    public void BonusWorksheetsHoldGiftsOrNothing()
    {
        Assert.All(Catalog.Bonus, b => Assert.Contains(b.TipoRecompense, new[] { WorksheetData.NoChest, WorksheetData.GiftChest }));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void NoTwoNeighbouringWorksheetsAreTheSamePage(int world)
    {
        // Pages are told apart by their English title alone, so two neighbours with different data
        // but the same title still fail.
        var titles = Catalog.World(world).Select(s => s.EnglishTitle).ToList();
        Assert.All(titles.Zip(titles.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void TitlesAreTidySentences()
    {
        foreach (var text in Everything.SelectMany(s => s.Title))
        {
            // Spanish questions open with ¿.
            Assert.True(char.IsUpper(text.TrimStart('¿', '¡')[0]), $"'{text}' should start with a capital");
            Assert.Equal(text.Trim(), text);
            Assert.DoesNotContain("  ", text);
            Assert.DoesNotContain("{", text);
        }
    }

    [Fact]
    public void EveryPictureUsedIsAKnownPicture()
    {
        // OfType drops the nulls that come from items and prompts without a picture.
        var used = Everything.SelectMany(Pictures).OfType<string>().Distinct();

        Assert.All(used, name => Assert.Contains(name, PictureNames.All));
    }

    /// <summary>
    /// Gathers the picture names by section type, including prompts and boxes. A section type
    /// without an arm here gives no names, so a new kind needs its own arm to be covered.
    /// </summary>
    private static IEnumerable<string?> Pictures(WorksheetData sheet) => sheet.Section switch
    {
        SelectionSection page => page.Groups.SelectMany(g => g.Items.Select(i => i.Picture).Append(g.Prompt?.Picture)),
        DragSection page => page.Items.Concat(page.Supplies).Select(i => i.Picture).Concat(page.Boxes.Select(b => b.Picture)),
        GapSection page => page.Rows.SelectMany(r => r).Select(c => c.Picture),
        JoinSection page => page.Top.Concat(page.Bottom).Select(n => n.Picture),
        _ => [],
    };

    [SkippableFact]
    public void EveryKnownPictureHasItsFileOnceTheArtIsInPlace()
    {
        // The art arrives on another branch; until its folder exists only the names are checked.
        var folder = Path.Combine(RepositoryRoot(), PictureNames.Folder);
        // Skip.IfNot works by throwing, and only SkippableFact reports that as skipped; under a
        // plain Fact it would count as a failure.
        Skip.IfNot(Directory.Exists(folder), $"no {PictureNames.Folder} in this work tree yet");

        var missing = PictureNames.All.Where(n => !File.Exists(Path.Combine(folder, n + ".png"))).ToList();
        Assert.True(missing.Count == 0, "missing pictures: " + string.Join(", ", missing));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file. Above the
        // drive root Parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
