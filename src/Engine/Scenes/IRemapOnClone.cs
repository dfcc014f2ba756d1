namespace Lanternfall.Engine;

/// <summary>
/// Implemented by values held in component fields that refer to objects (such as event call lists),
/// so that a clone of a hierarchy points at the cloned objects rather than the originals.
/// </summary>
public interface IRemapOnClone
{
    /// <summary>Returns a copy whose references have been passed through <paramref name="remap"/>.</summary>
    object CloneRemapped(Func<object?, object?> remap);
}
