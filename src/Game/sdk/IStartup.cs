namespace Lanternfall.Game.Sdk;

/// <summary>A wrapper started directly when the SDK phase is skipped.</summary>
public interface IStartup
{
    void Startup();
}
