/*
 * Offers the consent form as an awaited int and the current consent status as a plain int that is
 * returned at once.
 */
using Kestra.Base.Api;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>The advert consent form and its answer.</summary>
[NativeProxy]
[NativeAlias("AdGDPRService")]
public interface IAdGDPRService
{
    [NativeProxyMethod("showUserInterface")]
    IAwaitable<int> ShowUserInterface();

    [NativeProxyMethod("getGDPRStatus")]
    int GetGDPRStatus();
}
