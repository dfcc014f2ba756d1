using System.Runtime.InteropServices;

namespace Lanternfall.Engine;

/// <summary>
/// Writes a file so that a crash leaves either the old or the new content, never a mix. The new
/// content goes to "name.tmp" beside the file and is flushed to disk; with a backup the previous
/// file is then renamed to "name.bak", and the temp file is renamed into place. Renames only, never
/// copies, so the backup is always a whole file. The folder is flushed afterwards where the
/// platform allows it, so the renames themselves survive a power cut.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    // Set when the platform has no libc to flush folders with.
    private static bool s_NoFolderFlush;

    /// <summary>Writes <paramref name="content"/> to <paramref name="path"/>; with <paramref name="keepBackup"/> the file it replaces becomes the ".bak".</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, bool keepBackup = false)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = full + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        // Between these two renames there is no main file, only the backup and a whole, flushed
        // temp file; CompleteInterruptedReplace finishes the job after a crash there.
        if (keepBackup && File.Exists(full))
        {
            File.Move(full, full + BackupSuffix, overwrite: true);
        }

        File.Move(temp, full, overwrite: true);
        FlushFolder(folder);
    }

    public static void WriteAllText(string path, string content, bool keepBackup = false) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(content), keepBackup);

    /// <summary>
    /// Tidies up after a write that was cut off: when the main file is gone but the temp file holds
    /// good content (<paramref name="isGood"/> decides), the temp file is renamed into place; any other
    /// temp file is removed. Returns true when the main file was put back.
    /// </summary>
    public static bool CompleteInterruptedReplace(string path, Func<string, bool> isGood)
    {
        ArgumentNullException.ThrowIfNull(isGood);
        var full = Path.GetFullPath(path);
        var temp = full + TempSuffix;
        if (!File.Exists(temp))
        {
            return false;
        }

        if (!File.Exists(full) && isGood(temp))
        {
            File.Move(temp, full, overwrite: false);
            FlushFolder(Path.GetDirectoryName(full)!);
            return true;
        }

        File.Delete(temp);
        return false;
    }

    /// <summary>Flushes a folder's entries (new names, renames) to disk; a no-op where the platform has no way to.</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            // NTFS journals renames itself; a folder cannot be opened for flushing here.
            return;
        }

        if (s_NoFolderFlush)
        {
            return;
        }

        int fd;
        try
        {
            fd = Native.open(folder, Native.O_RDONLY);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_NoFolderFlush = true;
            return;
        }

        if (fd < 0)
        {
            return;
        }

        try
        {
            _ = Native.fsync(fd);
        }
        finally
        {
            _ = Native.close(fd);
        }
    }

    private static class Native
    {
        public const int O_RDONLY = 0;

        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", EntryPoint = "close", SetLastError = true)]
        public static extern int close(int fd);
    }
}
