namespace Lanternfall;

/// <summary>
/// One game per data folder: the first game holds "game.lock" there, exclusively, until it ends (the
/// system lets go of it even when the game is killed). A second game on the same folder finds it
/// held and does not start, so two games never write the same saves, settings or log.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream)
    {
        _stream = stream;
    }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; null when another game holds it. A folder where no
    /// lock file can be made (full, read-only) gives a lock that holds nothing: such a folder cannot
    /// take writes from two games either, and the game tells the player what it cannot save.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string problem)
    {
        problem = string.Empty;
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _stream?.Dispose();

    // A lock held by another process: EWOULDBLOCK on Unix, a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
