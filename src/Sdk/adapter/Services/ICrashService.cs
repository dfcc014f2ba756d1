/*
 * Adds context to crash reports and raises reports through the native CrashService. Set the user
 * id and custom keys early, so that they are in place when a failure comes.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Crash and error reports with custom keys.</summary>
[NativeProxy]
[NativeAlias("CrashService")]
public interface ICrashService
{
    [NativeProxyMethod("log")]
    void Log(string message);

    [NativeProxyMethod("setUserId")]
    void SetUserId(string identify);

    [NativeProxyMethod("setCustomKey")]
    void SetCustomKey(string key, string value);

    /// <summary>
    /// Takes the stack as text, so the caller formats the exception before the call.
    /// </summary>
    [NativeProxyMethod("logException")]
    void LogException(string stack);

    [NativeProxyMethod("addStackCustomKey")]
    void AddStackCustomKey(string key, string value);

    /// <summary>
    /// Returns void, so this interface gives no handle for withdrawing the action.
    /// </summary>
    [NativeProxyMethod("registerCrashEvent")]
    void RegisterCrashEvent(Action action);

    [NativeProxyMethod("sendSystemSignal")]
    void SendSystemSignal(int signal);
}
