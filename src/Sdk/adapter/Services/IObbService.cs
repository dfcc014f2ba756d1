/*
 * Fetches the expansion file and reports through callbacks, not an awaitable. Read GetObbFilePath
 * after completeAction has run.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>The expansion file of large packages.</summary>
[NativeProxy]
[NativeAlias("ObbService")]
public interface IObbService
{
    [NativeProxyMethod("downloadObb")]
    void DownloadObb(Action<int> completeAction, Action<long, long> progressAction);

    [NativeProxyMethod("getObbFilePath")]
    string GetObbFilePath();
}
