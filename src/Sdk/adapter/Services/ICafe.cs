/*
 * Opens the community pages by one native call that reports no result.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>The community pages.</summary>
[NativeProxy]
[NativeAlias("Cafe")]
public interface ICafe
{
    [NativeProxyMethod("show")]
    void Show();
}
