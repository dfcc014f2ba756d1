using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>The framework's own fade drawing: a full-screen quad on the draw list, above the world and the UI.</summary>
internal sealed class DrawListFadeDrawer : ICameraFadeDrawer, IFrameSystem
{
    public const int DrawOrder = 1_000_000;

    private Texture2D? _texture;
    private float _alpha;

    public void DrawFade(Texture2D? texture, float alpha)
    {
        _texture = texture;
        _alpha = alpha;
    }

    public void Tick(FramePhase phase)
    {
        if (_alpha <= 0f)
        {
            return;
        }

        var rect = new Rect(0f, 0f, Screen.width, Screen.height);
        var color = _texture is null ? new Color(0f, 0f, 0f, _alpha) : new Color(1f, 1f, 1f, _alpha);
        EngineRuntime.Current.DrawList.SetClip(null);
        EngineRuntime.Current.DrawList.AddRect(_texture, rect, color);
    }
}
