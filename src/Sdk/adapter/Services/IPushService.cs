/*
 * Opens and closes the remote push connection and manages its labels; connection changes and
 * messages come back through the IPushListener registered here, whose methods the phone side calls
 * by name.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Remote push messages.</summary>
[NativeProxy]
[NativeAlias("PushService")]
public interface IPushService
{
    [NativeProxyMethod("connectPush")]
    void ConnectPush();

    [NativeProxyMethod("registerPushListener")]
    void RegisterPushListener(IPushListener pushListener);

    [NativeProxyMethod("disconnectPush")]
    void DisconnectPush();

    [NativeProxyMethod("addPushLabel")]
    void AddPushLabel(string label);

    [NativeProxyMethod("removePushLabel")]
    void RemovePushLabel(string label);
}
