using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Lanternfall.Engine;
using Quillon.Cross.Impl;
using Quillon.Platform;

namespace Quillon.Cross.Android;

/// <summary>
/// The phone side of the bridge. The game's calls go out synchronously through the adapter's
/// <c>invoke</c>; the phone side's calls are queued there and drained by a pump that the main-thread
/// runner runs every frame, so every incoming call and every result runs on the main thread.
/// </summary>
public class AndroidRemotePlatform : IRemotePlatform
{
    private const int MessageCall = 1;
    private const int MessageRelease = 2;

    private readonly ITesselCrossAdapter _adapter;
    private readonly RunOnMainThread _runner;

    public AndroidRemotePlatform(ITesselCrossAdapter adapter)
        : this(adapter, RunOnMainThread.Instance)
    {
    }

    public AndroidRemotePlatform(ITesselCrossAdapter adapter, RunOnMainThread runner)
    {
        _adapter = adapter;
        _runner = runner;
        _runner.Add(Pump);
    }

    public ILocalPlatform? LocalPlatform { get; set; }

    /// <summary>Starts the bridge over the installed adapter (<see cref="TesselCrossAdapter"/>).</summary>
    public static ICrossFacade Create() => Create(TesselCrossAdapter.Find());

    public static ICrossFacade Create(ITesselCrossAdapter adapter)
    {
        var factory = new CrossFacadeFactory();
        return factory.Create(new AndroidRemotePlatform(adapter));
    }

    public (string? result, string? error) Invoke(long objRef, string funcName, string?[] args)
    {
        if (KestraLogger.IsEnabled)
        {
            KestraLogger.Log(string.Format(
                CultureInfo.InvariantCulture,
                "AndroidNative Invoke CallStatic before funRef = {0}, funName = {1}, arg = {2}",
                objRef,
                funcName,
                JsonSerializer.Serialize(args, CrossJson.Options)));
        }

        var reply = _adapter.invoke(objRef, funcName, args);
        if (KestraLogger.IsEnabled)
        {
            // The reply's identity stands in for a raw handle; its texts may carry tokens and stay out of the log.
            KestraLogger.Log("AndroidNative Invoke CallStatic after msgArray = "
                + (reply == null ? 0 : RuntimeHelpers.GetHashCode(reply)).ToString(CultureInfo.InvariantCulture));
        }

        if (reply == null)
        {
            throw new InvalidOperationException("[QUILLON.CROSS]invoke returned no reply");
        }

        return reply.Length switch
        {
            2 => (reply[0], reply[1]),
            1 => (reply[0], null),
            _ => throw new InvalidOperationException("paramsIntPtrArray.Length must be 1 or 2"),
        };
    }

    /// <summary>Posts the release to the main thread; the collector's thread may ask for it.</summary>
    public void UnRef(long objRef)
    {
        _runner.Add(() =>
        {
            try
            {
                _adapter.unref(objRef);
            }
            catch (Exception e)
            {
                Debug.LogError("[QUILLON.CROSS]unref " + objRef.ToString(CultureInfo.InvariantCulture) + " failed: " + e);
            }

            return true;
        });
    }

    /// <summary>
    /// Drains the queue in order. A failed call is logged and the next message follows; a failure of
    /// the queue itself or of a release leaves the pass and the rest waits for the next frame.
    /// </summary>
    private bool Pump()
    {
        ICrossMessage? message;
        while ((message = _adapter.consume()) != null)
        {
            var messageType = message.messageType;
            if (messageType == MessageCall)
            {
                var objRef = message.@ref;
                var funcName = message.funcName;
                try
                {
                    var texts = message.@params ?? [];
                    LocalPlatform!.Invoke(objRef, funcName!, texts);
                }
                catch (Exception e)
                {
                    Debug.LogError(string.Format(
                        CultureInfo.InvariantCulture,
                        "[QUILLON.CROSS]incoming call failed: ref = {0}, funcName = {1}\n{2}",
                        objRef,
                        funcName,
                        e));
                }
            }
            else if (messageType == MessageRelease)
            {
                LocalPlatform!.UnRef(message.@ref);
            }
        }

        return false;
    }
}
