/*
 * Sends named events to Firebase with string parameters, so the caller turns numbers into text.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Analytics events.</summary>
[NativeProxy]
[NativeAlias("Firebase")]
public interface IFirebase
{
    [NativeProxyMethod("sendEvent")]
    void SendEvent(string eventName, Dictionary<string, string> parameters);
}
