/*
 * Opens a page from a JSON text and closes it; load completion arrives through the listener, apart
 * from LoadData's int.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Web pages shown over the game.</summary>
[NativeProxy]
[NativeAlias("WebViewService")]
public interface IWebViewService
{
    [NativeProxyMethod("loadData")]
    int LoadData(string jsonString, IWebViewListener listener);

    [NativeProxyMethod("close")]
    void Close();
}
