using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Prefabs;

/// <summary>
/// "UI/UIOverlayToolkit": the screen overlay in front of everything, with the full-screen fade mask
/// and the cursor picture. It takes no touches.
/// </summary>
internal static class UIOverlayToolkitPrefab
{
    /// <summary>In front of every menu and detail view.</summary>
    public const int SortingOrder = 30000;

    public static GameObject Build()
    {
        var canvas = UiFactory.Canvas("UIOverlayToolkit", SortingOrder, takesTouches: false);
        var root = canvas.gameObject;

        var mask = UiFactory.Stretch("Mask", root.transform).gameObject.AddComponent<RawImage>();
        mask.color = Color.black;
        mask.raycastTarget = false;
        mask.rectTransform.localScale = Vector3.Zero;

        var cursorRect = UiFactory.Rect("Cursor", root.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        cursorRect.pivot = new Vector2(0f, 1f);
        cursorRect.localScale = Vector3.Zero;
        var cursor = cursorRect.gameObject.AddComponent<RawImage>();
        cursor.raycastTarget = false;

        var overlay = root.AddComponent<UIOverlayToolkit>();
        overlay.mask = mask;
        overlay.cursor = cursor;
        return root;
    }
}
