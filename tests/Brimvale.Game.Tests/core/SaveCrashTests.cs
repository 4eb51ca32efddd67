using System.Diagnostics;
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Core;

/// <summary>A process killed at any moment of a save leaves the complete old or the complete new file.</summary>
public class SaveCrashTests
{
    private const int Kills = 24;

    [Fact]
    public async Task A_killed_save_leaves_a_complete_version()
    {
        using var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-Ana", "personaje-0*0");
        w.WriteProgress(SaveCrashChild.Slot);
        string assembly = typeof(SaveCrashChild).Assembly.Location;
        var random = new Random(5);
        int lastSaves = -1;

        for (int round = 0; round < Kills; round++)
        {
            var psi = new ProcessStartInfo(DotnetHost(), [assembly])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.Environment[SaveCrashChild.FolderVariable] = w.Folder;
            using var child = Process.Start(psi)!;
            string? ready = null;
            try
            {
                ready = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(15));
            }
            catch (TimeoutException)
            {
            }
            if (ready != "ready")
            {
                child.Kill();
                Assert.Fail("the saving child did not start: " + await child.StandardError.ReadToEndAsync());
            }
            await Task.Delay(random.Next(1, 40));
            child.Kill();
            await child.WaitForExitAsync();

            int saves = CheckComplete(File.ReadAllLines(w.PathOf(SaveCrashChild.Slot)));
            Assert.True(saves >= lastSaves, "the file went back to an older version");
            lastSaves = saves;
        }
        Assert.True(lastSaves > Kills, $"only {lastSaves} saves happened; the kills may have missed them");

        // A temporary file a kill left behind is cleared when the game starts again.
        File.WriteAllText(w.PathOf(SaveCrashChild.Slot) + Brimvale.Engine.Platform.DataFolder.TempSuffix, "mundoA0-");
        using var again = new CoreWorld(w.Folder);
        Assert.DoesNotContain(Directory.GetFiles(w.Folder), f => f.EndsWith(Brimvale.Engine.Platform.DataFolder.TempSuffix, StringComparison.Ordinal));
        again.Connect(SaveCrashChild.Slot);
        Assert.Equal(125, again.System.WorldCount(2));
    }

    /// <summary>
    /// Checks that the file is, as a whole, the version after some number of saves (its coins of
    /// world index 2 count them) and returns that number.
    /// </summary>
    private static int CheckComplete(string[] lines)
    {
        Assert.NotEmpty(lines);
        Assert.True(ProgressFile.TryValue(lines[^1], out int saves), "torn last line: " + lines[^1]);
        Assert.Equal(SaveCrashChild.VersionAfter(saves), lines);
        return saves;
    }

    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
