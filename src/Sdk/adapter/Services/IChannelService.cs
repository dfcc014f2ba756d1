/*
 * Reaches the retail channel's pages through void calls and its user data through awaited ones.
 */
using Kestra.Base.Api;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>The retail channel's own pages and floating button.</summary>
[NativeProxy]
[NativeAlias("ChannelService")]
public interface IChannelService
{
    [NativeProxyMethod("mainView")]
    void MainView();

    /// <summary>
    /// Needs the social type as a string, and nothing on this side checks it.
    /// </summary>
    [NativeProxyMethod("jumpToSocialBindPage")]
    void JumpToSocialBindPage(string socialType);

    [NativeProxyMethod("getBindSocialList")]
    IAwaitable<List<string>> GetBindSocialList();

    [NativeProxyMethod("getUserAuthenticateInfo")]
    IAwaitable<AuthenticateInfo> GetUserAuthenticateInfo();

    /// <summary>
    /// Pair this with DismissFloatBall, which takes the button down again.
    /// </summary>
    [NativeProxyMethod("showFloatBall")]
    void ShowFloatBall();

    [NativeProxyMethod("dismissFloatBall")]
    void DismissFloatBall();
}
