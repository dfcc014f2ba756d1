/*
 * Requests account deletion and yields a CrossBool, so the caller must check the value and not
 * just await completion.
 */
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Deleting the account.</summary>
[NativeProxy]
[NativeAlias("DeleteAccountService")]
public interface IDeleteAccountService
{
    [NativeProxyMethod("deleteAccount")]
    IAwaitable<CrossBool> DeleteAccount();
}
