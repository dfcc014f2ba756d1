using Lanternfall.Adventure;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.DressingRoom;
using Lanternfall.Content.Rooms.Gangway;
using Lanternfall.Content.Tips;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Startup;
using Lanternfall.Game.Tips;

namespace Lanternfall.Content.Story;

/// <summary>The story as the game plays it: its settings, progress table, hint table, views and rooms.</summary>
public static class StoryRooms
{
    /// <summary>Every room of the ship with the name the save screen shows for it.</summary>
    private static readonly (string Scene, string DisplayName)[] s_DisplayNames =
    [
        ("Gangway", "舷梯甲板"),
        ("Corridor", "船员舱走廊"),
        ("DressingRoom", "更衣洗衣间"),
        ("Playroom", "儿童游戏室"),
        ("GardenDeck", "花园甲板"),
        ("ProjectionRoom", "放映室"),
        ("ComputerRoom", "电脑室"),
        ("Darkroom", "暗房"),
        ("ClockLibrary", "钟厅图书室"),
        ("RadioRoom", "无线电室"),
    ];

    public static void Register()
    {
        RoomHud.Register();
        UseStoryData();
        GameSetup.Install();
        OfferGallery.Register(StorySettings.ProgressVariable);
        ViewGallery.Register(StorySettings.ProgressVariable);
        ProgressJump.Register();
        Chapters.ChapterCardGallery.Register(StorySettings.ProgressVariable);
        foreach (var (scene, displayName) in s_DisplayNames)
        {
            SceneDisplayNames.Register(scene, displayName);
        }

        foreach (var room in StoryCatalogue.Rooms)
        {
            room.Register();
        }
    }

    /// <summary>Makes the story's settings, progress table and hint table the ones the framework loads.</summary>
    public static void UseStoryData()
    {
        Resources.RegisterAsset(AdventureSettings.ResourcePath, StorySettings.Settings);
        Resources.RegisterAsset(GameProgressSetting.ResourcePath, StoryProgress.Setting);
        Resources.RegisterAsset(TipsDatas.ResourcePath, StoryHints.Table);
        TipsDataManager.StepReachingProgress = Authoring.StoryList.StepReaching;
    }
}
