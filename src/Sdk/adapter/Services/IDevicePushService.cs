/*
 * Ties push messages to a role and to a list of labels, both sent without a result. The
 * notification status is a bool returned at once.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Push targeting by role and label.</summary>
[NativeProxy]
[NativeAlias("DevicePushService")]
public interface IDevicePushService
{
    [NativeProxyMethod("registerRoleToService")]
    void RegisterRoleToService(Role role);

    [NativeProxyMethod("registerLabelToService")]
    void RegisterLabelToService(List<string> labels);

    [NativeProxyMethod("checkNotificationStatus")]
    bool CheckNotificationStatus();
}
