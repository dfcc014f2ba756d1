using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Content.Rooms;

/// <summary>
/// Keeps a view's pick-ups taken: each time the view opens, a pick-up whose item the player carries is
/// not shown. A view is built afresh with every room, and its pick-ups follow only the progress, which
/// stays the same while several are taken one by one (the toy chest's three); the bag, kept in every
/// save, says which are gone. A pick-up's range must end where its item is used up.
/// </summary>
public sealed class TakenWhileCarried : Behaviour
{
    public readonly List<(GameObject Part, int Item)> pickUps = new();

    protected override void OnEnable()
    {
        if (AdventureServices.runtimeInventory is not { } bag)
        {
            return;
        }

        foreach (var (part, item) in pickUps)
        {
            if (bag.IsCarryingItem(item))
            {
                part.SetActive(false);
            }
        }
    }
}
