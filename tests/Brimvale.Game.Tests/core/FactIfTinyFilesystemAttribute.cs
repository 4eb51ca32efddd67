using System.Diagnostics;

namespace Brimvale.Game.Tests.Core;

/// <summary>
/// A fact that needs a tiny filesystem of its own: a tmpfs mounted in a private user and mount namespace
/// (<c>unshare -rm</c>), which Linux allows an ordinary user where the kernel permits it. Skipped, saying why,
/// where it cannot be made; the injected write failures cover the same paths there.
/// </summary>
public sealed class FactIfTinyFilesystemAttribute : FactAttribute
{
    public FactIfTinyFilesystemAttribute()
    {
        if (!Available.Value)
            Skip = "no private tmpfs here (unshare -rm and mount -t tmpfs are not allowed); the injected full-disk tests still run";
    }

    private static readonly Lazy<bool> Available = new(() =>
    {
        if (!OperatingSystem.IsLinux())
            return false;
        string probe = Directory.CreateTempSubdirectory("brimvale-tmpfs-probe-").FullName;
        try
        {
            using var p = Process.Start(new ProcessStartInfo("unshare", ["-rm", "sh", "-c", "mount -t tmpfs -o size=16k tmpfs \"$0\"", probe])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            return p.WaitForExit(10_000) && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
        finally
        {
            Directory.Delete(probe);
        }
    });
}
