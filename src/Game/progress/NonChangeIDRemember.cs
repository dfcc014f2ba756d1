using Lanternfall.Adventure;

namespace Lanternfall.Game.Progress;

/// <summary>A saved-scene component whose constant id the authoring tools keep fixed; at run time it is the framework's.</summary>
public abstract class NonChangeIDRemember : SavedSceneComponent
{
}
