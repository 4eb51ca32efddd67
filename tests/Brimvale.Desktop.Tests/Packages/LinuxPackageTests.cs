using System.Text.RegularExpressions;
using Brimvale.Game;
using Brimvale.Game.Content;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Diferrence;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Worksheet;
using Xunit.Abstractions;

namespace Brimvale.Desktop.Tests.Packages;

/// <summary>
/// The Linux package run for real: unpacked into an empty folder, read-only, with no .NET on the path, it shows the
/// same first screen as the program built from source, plays a script headless, keeps its data in the user's own
/// folder and leaves its folder as unpacked; its install script adds and removes the command, menu entry and icons.
/// Its program is compiled to native code and trimmed, so it must also play every exercise kind exactly as the build
/// from source does (template copies and the worksheet files are where a trimmed program could differ).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LinuxPackageTests : IDisposable
{
    private readonly XDisplay _display;
    private readonly ITestOutputHelper _out;
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-package-run").FullName;

    /// <summary>A new profile Ana in the first slot, her character chosen, standing in the hall.</summary>
    private static readonly string[] NewProfileInTheHall =
    [
        "wait 2.5", "click Slot1/Create", "wait 0.5", "click PanelCreated/User", "type Ana", "click PanelCreated/Accept", "wait 1",
        "click Slot1/Connect", "wait 1.5", "click Continue", "wait 1.5", "click Next", "wait 0.5", "click Accept", "wait 1.5",
    ];

    public LinuxPackageTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [SkippableFact]
    public void UnpackedPackageRunsFromAReadOnlyFolderWithoutDotnetAndKeepsItsDataWithTheUser()
    {
        Skip.If(_display.Name == null, _display.Reason);
        using var package = UnpackedOrSkipped();
        _out.WriteLine("install folder: " + package.Mode);
        var exe = Path.Combine(package.Folder, "Brimvale");

        var version = package.RunAsUser(exe, new[] { "--version" });
        Assert.True(version.ExitCode == 0, version.Errors);
        Assert.Equal($"Brimvale {GameVersion.Text}", version.Output.Trim());
        Assert.Equal($"Brimvale-{GameVersion.Text}-linux-x64", Path.GetFileName(package.Folder));

        // The first screen in a window, sized by a settings.json in the default data folder, as from source.
        Directory.CreateDirectory(package.DefaultDataFolder);
        File.WriteAllText(Path.Combine(package.DefaultDataFolder, "settings.json"), """{ "WindowWidth": 1024, "WindowHeight": 576 }""");
        var shot = Path.Combine(_dir, "package.png");
        var window = package.RunAsUser(exe, new[] { "--screenshot", shot }, new Dictionary<string, string?> { ["DISPLAY"] = _display.Name });
        Assert.True(window.ExitCode == 0, window.Errors);
        Assert.DoesNotContain("Missing", window.Errors);
        var fromSource = Path.Combine(_dir, "source.png");
        var source = ProgramRunner.Run(new[] { "--data-dir", Path.Combine(_dir, "source-data"), "--set", "WindowWidth=1024", "--set", "WindowHeight=576", "--screenshot", fromSource },
            new Dictionary<string, string> { ["DISPLAY"] = _display.Name });
        Assert.True(source.ExitCode == 0, source.Errors);
        var (png, reference) = (Png.Read(shot), Png.Read(fromSource));
        Assert.Equal((1024, 576), (png.Width, png.Height));
        var (colours, missing) = png.Survey();
        var alike = png.ShareAlike(reference);
        _out.WriteLine($"first screen: {colours} colours, {missing} missing-sprite pixels, {alike:P1} of pixels as from source");
        Assert.True(colours > 400, $"the first screen looks blank ({colours} colours)");
        Assert.True(missing < 20, "the first screen shows a missing sprite");
        Assert.True(alike > 0.97, $"only {alike:P1} of the pixels match the source build's first screen");

        // A short game headless: a new profile, its character, the hall, a world and a first worksheet checked.
        var script = ProgramRunner.WriteScript(_dir,
            [.. NewProfileInTheHall, "click worldA", "wait 4", "click Ficha0", "wait 2", "click check", "wait 0.6", "dump", "quit"]);
        var play = package.RunAsUser(exe, new[] { "--headless", "--script", script });
        Assert.True(play.ExitCode == 0, play.Errors);
        Assert.StartsWith("scene 6", play.Output);
        Assert.Contains("user-Ana", File.ReadAllText(Path.Combine(package.DefaultDataFolder, "General.txt")));
        Assert.True(Directory.GetFiles(package.DefaultDataFolder).Length > 2, "no progress or preference file beside General.txt");

        Assert.Equal("", package.ChangesSinceUnpacking());
    }

    [SkippableFact]
    public void PackagedProgramPlaysAPageOfEveryExerciseKindAsTheBuildFromSourceDoes()
    {
        using var package = UnpackedOrSkipped();
        var exe = Path.Combine(package.Folder, "Brimvale");
        var seed = Path.Combine(_dir, "seed");
        var made = ProgramRunner.Run(new[] { "--data-dir", seed, "--headless", "--script", Script("make", [.. NewProfileInTheHall, "quit"]) });
        Assert.True(made.ExitCode == 0, made.Errors);
        // The first thirty worksheets of PRISKARON solved, so its map opens a page of each of the eight kinds.
        var progress = Path.Combine(seed, "Slot1.txt");
        File.WriteAllLines(progress, File.ReadAllLines(progress).Select(l =>
            Regex.Replace(l, @"^(mundoA(?:[0-9]|[12][0-9]))-.*$", "$1-1")));
        File.Delete(Path.Combine(seed, "brimvale.lock"));

        // Each page: a few moves, a dump, a failed check and its partial reset, a dump, back to the map.
        var lines = new List<string> { "wait 2.5", "click Slot1/Connect", "wait 1.5", "click worldA", "wait 4" };
        foreach (var (sheet, moves) in FirstPageOfEachKind())
            lines.AddRange(["click " + sheet, "wait 2", .. moves, "dump", "click check", "wait 1", "dump", "click back", "wait 3"]);
        lines.Add("quit");
        var play = Script("play", [.. lines]);

        var fromSource = Path.Combine(_dir, "source-data");
        CopyFolder(seed, fromSource);
        var source = ProgramRunner.Run(new[] { "--data-dir", fromSource, "--headless", "--script", play });
        Assert.True(source.ExitCode == 0, source.Errors);
        CopyFolder(seed, package.DefaultDataFolder);
        // With the system's programs on its path, as the source build has: the speaker buttons need espeak-ng.
        var packaged = package.RunAsUser(exe, new[] { "--headless", "--script", play }, new Dictionary<string, string?> { ["PATH"] = "/usr/bin:/bin" });
        Assert.True(packaged.ExitCode == 0, packaged.Errors);

        var pages = Regex.Matches(source.Output, @"Ficha_world0_\d+").Select(m => m.Value).Distinct().Count();
        Assert.Equal(8, pages);
        Assert.Equal(source.Output, packaged.Output);
        Assert.Equal(File.ReadAllText(Path.Combine(fromSource, "Slot1.txt")), File.ReadAllText(Path.Combine(package.DefaultDataFolder, "Slot1.txt")));
    }

    /// <summary>The Linux package unpacked; the test is skipped where no packages were built.</summary>
    private static InstalledPackage UnpackedOrSkipped()
    {
        BuiltPackages.SkipUnlessBuilt();
        return new InstalledPackage(BuiltPackages.Archive("linux-x64"));
    }

    private string Script(string name, params string[] lines)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_dir, name)).FullName;
        return ProgramRunner.WriteScript(folder, lines);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), true);
    }

    [SkippableFact]
    public void InstallScriptAddsTheCommandMenuEntryAndIconsAndTakesThemAwayAgain()
    {
        using var package = UnpackedOrSkipped();
        var prefix = Path.Combine(_dir, "prefix");
        var tools = new Dictionary<string, string?> { ["PATH"] = "/usr/bin:/bin" };
        var script = Path.Combine(package.Folder, "install.sh");

        var install = package.RunAsUser("/bin/sh", new[] { script, "--prefix", prefix }, tools);
        Assert.True(install.ExitCode == 0, install.Errors);
        var command = Path.Combine(prefix, "bin", "brimvale");
        var entry = File.ReadAllLines(Path.Combine(prefix, "share", "applications", "brimvale.desktop"));
        Assert.Contains($"Exec={command}", entry);
        Assert.Contains("Icon=brimvale", entry);
        foreach (var size in new[] { 16, 48, 256 })
            Assert.True(File.Exists(Path.Combine(prefix, "share", "icons", "hicolor", $"{size}x{size}", "apps", "brimvale.png")), $"no {size} px icon");

        // Started through its command link, the program still finds its assets beside the real file (only the window
        // draws sprites, so only it would miss them).
        var version = package.RunAsUser(command, new[] { "--version" });
        Assert.True(version.ExitCode == 0, version.Errors);
        if (_display.Name != null)
        {
            var shot = Path.Combine(_dir, "installed.png");
            var run = package.RunAsUser(command, new[] { "--screenshot", shot }, new Dictionary<string, string?> { ["DISPLAY"] = _display.Name });
            Assert.True(run.ExitCode == 0, run.Errors);
            Assert.DoesNotContain("Missing", run.Errors);
            Assert.True(Png.Read(shot).Survey().Colours > 400, "the installed program's first screen looks blank");
        }
        else
        {
            _out.WriteLine("window run through the command link left out: " + _display.Reason);
        }

        var again = package.RunAsUser("/bin/sh", new[] { script, "--prefix", prefix }, tools);
        Assert.True(again.ExitCode == 0, again.Errors);
        var uninstall = package.RunAsUser("/bin/sh", new[] { script, "--prefix", prefix, "--uninstall" }, tools);
        Assert.True(uninstall.ExitCode == 0, uninstall.Errors);
        // The menu and icon caches belong to the desktop's own tools, which rebuild them for every program.
        var caches = new[] { "mimeinfo.cache", "icon-theme.cache" };
        var left = Directory.GetFiles(prefix, "*", SearchOption.AllDirectories).Where(f => !caches.Contains(Path.GetFileName(f)))
            .Select(f => Path.GetRelativePath(prefix, f)).ToList();
        Assert.True(left.Count == 0, "left behind: " + string.Join(", ", left));
        Assert.False(Directory.Exists(Path.Combine(prefix, "lib", "brimvale")));
        Assert.Equal("", package.ChangesSinceUnpacking());
    }

    /// <summary>
    /// The map button of the first worksheet of each kind among the first thirty of PRISKARON, with a move or two that
    /// the page of that kind has, read from its data.
    /// </summary>
    private static IEnumerable<(string Button, string[] Moves)> FirstPageOfEachKind()
    {
        IReadOnlyList<WorksheetData> sheets = WorksheetCatalog.Shipped.World(0);
        var seen = new HashSet<TipoFicha>();
        for (int i = 0; i < 30; i++)
        {
            WorksheetData sheet = sheets[i];
            if (!seen.Add(sheet.Kind))
                continue;
            string button = sheet.TipoRecompense == WorksheetData.NoChest ? $"Ficha{i}" : $"Ficha{i}Cofre";
            string[] moves = sheet.Section switch
            {
                SelectionSection => ["click Group0/Tile0/Card", "click Group0/Tile1/Card"],
                ColorsSection page => ["click Palette/Swatch0", $"click Board/Shape{page.Shapes.ToList().FindIndex(c => !c.Given)}"],
                DiferrenceSection => ["click Panel/Area0"],
                DragSection { Supplies.Count: > 0 } => ["drag Supply0 Box0"],
                DragSection => ["drag Item0 Box0"],
                CountSection => ["click Row0/Element0", "click Row0/Element1"],
                SerieSection page => [SerieBlank(page), "wait 0.5"],
                GapSection => ["click Gap0"],
                _ => [],
            };
            yield return (button, moves);
        }
        Assert.Equal(8, seen.Count);
    }

    private static string SerieBlank(SerieSection page)
    {
        for (int r = 0; r < page.Rows.Count; r++)
        {
            int c = page.Rows[r].Cells.ToList().FindIndex(cell => cell.Choices is not null);
            if (c >= 0)
                return $"click Row{r}/Blank{c}";
        }
        throw new InvalidOperationException("a series page without a blank");
    }
}
