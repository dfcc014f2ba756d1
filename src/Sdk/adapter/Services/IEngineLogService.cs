/*
 * Reports engine errors as text. LogException and AddStackCustomKey have the same native names as
 * in ICrashService but go to a different alias, so the two are separate targets.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Engine-side error reports.</summary>
[NativeProxy]
[NativeAlias("EngineLogService")]
public interface IEngineLogService
{
    [NativeProxyMethod("logException")]
    void LogException(string stack);

    [NativeProxyMethod("addStackCustomKey")]
    void AddStackCustomKey(string key, string value);

    /// <summary>
    /// The level is a plain string that this side does not check.
    /// </summary>
    [NativeProxyMethod("logWithLevel")]
    void LogWithLevel(string level, string message);
}
