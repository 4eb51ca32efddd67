namespace Brimvale.Engine.Platform;

/// <summary>
/// Writes a whole file that a person opens (an export), never half of it: the content goes to a temporary
/// file beside the target, flushed to disk, then renamed over it. Whatever fails, the temporary file is gone
/// and the target is either the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file's ending; it starts with a dot, so file managers hide it while it is written.</summary>
    public const string TempSuffix = ".tmp-write";

    /// <summary>Writes <paramref name="path"/> with what <paramref name="write"/> puts into the stream; throws what the file system throws.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        string temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Environment.ProcessId + TempSuffix);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.ReadWrite, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            UnixFiles.SyncFolder(folder);
        }
        finally
        {
            try
            {
                if (File.Exists(temp))
                    File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The write's own error is the one to tell.
            }
        }
    }
}
