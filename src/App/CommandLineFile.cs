using System.Runtime.InteropServices;

namespace Lanternfall;

/// <summary>
/// Checks a file named on the command line before the game touches it. Only a regular file will do:
/// opening a named pipe waits for a writer that never comes, and a device reads or writes forever,
/// so neither is ever opened; what cannot be used is said in one line.
/// </summary>
internal static class CommandLineFile
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;

    // Set when the system has no statx to ask.
    private static bool s_NoStatx;

    /// <summary>Why <paramref name="path"/> cannot be read as <paramref name="flag"/>'s file, or none.</summary>
    public static string? CheckReadable(string flag, string path, long maxBytes)
    {
        if (Directory.Exists(path))
        {
            return $"{flag}: '{path}' is a folder, not a file.";
        }

        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return $"{flag}: there is no file '{path}'.";
        }

        if (IsSpecial(path))
        {
            return $"{flag}: '{path}' is not a regular file.";
        }

        if (info.Length == 0)
        {
            // Where the type cannot be asked, a pipe or a device shows itself by having no length.
            return $"{flag}: '{path}' is empty.";
        }

        return info.Length > maxBytes ? $"{flag}: '{path}' is {info.Length} bytes, more than such a file can be ({maxBytes})." : null;
    }

    /// <summary>Why <paramref name="path"/> cannot be written as <paramref name="flag"/>'s file, or none. A missing file will do; its folder is not made.</summary>
    public static string? CheckWritable(string flag, string path)
    {
        if (Directory.Exists(path))
        {
            return $"{flag}: '{path}' is a folder, not a file.";
        }

        if (File.Exists(path) && IsSpecial(path))
        {
            return $"{flag}: '{path}' is not a regular file.";
        }

        var folder = Path.GetDirectoryName(path);
        return folder is not null && !Directory.Exists(folder) ? $"{flag}: there is no folder '{folder}'." : null;
    }

    /// <summary>True for anything but a regular file (a pipe, a device, a socket), as far as the system says.</summary>
    private static bool IsSpecial(string path)
    {
        if (!OperatingSystem.IsLinux() || s_NoStatx)
        {
            return false;
        }

        var buffer = new byte[256];
        try
        {
            if (Native.statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
            {
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_NoStatx = true;
            return false;
        }

        var mode = BitConverter.ToUInt16(buffer, ModeOffset);
        return (mode & TypeMask) != RegularFile;
    }

    private static class Native
    {
        [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
    }
}
