namespace Lanternfall.Game.Sdk;

/// <summary>Base of the analytics wrappers; the start-up drives them only through the optional interfaces.</summary>
public abstract class SDK
{
}
