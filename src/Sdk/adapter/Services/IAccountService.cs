/*
 * Binds C# calls to the native account methods named in the attributes; no logic lives here.
 * Results come back through IAwaitable, so callers must await them, while DeleteToken returns void
 * and reports no outcome.
 */
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Account bindings, token sign-in and account removal.</summary>
[NativeProxy]
[NativeAlias("AccountService")]
public interface IAccountService
{
    [NativeProxyMethod("getBindingList")]
    IAwaitable<List<string>> GetBindingList();

    [NativeProxyMethod("bind")]
    IAwaitable<UserInfo> Bind(string serviceProvider);

    [NativeProxyMethod("tokenLogin")]
    IAwaitable<UserInfo> TokenLogin();

    [NativeProxyMethod("refreshUserToken")]
    IAwaitable<AccessToken> RefreshUserToken();

    [NativeProxyMethod("unregisterAccount")]
    IAwaitable<CrossVoid> UnregisterAccount();

    /// <summary>
    /// Counterpart of UnregisterAccount. Both complete with CrossVoid, so completion carries no
    /// data to inspect.
    /// </summary>
    [NativeProxyMethod("revokeUnregisterAccount")]
    IAwaitable<CrossVoid> RevokeUnregisterAccount();

    [NativeProxyMethod("deleteToken")]
    void DeleteToken();
}
