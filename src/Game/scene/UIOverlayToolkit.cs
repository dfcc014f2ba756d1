using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// One screen-space overlay, kept across scene loads, on which the framework's pointer cursor (the
/// selected item's icon) and its full-screen camera fade are drawn. Made from "UI/UIOverlayToolkit"
/// on first use.
/// </summary>
public sealed class UIOverlayToolkit : Behaviour
{
    public const string ResourcePath = "UI/UIOverlayToolkit";

    private static UIOverlayToolkit? s_Drawer;

    [NonSerialized]
    public Canvas? canvas;

    /// <summary>The full-screen fade picture.</summary>
    public RawImage? mask;

    /// <summary>The cursor picture; its pivot is its top-left corner.</summary>
    public RawImage? cursor;

    static UIOverlayToolkit()
    {
        StaticState.RegisterReset(ResetOnLoad);
    }

    /// <summary>The overlay, made from its template if there is none (or it was destroyed).</summary>
    public static UIOverlayToolkit? drawer
    {
        get
        {
            if (s_Drawer is { IsDestroyed: false } held)
            {
                return held;
            }

            s_Drawer = null;
            if (Resources.Load<GameObject>(ResourcePath) is not { } template)
            {
                Debug.LogError($"No overlay template at '{ResourcePath}'.");
                return null;
            }

            var instance = Instantiate(template);
            if (instance.GetComponent<UIOverlayToolkit>() is not { } overlay)
            {
                Debug.LogError($"The template at '{ResourcePath}' has no {nameof(UIOverlayToolkit)}.");
                Destroy(instance);
                return null;
            }

            overlay.canvas = instance.GetComponent<Canvas>();
            DontDestroyOnLoad(instance);
            s_Drawer = overlay;
            return overlay;
        }
    }

    /// <summary>Forgets the overlay (the game's code was loaded again).</summary>
    public static void ResetOnLoad() => s_Drawer = null;

    /// <summary>Shows <paramref name="cursorIcon"/> with its hot spot under the framework's pointer.</summary>
    public static void DrawCursor(CursorIcon cursorIcon)
    {
        if (cursorIcon?.texture is not { } texture || drawer is not { cursor: { } image } overlay)
        {
            return;
        }

        image.texture = texture;
        var size = new Vector2(cursorIcon.size * texture.width * 10f, cursorIcon.size * texture.height * 10f);
        var rect = image.rectTransform;
        rect.sizeDelta = size;
        var pointer = AdventureServices.playerCursor?.pointerPosition ?? Vector2.Zero;
        RectTransformUtility.ScreenPointToLocalPointInRectangle((RectTransform)overlay.transform, pointer, null, out var local);
        local.X -= size.X * cursorIcon.clickOffset.X;
        local.Y += size.Y * cursorIcon.clickOffset.Y;
        rect.anchoredPosition = local;
        rect.localScale = Vector3.One;
    }

    public static void HideCursor()
    {
        if (s_Drawer is { IsDestroyed: false, cursor: { } image })
        {
            image.rectTransform.localScale = Vector3.Zero;
        }
    }

    /// <summary>Covers the screen with <paramref name="texture"/> (none: the mask's own colour) at <paramref name="alpha"/>; 0 hides it.</summary>
    public static void DrawMask(Texture2D? texture, float alpha)
    {
        if (alpha == 0f)
        {
            HideMask();
            return;
        }

        if (drawer is not { mask: { } image })
        {
            return;
        }

        image.texture = texture;
        image.color = image.color.WithAlpha(alpha);
        image.rectTransform.localScale = Vector3.One;
    }

    public static void HideMask()
    {
        if (s_Drawer is { IsDestroyed: false, mask: { } image })
        {
            image.texture = null;
            image.rectTransform.localScale = Vector3.Zero;
        }
    }

    /// <summary>Makes the framework draw its cursor and camera fade on the overlay.</summary>
    public static void UseForFrameworkDrawing()
    {
        if (AdventureServices.playerCursor is { } pointer)
        {
            pointer.drawer = FrameworkDrawing.Instance;
        }

        if (AdventureServices.cameraFader is { } fader)
        {
            fader.drawer = FrameworkDrawing.Instance;
        }
    }

    protected override void Awake() => canvas = GetComponent<Canvas>();

    /// <summary>The framework's drawing hooks, forwarded to the overlay.</summary>
    private sealed class FrameworkDrawing : ICursorDrawer, ICameraFadeDrawer
    {
        public static readonly FrameworkDrawing Instance = new();

        public void HideCursor() => UIOverlayToolkit.HideCursor();

        public void DrawCursor(CursorIcon icon, Vector2 pointerPosition) => UIOverlayToolkit.DrawCursor(icon);

        public void DrawFade(Texture2D? texture, float alpha) => DrawMask(texture, alpha);
    }
}
