/*
 * Binding adds a SaveSystemBasedVisibility to the object and copies the range's two ends to it, an
 * open end passing through as 0; a null range adds nothing, so no limit is set.
 */
using Lanternfall.Engine;
using Lanternfall.Game.Progress;

namespace Lanternfall.Content.Authoring;

/// <summary>Binds an object to the progress range in which it is there.</summary>
internal static class ProgressBinding
{
    public static void Bind(GameObject go, ProgressRange? active)
    {
        if (active is not { } range)
        {
            return;
        }

        var visibility = go.AddComponent<SaveSystemBasedVisibility>();
        visibility.baseOnGameProgress = true;
        visibility.gameProgressRelyType = GameProgressRelyType.LimitInRange;
        visibility.startProgress = range.From;
        visibility.endProgress = range.To;
    }
}
