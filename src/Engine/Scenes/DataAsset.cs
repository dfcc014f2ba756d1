namespace Lanternfall.Engine;

/// <summary>Authored data shared by reference (settings tables, definitions); never cloned with objects.</summary>
public abstract class DataAsset : EngineObject
{
}
