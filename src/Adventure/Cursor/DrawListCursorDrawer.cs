using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>The framework's own cursor drawing: the icon as a quad on the draw list, above everything else.</summary>
internal sealed class DrawListCursorDrawer : ICursorDrawer, IFrameSystem
{
    public const int DrawOrder = DrawListFadeDrawer.DrawOrder + 100;

    private const float ReferenceWidth = 1920f;
    private const float ReferenceHeight = 1080f;

    private CursorIcon? _icon;
    private Vector2 _position;

    public void HideCursor() => _icon = null;

    public void DrawCursor(CursorIcon icon, Vector2 pointerPosition)
    {
        _icon = icon;
        _position = pointerPosition;
    }

    public void Tick(FramePhase phase)
    {
        if (_icon?.texture is not { } texture)
        {
            return;
        }

        // Icon sizes are in reference-resolution pixels, scaled like the UI.
        var scale = Math.Min(Screen.width / ReferenceWidth, Screen.height / ReferenceHeight);
        var size = _icon.drawnSize * scale;
        var topLeft = new Vector2(_position.X - (size.X * _icon.clickOffset.X), _position.Y + (size.Y * _icon.clickOffset.Y));
        var rect = new Rect(topLeft.X, topLeft.Y - size.Y, size.X, size.Y);
        EngineRuntime.Current.DrawList.SetClip(null);
        EngineRuntime.Current.DrawList.AddRect(texture, rect, Color.white);
    }
}
