using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>A retail channel's own leisure page.</summary>
[NativeProxy]
[NativeAlias("OppoExtraService")]
public interface IOppoExtraService
{
    [NativeProxyMethod("jumpLeisureSubject")]
    void JumpLeisureSubject();
}
