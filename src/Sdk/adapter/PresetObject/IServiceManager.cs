namespace Korvath.KestraSDK.Services.PresetObject;

/// <summary>The phone side's service manager: the one object it offers unasked (reference -1).</summary>
public interface IServiceManager
{
    T GetService<T>(string extra);

    T GetService<T>();
}
