/*
 * Schedules and removes notifications on the device. They are added as objects but removed by int
 * id, so the caller must keep the id.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Notifications scheduled on the device.</summary>
[NativeProxy]
[NativeAlias("LocalPushService")]
public interface ILocalPushService
{
    [NativeProxyMethod("addLocalNotification")]
    void AddLocalNotification(LocalNotification notification);

    [NativeProxyMethod("removeLocalNotification")]
    void RemoveLocalNotification(int id);

    [NativeProxyMethod("clearLocalNotifications")]
    void ClearLocalNotifications();

    /// <summary>
    /// Carries the user's policy answer, and touches no particular notification.
    /// </summary>
    [NativeProxyMethod("submitPolicyResult")]
    void SubmitPolicyResult(bool accept);
}
