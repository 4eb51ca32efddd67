/*
 * Checks the built .msi in two ways: its tables are exported as text and compared with expected
 * values, and the package is installed, run and removed in a temporary Wine prefix. The table test
 * needs only msiinfo, while the other two get a fresh prefix from PrefixOrSkipped, so no
 * installation carries over between them. Missing packages, tools or display skip a test instead
 * of failing it. The portable win-x64 archive is the yardstick for the installed files, and a run
 * of the source build is the yardstick for behaviour and picture.
 */
using System.IO.Compression;
using Brimvale.Game;
using Xunit.Abstractions;

namespace Brimvale.Desktop.Tests.Packages;

/// <summary>
/// The Windows installer, read table by table with msitools and then run for real under Debian's Wine: a silent
/// per-machine install, an upgrade over an older build, the installed program run (version, a short game headless
/// with the same scene trees as the build from source, the first screen in a window) and the silent removal.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowsInstallerTests : IDisposable
{
    /// <summary>
    /// Windows Installer finds related versions of a product by this code, so it has to stay the
    /// same from release to release; with another code an older install would not be recognised and
    /// replaced.
    /// </summary>
    private const string UpgradeCode = "{6B0C5D62-3A5E-4B8E-9E63-2E5B2C9F4A17}";
    /// <summary>
    /// Ends in a backslash because the product code is appended directly to name the package's own
    /// subkey.
    /// </summary>
    private const string UninstallKey = @"HKLM\Software\Microsoft\Windows\CurrentVersion\Uninstall\";
    private readonly XDisplay _display;
    private readonly ITestOutputHelper _out;
    /// <summary>
    /// xUnit creates a new instance for each test, so scripts, data folders, screenshots and the
    /// older installer of one test never meet those of another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-msi").FullName;

    public WindowsInstallerTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [SkippableFact]
    public void InstallerTablesHoldTheProgramShortcutUninstallEntryUpgradeAndMachineSettings()
    {
        BuiltPackages.SkipUnlessBuilt();
        Skip.If(ExternalProcess.FindOnPath("msiinfo") == null, "msiinfo is not installed (Debian: apt-get install msitools)");
        var msi = BuiltPackages.Installer("msi");

        // Column 0 is the property's name and column 1 its value.
        var properties = Table(msi, "Property").ToDictionary(r => r[0], r => r[1]);
        // ALLUSERS=1 makes the install per-machine, which the HKLM settings and the Program Files
        // folder rely on.
        Assert.Equal("1", properties["ALLUSERS"]);
        Assert.Equal("Brimvale", properties["ProductName"]);
        Assert.Equal(GameVersion.Text, properties["ProductVersion"]);
        Assert.Equal("Brimvale contributors", properties["Manufacturer"]);
        Assert.Equal(UpgradeCode, properties["UpgradeCode"]);
        Assert.Equal("brimvale.ico", properties["ARPPRODUCTICON"]);
        // Only properties listed here are passed on to the elevated part of an install; a setting
        // missing from the list could be given on the command line and still not reach the
        // registry.
        var secure = properties["SecureCustomProperties"].Split(';');
        foreach (var name in new[] { "REPORT_ENDPOINT", "TEACHER_PIN_HASH", "SPEECH_PROGRAM", "LOCKED_SETTINGS", "WIX_UPGRADE_DETECTED" })
            Assert.Contains(name, secure);

        // A newer version replaces this one; an older one is refused.
        var upgrades = Table(msi, "Upgrade");
        // Columns 1 and 2 are the lowest and highest version a row matches, and column 6 is the
        // property set on a match. This version is therefore the upper bound for upgrades and the
        // lower bound for downgrades.
        Assert.Contains(upgrades, r => r[0] == UpgradeCode && r[2] == GameVersion.Text && r[6] == "WIX_UPGRADE_DETECTED");
        Assert.Contains(upgrades, r => r[0] == UpgradeCode && r[1] == GameVersion.Text && r[6] == "WIX_DOWNGRADE_DETECTED");
        // Detection only sets a property; this action is what removes the older product.
        Assert.Contains(Table(msi, "InstallExecuteSequence"), r => r[0] == "RemoveExistingProducts");

        var shortcut = Assert.Single(Table(msi, "Shortcut"));
        // The columns compared are directory, name, target and icon.
        Assert.Equal(("ProgramMenuFolder", "Brimvale", "[INSTALLDIR]Brimvale.exe", "brimvale.ico"), (shortcut[1], shortcut[2], shortcut[4], shortcut[8]));
        var directories = Table(msi, "Directory").ToDictionary(r => r[0], r => r);
        Assert.Equal(("ProgramFiles64Folder", "Brimvale"), (directories["INSTALLDIR"][1], directories["INSTALLDIR"][2]));

        // The installer's properties become the machine-wide settings.
        var registry = Table(msi, "Registry").Where(r => r[2] == @"Software\Brimvale").ToDictionary(r => r[3], r => (r[1], r[4]));
        // Root 2 is HKEY_LOCAL_MACHINE, and a name in square brackets is replaced by that
        // property's value during the install.
        Assert.Equal(("2", "[REPORT_ENDPOINT]"), registry["ReportEndpoint"]);
        Assert.Equal(("2", "[TEACHER_PIN_HASH]"), registry["TeacherPin"]);
        Assert.Equal(("2", "[SPEECH_PROGRAM]"), registry["SpeechProgram"]);
        Assert.Equal(("2", "[LOCKED_SETTINGS]"), registry["Locked"]);

        // Every file of the portable package's program folder, and no other.
        var zipped = ZipFile.OpenRead(BuiltPackages.Archive("win-x64")).Entries.Where(e => !e.FullName.EndsWith('/')).Select(e => Path.GetFileName(e.FullName)).Order(StringComparer.Ordinal);
        // A file name may be stored as short|long, so "BRIMVA~1.EXE|Brimvale.exe" yields
        // "Brimvale.exe". Both lists are sorted ordinally because the comparison below goes
        // position by position.
        var files = Table(msi, "File").Select(r => r[2].Contains('|') ? r[2][(r[2].IndexOf('|') + 1)..] : r[2]).Order(StringComparer.Ordinal);
        Assert.Equal(zipped, files);
    }

    [SkippableFact]
    public void InstallerUpgradesAnOlderBuildAndRemovesItselfSilently()
    {
        using var wine = PrefixOrSkipped(null);
        var msi = BuiltPackages.Installer("msi");
        Skip.If(ExternalProcess.FindOnPath("wixl") == null, "wixl is not installed (Debian: apt-get install wixl), so no older build can be made");
        // Counts as an upgrade only while 0.8.0 is lower than GameVersion.Text.
        var older = OlderBuild("0.8.0");

        Assert.Equal(0, wine.Msiexec("/i", WinePrefix.WindowsPath(older), "/qn"));
        var olderCode = ProductCode(older);
        Assert.Equal("0.8.0", wine.RegistryValues(UninstallKey + olderCode)["DisplayVersion"]);

        Assert.Equal(0, wine.Msiexec("/i", WinePrefix.WindowsPath(msi), "/qn"));
        // RegistryValues gives an empty dictionary when the query fails, so empty means the older
        // entry is gone. This relies on the two packages having different product codes.
        Assert.Empty(wine.RegistryValues(UninstallKey + olderCode));
        var entry = wine.RegistryValues(UninstallKey + ProductCode(msi));
        Assert.Equal(GameVersion.Text, entry["DisplayVersion"]);
        Assert.Equal("Brimvale contributors", entry["Publisher"]);
        Assert.Equal("Brimvale", entry["DisplayName"]);
        Assert.Contains("/X", entry["UninstallString"], StringComparison.OrdinalIgnoreCase);
        Assert.NotNull(wine.Shortcut("Brimvale.lnk"));
        var installed = Directory.GetFiles(wine.ProgramFolder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(wine.ProgramFolder, f)).ToList();
        var zip = ZipFile.OpenRead(BuiltPackages.Archive("win-x64"));
        // Only the counts are compared here; the names are matched through the File table in the
        // first test.
        Assert.Equal(zip.Entries.Count(e => !e.FullName.EndsWith('/')), installed.Count);
        var exe = File.ReadAllBytes(Path.Combine(wine.ProgramFolder, "Brimvale.exe"));
        using (var s = zip.GetEntry("Brimvale/Brimvale.exe")!.Open())
        using (var copy = new MemoryStream())
        {
            s.CopyTo(copy);
            Assert.True(copy.ToArray().AsSpan().SequenceEqual(exe), "the installed program differs from the portable one");
        }
        var version = wine.Run([Path.Combine(wine.ProgramFolder, "Brimvale.exe"), "--version"]);
        Assert.Equal($"Brimvale {GameVersion.Text}", version.Output.Trim());

        Assert.Equal(0, wine.Msiexec("/x", WinePrefix.WindowsPath(msi), "/qn"));
        Assert.False(Directory.Exists(wine.ProgramFolder), "the program folder is still there");
        Assert.Null(wine.Shortcut("Brimvale.lnk"));
        Assert.Empty(wine.RegistryValues(UninstallKey + ProductCode(msi)));
    }

    [SkippableFact]
    public void InstalledProgramPlaysAsTheSourceBuildReadsTheInstallersSettingsAndShowsTheSameFirstScreen()
    {
        // Checked before the prefix is made, since creating one boots Wine.
        Skip.If(_display.Name == null, _display.Reason);
        using var wine = PrefixOrSkipped(_display.Name);
        var msi = BuiltPackages.Installer("msi");
        // The endpoint is both set and locked here, so that the later attempt to override it with
        // --set must be refused.
        Assert.Equal(0, wine.Msiexec("/i", WinePrefix.WindowsPath(msi), "/qn", "REPORT_ENDPOINT=https://reports.school.example/r", "LOCKED_SETTINGS=ReportEndpoint"));
        var exe = Path.Combine(wine.ProgramFolder, "Brimvale.exe");

        // A short game headless, with the same moves and the same scene tree at its end as the build from source.
        var script = ProgramRunner.WriteScript(_dir,
            "wait 2.5", "click Slot1/Create", "wait 0.5", "click PanelCreated/User", "type Ana", "click PanelCreated/Accept", "wait 1",
            "click Slot1/Connect", "wait 1.5", "click Continue", "wait 1.5", "click Next", "wait 0.5", "click Accept", "wait 1.5",
            "click worldA", "wait 4", "click Ficha0", "wait 2", "click check", "wait 0.6", "dump", "quit");
        // Without reading aloud in both: this Windows has no eSpeak NG, and the speaker buttons would differ.
        var wineData = Path.Combine(_dir, "wine-data");
        var played = wine.Run([exe, "--headless", "--data-dir", WinePrefix.WindowsPath(wineData), "--script", WinePrefix.WindowsPath(script),
            "--set", "SpeechProgram=", "--set", "ReportEndpoint=https://elsewhere.example/r"]);
        Assert.True(played.ExitCode == 0, played.Errors);
        // Uses the same script but a data folder of its own, so both runs start without a profile.
        var source = ProgramRunner.Run(["--headless", "--data-dir", Path.Combine(_dir, "source-data"), "--script", script, "--set", "SpeechProgram="]);
        Assert.True(source.ExitCode == 0, source.Errors);
        // Guards against two outputs that agree but are wrong, such as both being empty. Line
        // endings are normalised because the Windows program may write CRLF.
        Assert.StartsWith("scene 6", played.Output.ReplaceLineEndings("\n"));
        Assert.Equal(source.Output, played.Output.ReplaceLineEndings("\n"));
        Assert.Contains(@"--set: ReportEndpoint is locked by HKLM\Software\Brimvale; ignored", played.Errors);
        // Wine writes through its Z: mapping, so the saved profile can be read at the Linux path.
        Assert.Contains("user-Ana", File.ReadAllText(Path.Combine(wineData, "General.txt")));

        // The first screen in a window, as the Linux build shows it.
        var shot = Path.Combine(_dir, "wine.png");
        var window = wine.Run([exe, "--data-dir", WinePrefix.WindowsPath(Path.Combine(_dir, "wine-window")), "--set", "WindowWidth=1024", "--set", "WindowHeight=576",
            "--screenshot", WinePrefix.WindowsPath(shot)]);
        Assert.True(window.ExitCode == 0, window.Errors);
        var linux = Path.Combine(_dir, "linux.png");
        var fromSource = ProgramRunner.Run(["--data-dir", Path.Combine(_dir, "linux-window"), "--set", "WindowWidth=1024", "--set", "WindowHeight=576", "--screenshot", linux],
            new Dictionary<string, string> { ["DISPLAY"] = _display.Name! });
        Assert.True(fromSource.ExitCode == 0, fromSource.Errors);
        var (png, reference) = (Png.Read(shot), Png.Read(linux));
        Assert.Equal((1024, 576), (png.Width, png.Height));
        var alike = png.ShareAlike(reference);
        // Written before the assertions so that the figure is in the log even when they fail.
        _out.WriteLine($"first screen under Wine: {alike:P1} of pixels as the Linux build's");
        // Survey samples every second column and row, here 512 × 288 = 147,456 pixels, and up to
        // 19 of them may have the missing-sprite colour.
        Assert.True(png.Survey().Missing < 20, "the first screen shows a missing sprite");
        // Of 589,824 pixels, at most 17,694 may differ. A pixel is alike when its three channel
        // differences add up to 24 or less.
        Assert.True(alike > 0.97, $"only {alike:P1} of the pixels match the Linux build's first screen");
    }

    /// <summary>A Wine prefix with a window on the display (or none); skipped where no packages or no Wine.</summary>
    private static WinePrefix PrefixOrSkipped(string? display)
    {
        // Both checks must come before the constructor, which starts Wine at once. The caller owns
        // the prefix and disposes it.
        BuiltPackages.SkipUnlessBuilt();
        Skip.If(WinePrefix.Wine == null, WinePrefix.SkipReason);
        return new WinePrefix(display);
    }

    /// <summary>The same program as an installer of an older version, made from the portable package by the build's own script.</summary>
    private string OlderBuild(string version)
    {
        var unpacked = Path.Combine(_dir, "older");
        ZipFile.ExtractToDirectory(BuiltPackages.Archive("win-x64"), unpacked);
        var msi = Path.Combine(_dir, $"Brimvale-{version}-x64.msi");
        // Only the installer's version is older: the program inside is the current one and would
        // still report GameVersion.Text.
        ExternalProcess.Succeed(TimeSpan.FromMinutes(2), Path.Combine(BuiltPackages.RepositoryRoot(), "tools", "package", "msi.sh"),
            Path.Combine(unpacked, "Brimvale"), version, msi);
        return msi;
    }

    /// <summary>
    /// Single throws unless exactly one row matches. The code includes its braces, as the uninstall
    /// subkey's name does.
    /// </summary>
    private static string ProductCode(string msi) => Table(msi, "Property").Single(r => r[0] == "ProductCode")[1];

    /// <summary>The rows of an installer table, as msiinfo exports it (three header lines: names, types, key).</summary>
    private static List<string[]> Table(string msi, string table) =>
        ExternalProcess.Succeed(TimeSpan.FromSeconds(30), "msiinfo", "export", msi, table).ReplaceLineEndings("\n").Split('\n')
            .Skip(3).Where(l => l.Length > 0).Select(l => l.Split('\t')).ToList();
}
