using Lanternfall.Adventure.Save;

namespace Lanternfall.Adventure;

/// <summary>
/// A game component on the persistent engine that knows what a save of this game can hold (its
/// story steps, say) and refuses a well-formed save that holds something else, as damaged.
/// </summary>
public interface ISaveContentCheck
{
    /// <summary>Why <paramref name="save"/> cannot be a save of this game, or none.</summary>
    string? CheckSave(SaveFile save);
}
