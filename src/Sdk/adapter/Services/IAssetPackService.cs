/*
 * Asks the native side for the state of asset packs, fetches or removes them and finds their
 * files. State queries, fetches and removals are awaited, while the location lookups return
 * directly.
 */
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Downloadable asset packs: state, fetching and where they lie.</summary>
[NativeProxy]
[NativeAlias("AssetPackService")]
public interface IAssetPackService
{
    [NativeProxyMethod("getPackStates")]
    IAwaitable<KestraPackStates> GetPackStates(List<string> assetPacks);

    /// <summary>
    /// Progress reaches updateAction as one KestraPackState at a time, while the awaited
    /// KestraPackStates is the result of the whole request.
    /// </summary>
    [NativeProxyMethod("fetch")]
    IAwaitable<KestraPackStates> Fetch(List<string> assetPacks, Action<KestraPackState> updateAction);

    [NativeProxyMethod("getPackLocation")]
    KestraPackLocation GetPackLocation(string packName);

    [NativeProxyMethod("getAssetLocation")]
    KestraAssetLocation GetAssetLocation(string packName, string assetPath);

    [NativeProxyMethod("getPackLocations")]
    Dictionary<string, KestraPackLocation> GetPackLocations();

    [NativeProxyMethod("removePack")]
    IAwaitable<CrossVoid> RemovePack(string packName);
}
