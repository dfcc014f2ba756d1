using Lanternfall.Adventure;
using Lanternfall.Content.Hud;

namespace Lanternfall.Content.Story;

/// <summary>The story's adventure settings: its progress variable, its inventory and the room HUD's menus.</summary>
public static class StorySettings
{
    /// <summary>The same id as the test rooms' progress, so the view gallery's manager links either.</summary>
    public const int ProgressVariable = 1;

    public const int PersonalisedAdsVariable = 0;

    public static AdventureSettings Settings()
    {
        var settings = new AdventureSettings { name = "StorySettings", inventoryManager = StoryItems.Inventory() };
        settings.globalVariables.Add(GameVariable.CreateInteger(ProgressVariable, "progress", StoryIds.Progress.NightPier));

        // The personalised-advert preference the advert preloads read, kept with the settings.
        var personalisedAds = GameVariable.CreateBoolean(PersonalisedAdsVariable, "personalisedAds", true);
        personalisedAds.linkToOptions = true;
        settings.globalVariables.Add(personalisedAds);
        RoomHud.AddMenus(settings);
        return settings;
    }
}
