using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Gives a scene object an id that stays fixed across runs, so that actions (and saved games) can
/// find it without a direct reference. Ids are positive and unique within a scene; 0 or a negative id means none.
/// </summary>
public class ConstantID : Behaviour
{
    public int constantID;

    /// <summary>The carrier of <paramref name="id"/> in the loaded scenes (inactive objects included), or none.</summary>
    public static ConstantID? Find(int id)
    {
        if (id <= 0)
        {
            return null;
        }

        foreach (var carrier in FindObjectsOfType<ConstantID>(includeInactive: true))
        {
            if (carrier.constantID == id && !carrier.IsDestroyed)
            {
                return carrier;
            }
        }

        return null;
    }
}
