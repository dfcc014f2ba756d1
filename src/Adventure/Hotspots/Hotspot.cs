using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// A tappable region of a room (its collider) with a label and interactions: the use interaction,
/// one per inventory item, and one for any other item. Tapping it makes the player walk to
/// <see cref="walkToMarker"/> (per button, see <see cref="HotspotButton.playerAction"/>) and run
/// the matching interaction. A hotspot that is off (<see cref="TurnOff"/>) or inactive takes no taps.
/// </summary>
public class Hotspot : Behaviour
{
    private static readonly List<Hotspot> s_Enabled = new();

    /// <summary>The label shown to the player; empty for the object's name.</summary>
    public string hotspotName = string.Empty;

    /// <summary>Line id of the label for translation; -1 for none.</summary>
    public int lineID = -1;

    /// <summary>Whether the hotspot takes taps (switched with <see cref="TurnOn"/> and <see cref="TurnOff"/>).</summary>
    public bool isOn = true;

    /// <summary>Where the player walks before an interaction runs; none to walk to the hotspot itself.</summary>
    public Marker? walkToMarker;

    public bool provideUseInteraction = true;

    public HotspotButton useButton = new();

    public bool provideInvInteraction = true;

    /// <summary>Interactions for items, matched by <see cref="HotspotButton.invID"/>.</summary>
    public List<HotspotButton> invButtons = new();

    public bool provideUnhandledInvInteraction;

    /// <summary>Run when an item without an interaction of its own is used here.</summary>
    public HotspotButton unhandledInvButton = new();

    [NonSerialized]
    private bool _highlighted;

    static Hotspot()
    {
        StaticState.RegisterReset(static () => s_Enabled.Clear());
    }

    /// <summary>Every enabled hotspot of the loaded scenes (on or off).</summary>
    public static IReadOnlyList<Hotspot> enabledHotspots => s_Enabled;

    /// <summary>True while it is highlighted (the highlight key is held).</summary>
    public bool isHighlighted => _highlighted;

    /// <summary>True when the hotspot is on and its object active: it takes taps and shows in highlights.</summary>
    public bool IsOn() => isOn && isActiveAndEnabled && !IsDestroyed;

    public void TurnOn() => isOn = true;

    public void TurnOff()
    {
        isOn = false;
        SetHighlighted(false);
    }

    /// <summary>The label to show: <see cref="hotspotName"/>, else the object's name.</summary>
    public string GetName(int languageNumber = 0) => hotspotName.Length > 0 ? hotspotName : name;

    /// <summary>The region that takes taps: the collider on the hotspot's object (none: the hotspot takes no taps).</summary>
    public Collider2D? hotspotCollider => GetComponent<Collider2D>();

    /// <summary>Where the hotspot is, for walking to it and drawing its highlight: the centre of its collider, else its position.</summary>
    public virtual Vector3 GetIconPosition()
    {
        if (hotspotCollider is { enabled: true } region)
        {
            var centre = region.bounds.center;
            return new Vector3(centre.X, centre.Y, transform.position.Z);
        }

        return transform.position;
    }

    /// <summary>Where the player walks: the marker, else the hotspot itself.</summary>
    public Vector3 GetWalkToPosition() => walkToMarker is { IsDestroyed: false } marker ? marker.transform.position : GetIconPosition();

    /// <summary>The usable interaction for the item <paramref name="itemID"/>, or none.</summary>
    public HotspotButton? GetInvButton(int itemID)
    {
        if (!provideInvInteraction)
        {
            return null;
        }

        foreach (var button in invButtons)
        {
            if (button is not null && button.invID == itemID && button.isUsable)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>True when some item can be used here: an item interaction of its own, or one for any item.</summary>
    public bool TakesItems
    {
        get
        {
            if (provideUnhandledInvInteraction && unhandledInvButton.isUsable)
            {
                return true;
            }

            if (!provideInvInteraction)
            {
                return false;
            }

            foreach (var button in invButtons)
            {
                if (button is { isUsable: true })
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// The button a tap uses: without an item the use interaction; with one, its own interaction,
    /// else the unhandled one. None when the hotspot has nothing for the case.
    /// </summary>
    public HotspotButton? GetButtonFor(InvItem? item)
    {
        if (item is null)
        {
            return provideUseInteraction && useButton.isUsable ? useButton : null;
        }

        if (GetInvButton(item.id) is { } forItem)
        {
            return forItem;
        }

        return provideUnhandledInvInteraction && unhandledInvButton.isUsable ? unhandledInvButton : null;
    }

    /// <summary>Taps the hotspot, as the player would.</summary>
    public bool Tap() => AdventureServices.playerInteraction?.ClickHotspot(this) ?? false;

    /// <summary>Shows or hides the highlight; the highlight drawing follows <see cref="isHighlighted"/>.</summary>
    public void SetHighlighted(bool on)
    {
        if (_highlighted == on)
        {
            return;
        }

        _highlighted = on;
        OnHighlightChanged(on);
    }

    /// <summary>Called when the highlight turns on or off.</summary>
    protected virtual void OnHighlightChanged(bool on)
    {
    }

    protected override void OnEnable()
    {
        if (!s_Enabled.Contains(this))
        {
            s_Enabled.Add(this);
        }
    }

    protected override void OnDisable()
    {
        s_Enabled.Remove(this);
        SetHighlighted(false);
    }
}
