/*
 * Signs in to PlayFab by a custom id and keeps string user data there. Await Login first, as
 * PlayFab's user data calls need a signed-in session.
 */
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>A game back-end account and its user data.</summary>
[NativeProxy]
[NativeAlias("PlayFab")]
public interface IPlayFab
{
    [NativeProxyMethod("login")]
    IAwaitable<string> Login(string customId);

    /// <summary>
    /// Check the awaited CrossBool, since completion alone does not prove the update.
    /// </summary>
    [NativeProxyMethod("updateUserData")]
    IAwaitable<CrossBool> UpdateUserData(Dictionary<string, string> data);

    [NativeProxyMethod("deleteUserData")]
    IAwaitable<CrossBool> DeleteUserData(List<string> keys);

    [NativeProxyMethod("getUserData")]
    IAwaitable<Dictionary<string, string>> GetUserData(List<string> keys);
}
