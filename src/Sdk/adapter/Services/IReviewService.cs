/*
 * Requests the rating prompt through a proxy; the boxed outcome reaches the game through the
 * returned awaitable.
 */
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>The store's rating prompt.</summary>
[NativeProxy]
[NativeAlias("ReviewService")]
public interface IReviewService
{
    [NativeProxyMethod("review")]
    IAwaitable<CrossBool> Review();
}
