/*
 * Ties each resource path to the method that builds its template, leaving the advert offers and
 * the chapter card to their own Register methods; the paths must be registered before anything
 * loads them.
 */
using Lanternfall.Content.Chapters;
using Lanternfall.Engine;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Prefabs;

/// <summary>Registers the UI templates the game's code loads by resource path.</summary>
public static class GamePrefabs
{
    public static void Register()
    {
        Resources.RegisterPrefab(UIOverlayToolkit.ResourcePath, UIOverlayToolkitPrefab.Build);
        Resources.RegisterPrefab(UiWindowTip.ResourcePath, TipsPanelPrefab.Build);
        Resources.RegisterPrefab(TipsPanelPrefab.HintPanelPath, TipsPanelPrefab.BuildHintPanel);
        AdvertPanelPrefabs.Register();
        ChapterCardPrefab.Register();
    }
}
