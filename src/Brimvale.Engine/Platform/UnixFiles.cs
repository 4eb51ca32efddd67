using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Brimvale.Engine.Platform;

/// <summary>
/// The two file-system questions .NET leaves unanswered on Linux: whether a path is a regular file (a named
/// pipe would block the reader forever, a device would never end) and flushing a folder after a rename.
/// Elsewhere both fall back to what .NET can tell.
/// </summary>
internal static class UnixFiles
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int ReadOnly = 0;
    private const int Directory = 0x10000;
    private const int CloseOnExec = 0x80000;
    private const int SymlinkNoFollow = 0x100;
    private const int EmptyPath = 0x1000;
    private const uint StatxIno = 0x100;
    private const int StatxInoOffset = 32;
    private const int StatxDevOffset = 136;

    /// <summary>
    /// True when the path names a regular file (following links unless <paramref name="followLinks"/> is false, when
    /// a link is not one); false for folders, pipes, devices, sockets and missing paths.
    /// </summary>
    public static bool IsRegularFile(string path, bool followLinks = true)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (!File.Exists(path)) return false;
            var attributes = File.GetAttributes(path);
            if (!followLinks && (attributes & FileAttributes.ReparsePoint) != 0) return false;
            return (attributes & (FileAttributes.Directory | FileAttributes.Device)) == 0;
        }
        // struct statx has one layout on every Linux architecture, unlike struct stat.
        var buffer = new byte[256];
        try
        {
            if (Statx(AtFdCwd, path, followLinks ? 0 : SymlinkNoFollow, StatxType, buffer) != 0)
                return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists(path);
        }
        return (BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(StatxModeOffset)) & FileTypeMask) == RegularFile;
    }

    /// <summary>True when an open file is a regular file (a path checked before opening may have been swapped since).</summary>
    public static bool IsRegularFile(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return true;
        var buffer = new byte[256];
        try
        {
            if (StatxHandle((int)handle.DangerousGetHandle(), "", EmptyPath, StatxType, buffer) != 0)
                return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
        return (BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(StatxModeOffset)) & FileTypeMask) == RegularFile;
    }

    /// <summary>
    /// True when the path (not following a link) is still the very file that is open: same device and inode. False
    /// once it was removed, renamed away or replaced. Where this cannot be asked, whether the path exists.
    /// </summary>
    public static bool IsSameFile(SafeFileHandle handle, string path)
    {
        if (!OperatingSystem.IsLinux()) return File.Exists(path);
        var open = new byte[256];
        var named = new byte[256];
        try
        {
            if (StatxHandle((int)handle.DangerousGetHandle(), "", EmptyPath, StatxType | StatxIno, open) != 0)
                return false;
            if (Statx(AtFdCwd, path, SymlinkNoFollow, StatxType | StatxIno, named) != 0)
                return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists(path);
        }
        return open.AsSpan(StatxInoOffset, 8).SequenceEqual(named.AsSpan(StatxInoOffset, 8))
            && open.AsSpan(StatxDevOffset, 8).SequenceEqual(named.AsSpan(StatxDevOffset, 8));
    }

    /// <summary>The device and inode of a path (following links), or null when it cannot be told.</summary>
    public static (ulong Device, ulong Inode)? Identity(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[256];
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType | StatxIno, buffer) != 0)
                return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return (BinaryPrimitives.ReadUInt64LittleEndian(buffer.AsSpan(StatxDevOffset)), BinaryPrimitives.ReadUInt64LittleEndian(buffer.AsSpan(StatxInoOffset)));
    }

    /// <summary>True when the file at the path exists and the owner may run it (elsewhere than Unix: it exists).</summary>
    public static bool IsExecutableFile(string path)
    {
        if (!IsRegularFile(path)) return false;
        if (OperatingSystem.IsWindows()) return true;
        return (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
    }

    /// <summary>
    /// Flushes a folder's entries to disk, so a rename done in it survives a power cut. Best effort: where the
    /// system does not allow it nothing happens.
    /// </summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return;
        try
        {
            int fd = Open(folder, ReadOnly | (OperatingSystem.IsLinux() ? Directory | CloseOnExec : 0));
            if (fd < 0)
                return;
            _ = Fsync(fd);
            _ = Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxHandle(int fd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
