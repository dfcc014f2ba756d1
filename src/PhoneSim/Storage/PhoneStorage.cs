using Lanternfall.Engine;

namespace Lanternfall.PhoneSim.Storage;

/// <summary>The phone's own files in its folder under the data folder: the device id and the accepted agreement.</summary>
public sealed class PhoneStorage
{
    private const string DeviceIdFile = "device-id";
    private const string AgreementFile = "agreement-accepted";

    private string? _deviceId;

    public PhoneStorage(string directory)
    {
        Directory = directory;
    }

    public string Directory { get; }

    /// <summary>Made once per data folder and kept, as a phone keeps its id across launches.</summary>
    public string DeviceId => _deviceId ??= ReadOrCreateDeviceId();

    public bool AgreementAccepted
    {
        get => File.Exists(PathOf(AgreementFile));
        set
        {
            if (value)
            {
                Write(AgreementFile, "1");
            }
            else
            {
                File.Delete(PathOf(AgreementFile));
            }
        }
    }

    public string PathOf(string fileName) => Path.Combine(Directory, fileName);

    private string ReadOrCreateDeviceId()
    {
        var path = PathOf(DeviceIdFile);
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (stored.Length > 0)
            {
                return stored;
            }
        }

        var id = Guid.NewGuid().ToString("N");
        Write(DeviceIdFile, id);
        return id;
    }

    private void Write(string fileName, string text)
    {
        System.IO.Directory.CreateDirectory(Directory);
        AtomicFile.WriteAllText(PathOf(fileName), text);
    }
}
