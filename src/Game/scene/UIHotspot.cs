using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// A tappable spot inside a detail view. A tap counts only in gameplay and, when an item is
/// required, only while that item is selected in the inventory bar; a counted tap raises
/// <see cref="onInteract"/>, may take the item, and by default switches the spot off.
/// </summary>
public sealed class UIHotspot : Behaviour, IPointerClickHandler
{
    public bool requireItem;

    public int requireItemID;

    public bool removeItemAfterInteract;

    public bool deactivateAfterInteract = true;

    public bool disableInteractableAfterInteract;

    public SceneEvent onInteract = new();

    [NonSerialized]
    public Graphic? graphic;

    /// <summary>The graphic that takes the taps, made on first need when the object has none.</summary>
    public Graphic TouchGraphic => graphic is { IsDestroyed: false } g ? g : graphic = GetComponent<Graphic>() ?? gameObject.AddComponent<NoDrawingRaycast>();

    public void Interact()
    {
        if (AdventureServices.stateHandler is not { } state || !state.IsInGameplay())
        {
            return;
        }

        var inventory = AdventureServices.runtimeInventory;
        if (requireItem && inventory?.SelectedItem?.id != requireItemID)
        {
            return;
        }

        onInteract.Invoke();
        if (removeItemAfterInteract)
        {
            inventory?.Remove(requireItemID);
        }

        if (deactivateAfterInteract)
        {
            gameObject.SetActive(false);
        }

        if (disableInteractableAfterInteract)
        {
            TouchGraphic.raycastTarget = false;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // Tapped while a line or a list holds the game: done when the player has it back.
        if (AdventureServices.stateHandler is { } state && !state.IsInGameplay())
        {
            AdventureServices.playerInteraction?.HoldTap(gameObject);
            return;
        }

        Interact();
    }

    protected override void Start() => _ = TouchGraphic;
}
