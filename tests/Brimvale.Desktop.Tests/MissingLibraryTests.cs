using System.Diagnostics;

namespace Brimvale.Desktop.Tests;

/// <summary>
/// On a minimal system without X or OpenGL the window names the missing library and the package that brings it,
/// instead of "no display". The library is hidden for real: an empty file is mounted over it in a private namespace.
/// </summary>
public sealed class MissingLibraryTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-nolib").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [SkippableTheory]
    [InlineData("libX11.so.6", "sudo apt install libx11-6", "sudo dnf install libX11")]
    [InlineData("libGL.so.1", "sudo apt install libgl1", "sudo dnf install libglvnd-glx")]
    public void AWindowWithoutItsSystemLibrarySaysWhichAndHowToInstallIt(string library, string debian, string fedora)
    {
        var path = ExternalProcess.Succeed(TimeSpan.FromSeconds(10), "/sbin/ldconfig", "-p").Split('\n')
            .Where(l => l.TrimStart().StartsWith(library + " ", StringComparison.Ordinal) && l.Contains("x86-64", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf("=> ", StringComparison.Ordinal) + 3)..].Trim()).FirstOrDefault();
        Skip.If(path == null, $"{library} is not installed here, so there is nothing to hide");
        var info = new ProcessStartInfo("unshare", ["-rm", "sh", "-c", "mount --bind /dev/null \"$0\" && exec \"$@\"", Path.GetFullPath(path),
            "dotnet", Path.Combine(ProgramRunner.Folder, "Brimvale.dll"), "--data-dir", Path.Combine(_dir, "data")]);
        info.Environment["DISPLAY"] = ":0";
        var r = ExternalProcess.Run(info, TimeSpan.FromSeconds(60));
        Skip.If(r.Errors.Contains("unshare:", StringComparison.Ordinal) || r.Errors.Contains("mount:", StringComparison.Ordinal), "this kernel refuses a private mount namespace: " + r.Errors);

        Assert.Equal(1, r.ExitCode);
        Assert.Contains($"Brimvale: cannot open a window: the system library {library} is missing", r.Errors);
        Assert.Contains(debian, r.Errors);
        Assert.Contains(fedora, r.Errors);
        Assert.DoesNotContain("no display", r.Errors);
    }
}
