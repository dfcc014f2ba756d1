/*
 * Queries real-name authentication by one awaited call. It takes no user argument, so the native
 * side decides whose state is read.
 */
using Kestra.Base.Api;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Real-name authentication of the signed-in user.</summary>
[NativeProxy]
[NativeAlias("AuthenticateService")]
public interface IAuthenticateService
{
    [NativeProxyMethod("queryAuthenticateState")]
    IAwaitable<RealNameInfo> QueryAuthenticateState();
}
