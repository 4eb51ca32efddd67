using System.Runtime.InteropServices;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Gives memory freed by native code (released textures and decoded pictures, which the software GL keeps in
/// the process) back to the system. glibc keeps freed blocks in its heaps for reuse, so without this the
/// resident size only ever grows from scene to scene.
/// </summary>
internal static partial class NativeHeap
{
    private static bool Unavailable = !OperatingSystem.IsLinux();

    public static void ReturnFreePages()
    {
        if (Unavailable) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, for one): its allocator returns memory by itself.
            Unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
