/*
 * Groups small device tasks behind one proxy. CopyFileTo reports through its completion callback,
 * with a CrossBool and a text; the other calls either return a string directly or return nothing.
 */
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Files, links, settings pages and packages.</summary>
[NativeProxy]
[NativeAlias("UtilityService")]
public interface IUtilityService
{
    [NativeProxyMethod("copyFileTo")]
    void CopyFileTo(string src, string dst, Action<CrossBool, string> completion);

    [NativeProxyMethod("gotoURL")]
    void GotoURL(string url);

    [NativeProxyMethod("getNotification")]
    string GetNotification();

    [NativeProxyMethod("installAPK")]
    void InstallAPK(string apkPath);

    [NativeProxyMethod("gotoAppSettingsView")]
    void GotoAppSettingsView();

    [NativeProxyMethod("getFileMd5")]
    string GetFileMd5(string filePath);
}
