using System.Runtime.InteropServices;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Keeps memory freed by native code (released textures, decoded pictures and the software GL's copies of
/// them) from staying in the process. glibc serves a large block from its heap once a block that size has been
/// freed, and keeps freed heap memory for reuse, so without this the resident size grows from scene to scene.
/// </summary>
internal static partial class NativeHeap
{
    // mallopt's parameter number for the size from which blocks get pages of their own, returned when freed.
    private const int MmapThreshold = -3;
    private const int LargeBlock = 128 * 1024;
    // Fixing that size also fixes the one above which a heap's free top is given back at once, at 128 kB: the
    // software renderer's threads then gave back and faulted in again their working memory every frame. Free pages
    // go back on purpose instead, when textures are released.
    private const int TrimThreshold = -1;
    private const int KeptFreeTop = 64 * 1024 * 1024;
    private static bool Unavailable = !OperatingSystem.IsLinux();

    /// <summary>Gives large blocks (a picture, a texture) pages of their own, always: call before the window opens.</summary>
    public static void KeepLargeBlocksApart() => Call(() => MallOpt(MmapThreshold, LargeBlock) & MallOpt(TrimThreshold, KeptFreeTop));

    /// <summary>Returns the free pages of every heap to the system.</summary>
    public static void ReturnFreePages() => Call(() => MallocTrim(0));

    private static void Call(Func<int> call)
    {
        if (Unavailable) return;
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, for one): its allocator returns memory by itself.
            Unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
