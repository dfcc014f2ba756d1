using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Content.Hud;

/// <summary>Items handed to the player before play begins (the app's --give): given once, when the first room or view starts.</summary>
public static class StartingItems
{
    private static readonly List<int> s_Pending = new();

    static StartingItems()
    {
        StaticState.RegisterReset(static () => s_Pending.Clear());
    }

    public static void Add(IEnumerable<int> itemIDs) => s_Pending.AddRange(itemIDs);

    public static void GiveOnce()
    {
        if (s_Pending.Count == 0 || AdventureServices.runtimeInventory is not { } inventory)
        {
            return;
        }

        foreach (var id in s_Pending)
        {
            // Handed over before play, as a jump hands over: not announced as got.
            if (!inventory.AddNamedByGiver(id))
            {
                Debug.LogWarning($"--give: there is no item {id}.");
            }
        }

        s_Pending.Clear();
    }
}
