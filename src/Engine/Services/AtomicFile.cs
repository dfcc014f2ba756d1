namespace Lanternfall.Engine;

/// <summary>Writes a file so that a crash leaves either the old or the new content, never a mix.</summary>
public static class AtomicFile
{
    /// <summary>Writes to a temp file, flushes it to disk, keeps the old file as ".bak" and renames the temp into place.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, bool keepBackup = false)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        if (keepBackup && File.Exists(full))
        {
            File.Copy(full, full + ".bak", overwrite: true);
        }

        File.Move(temp, full, overwrite: true);
    }

    public static void WriteAllText(string path, string content, bool keepBackup = false) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(content), keepBackup);
}
