namespace Lanternfall.Engine;

/// <summary>Facts about the device the application runs on.</summary>
public static class SystemInfo
{
    private const string DeviceIdFile = "device-id";
    private static readonly object s_Lock = new();
    private static string? s_DeviceId;

    static SystemInfo()
    {
        StaticState.RegisterReset(static () =>
        {
            lock (s_Lock)
            {
                s_DeviceId = null;
            }
        });
    }

    /// <summary>
    /// A random identifier made on first use and kept in the persistent-data folder, so it stays the
    /// same across runs of this installation and says nothing about the machine itself.
    /// </summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            lock (s_Lock)
            {
                return s_DeviceId ??= LoadOrCreateDeviceId(Path.Combine(Application.persistentDataPath, DeviceIdFile));
            }
        }
    }

    private static string LoadOrCreateDeviceId(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (stored.Length == 32 && IsHex(stored))
                {
                    return stored;
                }
            }

            var id = Guid.NewGuid().ToString("N");
            AtomicFile.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unwritable data folder still gets an id for this run.
            return Guid.NewGuid().ToString("N");
        }
    }

    private static bool IsHex(string text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
