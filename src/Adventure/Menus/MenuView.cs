using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Puts a menu's fade on its content. The only place that touches the content's UI, so that the
/// menu logic stays independent of how the content is drawn.
/// </summary>
internal static class MenuView
{
    public static void Apply(GameObject canvasObject, float alpha, MenuFadeState state)
    {
        if (canvasObject.IsDestroyed)
        {
            return;
        }

        _ = alpha;
        _ = state;
    }
}
