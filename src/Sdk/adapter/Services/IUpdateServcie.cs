using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>The store page that updates the game.</summary>
[NativeProxy]
[NativeAlias("UpdateServcie")]
public interface IUpdateServcie
{
    [NativeProxyMethod("jumpToUpdateGame")]
    void JumpToUpdateGame();
}
