/*
 * Signs in through an awaited call and out through a void one, so the listener is the way to
 * follow sign-out.
 */
using Kestra.Base.Api;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Signing in and out, and who hears about it.</summary>
[NativeProxy]
[NativeAlias("LoginService")]
public interface ILoginService
{
    [NativeProxyMethod("login")]
    IAwaitable<UserInfo> Login();

    [NativeProxyMethod("logout")]
    void Logout();

    /// <summary>
    /// Register before Login to hear the first change, and keep the returned Action.
    /// </summary>
    [NativeProxyMethod("registerUserStateListener")]
    Action RegisterUserStateListener(IUserStateListener listener);
}
