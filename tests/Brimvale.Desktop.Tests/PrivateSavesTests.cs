namespace Brimvale.Desktop.Tests;

/// <summary>On a computer shared by several accounts, one account's saves are not readable by the others.</summary>
public sealed class PrivateSavesTests : IDisposable
{
    private const string NarrowedLine = "could be read by other accounts";
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-private").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    // the data folder's mode before the start (null: no folder yet), how many lines say it was narrowed
    [SkippableTheory]
    [InlineData(null, 0)]
    [InlineData(0x1ED, 1)] // 0755, as older versions made it
    [InlineData(0x1FF, 1)] // 0777
    [InlineData(0x1C0, 0)] // 0700 already
    public void TheDataFolderIsTheAccountsOnlyAndAnOpenOneIsNarrowedWithOneLogLine(int? mode, int lines)
    {
        if (OperatingSystem.IsWindows())
        {
            Skip.If(true, "Unix modes (on Windows the folder is in the user's profile)");
            return;
        }
        var data = Path.Combine(_dir, "share", "Brimvale");
        if (mode is int m)
        {
            Directory.CreateDirectory(Path.Combine(data, "reports"));
            File.WriteAllText(Path.Combine(data, "General.txt"), "");
            File.WriteAllText(Path.Combine(data, "reports", "Slot1-2026-02-01.txt"), "a report");
            // An open folder holds what an older version left open; a private one holds private things.
            var open = (m & 0x3F) != 0;
            File.SetUnixFileMode(Path.Combine(data, "General.txt"), (UnixFileMode)(open ? 0x1A4 : 0x180));
            File.SetUnixFileMode(Path.Combine(data, "reports", "Slot1-2026-02-01.txt"), (UnixFileMode)(open ? 0x1A4 : 0x180));
            File.SetUnixFileMode(Path.Combine(data, "reports"), (UnixFileMode)(open ? 0x1ED : 0x1C0));
            File.SetUnixFileMode(data, (UnixFileMode)m);
        }
        var script = ProgramRunner.WriteScript(_dir, "wait 2.5", "click Slot2/Create", "wait 0.5", "click PanelCreated/User", "type Bea",
            "click PanelCreated/Accept", "wait 2", "quit");

        var r = ProgramRunner.Run(["--headless", "--data-dir", data, "--script", script]);

        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
        var entries = Directory.EnumerateFileSystemEntries(data, "*", SearchOption.AllDirectories).ToList();
        Assert.Contains(Path.Combine(data, "logs", "brimvale.log"), entries);
        foreach (var entry in entries)
        {
            var others = File.GetUnixFileMode(entry) & (UnixFileMode)0x3F;
            Assert.True(others == 0, $"{entry} is {File.GetUnixFileMode(entry)}");
        }
        var log = File.ReadAllLines(Path.Combine(data, "logs", "brimvale.log"));
        Assert.Equal(lines, log.Count(l => l.Contains(NarrowedLine, StringComparison.Ordinal)));
    }
}
