/*
 * Sends a role event as an int type with a Role, and returns no outcome.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Account and role events.</summary>
[NativeProxy]
[NativeAlias("EventService")]
public interface IEventService
{
    [NativeProxyMethod("sendRoleEvent")]
    void SendRoleEvent(int type, Role role);
}
