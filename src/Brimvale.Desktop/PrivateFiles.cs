using System.Runtime.InteropServices;

namespace Brimvale.Desktop;

/// <summary>
/// Everything the program and its helpers (the speech program writing voice clips) create is readable by this
/// account only: saves, logs, reports and clips hold a child's name and results. The data folder also sets its own
/// modes; the mask covers the files written beside it by other parts.
/// </summary>
internal static partial class PrivateFiles
{
    private const uint OthersAndGroup = 0x3F; // 077

    public static void Apply()
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            _ = Umask(OthersAndGroup);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "umask")]
    private static partial uint Umask(uint mask);
}
