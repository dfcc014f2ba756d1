using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// The pointer cursor: while an item is selected (outside cutscenes) it shows the item's cursor icon
/// under the pointer. Drawn every frame through <see cref="drawer"/>. Lives on the persistent engine
/// (<see cref="AdventureServices.playerCursor"/>).
/// </summary>
public sealed class PlayerCursor : Behaviour
{
    [NonSerialized]
    private DrawListCursorDrawer? _defaultDrawer;

    [NonSerialized]
    private ICursorDrawer? _drawer;

    [NonSerialized]
    private readonly CursorIcon _itemIcon = new();

    [NonSerialized]
    private CursorIcon? _shown;

    /// <summary>Draws the cursor; the framework's own quad unless the game sets its own (none restores the framework's).</summary>
    public ICursorDrawer drawer
    {
        get => _drawer ??= DefaultDrawer;
        set
        {
            _drawer?.HideCursor();
            _drawer = value;
        }
    }

    /// <summary>The pointer's position in screen pixels (the last touch on a touch screen).</summary>
    public Vector2 pointerPosition
    {
        get
        {
            var p = Input.mousePosition;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The icon shown this frame, or none.</summary>
    public CursorIcon? shownIcon => _shown;

    private DrawListCursorDrawer DefaultDrawer => _defaultDrawer ??= new DrawListCursorDrawer();

    /// <summary>The icon of the selected item (its own cursor icon, or its inventory texture), or none.</summary>
    public CursorIcon? GetSelectedItemIcon()
    {
        if (AdventureServices.runtimeInventory?.SelectedItem is not { } item)
        {
            return null;
        }

        if (item.cursorIcon?.texture is not null)
        {
            return item.cursorIcon;
        }

        if (item.tex is null)
        {
            return null;
        }

        _itemIcon.texture = item.tex;
        _itemIcon.size = AdventureServices.inventoryManager?.selectedItemCursorSize ?? _itemIcon.size;
        _itemIcon.clickOffset = new Vector2(0.5f, 0.5f);
        return _itemIcon;
    }

    protected override void OnEnable() => EngineRuntime.Current.AddSystem(FramePhase.Draw, DefaultDrawer, DrawListCursorDrawer.DrawOrder);

    protected override void OnDisable()
    {
        EngineRuntime.Current.RemoveSystem(FramePhase.Draw, DefaultDrawer);
        DefaultDrawer.HideCursor();
    }

    protected override void LateUpdate()
    {
        var target = drawer;
        target.HideCursor();
        _shown = AdventureServices.stateHandler is { } state && state.IsInCutscene() ? null : GetSelectedItemIcon();
        if (_shown is not null)
        {
            target.DrawCursor(_shown, pointerPosition);
        }
    }
}
