using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>The framework's own crossfade drawing: the old shot as a full-screen quad, under the camera fade.</summary>
internal sealed class DrawListCrossfadeDrawer : ICameraCrossfadeDrawer, IFrameSystem
{
    public const int DrawOrder = DrawListFadeDrawer.DrawOrder - 100;

    private Texture? _snapshot;
    private float _alpha;

    public void DrawCrossfade(Texture? snapshot, float alpha)
    {
        _snapshot = snapshot;
        _alpha = alpha;
    }

    public void Tick(FramePhase phase)
    {
        if (_alpha <= 0f || _snapshot is null)
        {
            return;
        }

        var list = EngineRuntime.Current.DrawList;
        list.SetClip(null);
        list.AddRect(_snapshot, new Rect(0f, 0f, Screen.width, Screen.height), new Color(1f, 1f, 1f, _alpha));
    }
}
