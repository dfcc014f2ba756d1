using Lanternfall.Engine;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Puzzles.RoomViews;

/// <summary>
/// Calls <see cref="shown"/> each time the view it sits on is shown. It binds when the view first
/// wakes, which is before the view reports itself shown, so the first showing counts too.
/// </summary>
internal sealed class ViewShownHook : Behaviour
{
    public Action? shown;

    protected override void Awake()
    {
        if (GetComponent<UISceneDetail>() is { } view)
        {
            view.onShow.AddListener(() => shown?.Invoke());
        }
    }
}
