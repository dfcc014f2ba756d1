namespace Lanternfall.Game.Startup;

/// <summary>The package configuration shipped with the build in "PackageConfig.json".</summary>
public sealed class PackageInfo
{
    public string projectId = string.Empty;
    public string packageId = string.Empty;
    public string accessKey = string.Empty;
    public int versionCode;
    public string versionName = string.Empty;
    public string sdkVersionName = string.Empty;
    public RemoteConfig remoteConfig = new();
}
