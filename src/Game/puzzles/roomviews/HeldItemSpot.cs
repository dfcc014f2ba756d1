using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Puzzles.RoomViews;

/// <summary>
/// Lets an item spot take taps only while its item is held, so that spots for different items can lie
/// over one another (the darkroom tongs take each paper) without the top one swallowing every tap.
/// </summary>
public sealed class HeldItemSpot : Behaviour
{
    public UIHotspot? spot;

    protected override void Update()
    {
        if (spot is null)
        {
            return;
        }

        var held = AdventureServices.runtimeInventory?.SelectedItem?.id;
        spot.TouchGraphic.raycastTarget = held == spot.requireItemID;
    }
}
