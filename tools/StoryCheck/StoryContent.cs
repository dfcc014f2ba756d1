using Lanternfall.Adventure;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>Registers the story as the game plays it: its settings and inventory, progress table, hint table, views and rooms.</summary>
public static class StoryContent
{
    public static void Register()
    {
        RoomHud.Register();
        Resources.RegisterAsset(AdventureSettings.ResourcePath, StorySettings.Settings);
        Resources.RegisterAsset(GameProgressSetting.ResourcePath, StoryProgress.Setting);
        Resources.RegisterAsset(TipsDatas.ResourcePath, StoryHints.Table);
        GameSetup.Install();
        StoryViews.Declare();
    }
}
