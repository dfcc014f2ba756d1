using Lanternfall.Engine;

namespace Lanternfall.Game.Startup;

/// <summary>The body posted to the remote-configuration endpoint; written field by field in this order.</summary>
public sealed class PackageInfoJson
{
    public string device_number = string.Empty;
    public string project_id = string.Empty;
    public string package_id = string.Empty;
    public int version_code;
    public int service_type = -1;

    public PackageInfoJson()
    {
    }

    /// <summary>The description of this installation for <paramref name="info"/>.</summary>
    public PackageInfoJson(PackageInfo info)
    {
        device_number = SystemInfo.deviceUniqueIdentifier;
        project_id = info.projectId;
        package_id = info.packageId;
        version_code = info.versionCode;
    }
}
