using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Puzzles.RoomViews;

/// <summary>The bottle's bottom, pulled at by a tap: not while an item is held or the bottle is being tilted.</summary>
public sealed class RemoveBottleBottom : Behaviour, IPointerClickHandler
{
    public SceneEvent onInteract = new();

    public DragBottle? bottle;

    public void Interact()
    {
        if (AdventureServices.runtimeInventory?.SelectedItem is not null || bottle is { IsDragBottle: true })
        {
            return;
        }

        onInteract.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData) => Interact();

    protected override void Start()
    {
        if (GetComponent<Graphic>() is null)
        {
            gameObject.AddComponent<NoDrawingRaycast>();
        }
    }
}
