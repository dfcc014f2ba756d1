using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Lanternfall.Engine;

/// <summary>
/// Writes a file so that a crash leaves either the old or the new content, never a mix. The new
/// content goes to a temp file beside the file, "name.PID-N.tmp", named for this process and this
/// write so that no two writers ever share one, and is flushed to disk; with a backup the previous
/// file is then renamed to "name.bak", and the temp file is renamed into place. Renames only, never
/// copies, so the backup is always a whole file. The folder is flushed afterwards where the
/// platform allows it, so the renames themselves survive a power cut. Writes of one file within the
/// process take turns, and tidying up never touches the temp file of a write still under way.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    private static readonly ConcurrentDictionary<string, object> s_Locks = new(StringComparer.Ordinal);
    private static int s_Sequence;

    // Set when the platform has no libc to flush folders with.
    private static bool s_NoFolderFlush;

    /// <summary>Writes <paramref name="content"/> to <paramref name="path"/>; with <paramref name="keepBackup"/> the file it replaces becomes the ".bak".</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, bool keepBackup = false)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        lock (LockFor(full))
        {
            var temp = NewTempPath(full);
            var movedToBackup = false;
            try
            {
                // CreateNew: a name that somehow exists (a link, a pipe) is never opened and written through.
                using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    stream.Write(content);
                    stream.Flush(flushToDisk: true);
                }

                // Between these two renames there is no main file, only the backup and a whole, flushed
                // temp file; CompleteInterruptedReplace finishes the job after a crash there.
                if (keepBackup && File.Exists(full))
                {
                    try
                    {
                        File.Move(full, full + BackupSuffix, overwrite: true);
                        movedToBackup = true;
                    }
                    catch (FileNotFoundException)
                    {
                        // Another process's write of the file moved it first; there is nothing left to keep.
                    }
                }

                File.Move(temp, full, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A whole temp file is the only copy of the new content once the old one became the
                // backup; otherwise it is of no use to anyone and goes.
                if (!movedToBackup || Path.Exists(full))
                {
                    TryDelete(temp);
                }

                throw;
            }
        }

        FlushFolder(folder);
    }

    public static void WriteAllText(string path, string content, bool keepBackup = false) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(content), keepBackup);

    /// <summary>
    /// Tidies up after a write that was cut off: when the main file is gone but a temp file holds
    /// good content (<paramref name="isGood"/> decides), the newest such temp file is renamed into
    /// place; the other temp files are removed, except those of a write that another running
    /// process still has under way. Returns true when the main file was put back.
    /// </summary>
    public static bool CompleteInterruptedReplace(string path, Func<string, bool> isGood)
    {
        ArgumentNullException.ThrowIfNull(isGood);
        var full = Path.GetFullPath(path);
        lock (LockFor(full))
        {
            var temps = FindTemps(full);
            if (temps.Count == 0)
            {
                return false;
            }

            // Newest first: after a crash between the renames the last write is the one to keep.
            temps.Sort(static (a, b) => File.GetLastWriteTimeUtc(b).CompareTo(File.GetLastWriteTimeUtc(a)));
            var restored = false;
            foreach (var temp in temps)
            {
                if (IsAnotherLiveWriters(temp))
                {
                    continue;
                }

                if (!restored && !Path.Exists(full) && isGood(temp))
                {
                    File.Move(temp, full, overwrite: false);
                    restored = true;
                    continue;
                }

                File.Delete(temp);
            }

            if (restored)
            {
                FlushFolder(Path.GetDirectoryName(full)!);
            }

            return restored;
        }
    }

    /// <summary>Removes every temp file of <paramref name="path"/> that no running writer still needs.</summary>
    public static void DeleteTemps(string path)
    {
        var full = Path.GetFullPath(path);
        lock (LockFor(full))
        {
            foreach (var temp in FindTemps(full))
            {
                if (!IsAnotherLiveWriters(temp))
                {
                    File.Delete(temp);
                }
            }
        }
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

    private static object LockFor(string full) => s_Locks.GetOrAdd(full, static _ => new object());

    private static string NewTempPath(string full) => string.Create(
        CultureInfo.InvariantCulture,
        $"{full}.{Environment.ProcessId}-{Interlocked.Increment(ref s_Sequence)}{TempSuffix}");

    /// <summary>The temp files beside <paramref name="full"/>: "name.tmp" and "name.PID-N.tmp".</summary>
    private static List<string> FindTemps(string full)
    {
        var found = new List<string>();
        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder))
        {
            return found;
        }

        var name = Path.GetFileName(full);
        foreach (var file in Directory.EnumerateFiles(folder, name + ".*"))
        {
            var rest = Path.GetFileName(file).AsSpan(name.Length);
            if (rest.SequenceEqual(TempSuffix) || WriterOf(rest) is not null)
            {
                found.Add(file);
            }
        }

        return found;
    }

    /// <summary>The process id in ".PID-N.tmp", or none for any other ending.</summary>
    private static int? WriterOf(ReadOnlySpan<char> ending)
    {
        if (!ending.StartsWith(".") || !ending.EndsWith(TempSuffix))
        {
            return null;
        }

        var middle = ending[1..^TempSuffix.Length];
        var dash = middle.IndexOf('-');
        return dash > 0
            && int.TryParse(middle[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
            && int.TryParse(middle[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out _)
            ? pid
            : null;
    }

    /// <summary>
    /// True for the temp file of a write another running process may still be making. This process's
    /// own writes of the file hold its lock, so none of them is under way while it is tidied.
    /// </summary>
    private static bool IsAnotherLiveWriters(string temp)
    {
        var name = Path.GetFileName(temp);
        var dot = name.LastIndexOf('.', name.Length - TempSuffix.Length - 1);
        if (dot < 0 || WriterOf(name.AsSpan(dot)) is not { } pid || pid == Environment.ProcessId)
        {
            return false;
        }

        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tidied up by the next look at the file.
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
