/*
 * Sends web requests described by an HttpRequestInfo and downloads files, with every call awaited.
 */
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Plain web requests and file downloads.</summary>
[NativeProxy]
[NativeAlias("NetService")]
public interface INetService
{
    [NativeProxyMethod("httpPost")]
    IAwaitable<HttpReturnInfo> HttpPost(HttpRequestInfo info);

    [NativeProxyMethod("httpGet")]
    IAwaitable<HttpReturnInfo> HttpGet(HttpRequestInfo info);

    /// <summary>
    /// A failed download arrives as a DownloadError inside the Try, so inspect it. onProcess
    /// receives a Func, which must be called to read the progress.
    /// </summary>
    [NativeProxyMethod("download")]
    IAwaitable<Try<CrossBool, DownloadError>> Download(DownloadInfo downloadInfo, Action<Func<DownloadProgress>> onProcess);
}
