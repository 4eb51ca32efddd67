using System.ComponentModel;

namespace Brimvale.Game.Tests.Core;

/// <summary>
/// A tiny filesystem of a test's own: a tmpfs mounted in a private user and mount namespace (<c>unshare -rm</c>),
/// which Linux allows an ordinary user where the kernel permits it. Where it cannot be made the test is skipped,
/// saying why; the injected write failures cover the same paths there.
/// </summary>
internal static class TinyFilesystem
{
    private static readonly Lazy<bool> Available = new(() =>
    {
        if (!OperatingSystem.IsLinux())
            return false;
        string probe = Directory.CreateTempSubdirectory("brimvale-tmpfs-probe-").FullName;
        try
        {
            return ExternalProcess.Run(TimeSpan.FromSeconds(10), "unshare", "-rm", "sh", "-c", "mount -t tmpfs -o size=16k tmpfs \"$0\"", probe).ExitCode == 0;
        }
        catch (Exception e) when (e is Win32Exception or TimeoutException)
        {
            return false;
        }
        finally
        {
            Directory.Delete(probe);
        }
    });

    public static void SkipUnlessAvailable() =>
        Skip.IfNot(Available.Value, "no private tmpfs here (unshare -rm and mount -t tmpfs are not allowed); the injected full-disk tests still run");
}
