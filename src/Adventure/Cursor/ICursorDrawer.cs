using System.Numerics;

namespace Lanternfall.Adventure;

/// <summary>
/// Draws the pointer cursor. Every frame the framework first hides it, then, while an item is
/// selected, draws that item's icon; the game's overlay can take over by setting <see cref="PlayerCursor.drawer"/>.
/// </summary>
public interface ICursorDrawer
{
    void HideCursor();

    /// <summary>Show <paramref name="icon"/> with its hot spot at <paramref name="pointerPosition"/> (screen pixels, origin bottom-left).</summary>
    void DrawCursor(CursorIcon icon, Vector2 pointerPosition);
}
