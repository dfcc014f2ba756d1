using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Adventure;

/// <summary>
/// Puts a menu's fade on its content through a canvas group on the content's root: the alpha follows
/// the fade, and touches reach the menu only while it is on or fading in (not while it fades out).
/// The only place that touches the content's UI.
/// </summary>
internal static class MenuView
{
    /// <summary>The group on the content's root, added when the prefab has none.</summary>
    public static CanvasGroup Prepare(GameObject canvasObject) =>
        canvasObject.GetComponent<CanvasGroup>() ?? canvasObject.AddComponent<CanvasGroup>();

    /// <summary>A root for a menu without a prefab: a canvas drawn over the game view.</summary>
    public static GameObject MakeEmpty(string name)
    {
        var root = GameObject.CreateUI(name, null);
        root.SetActive(false);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        return root;
    }

    public static void Apply(CanvasGroup? group, float alpha, MenuFadeState state)
    {
        if (group is null || group.IsDestroyed)
        {
            return;
        }

        group.alpha = alpha;
        var takesTouches = state is MenuFadeState.On or MenuFadeState.FadingIn;
        group.interactable = takesTouches;
        group.blocksRaycasts = takesTouches;
    }
}
