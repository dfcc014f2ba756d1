using Lanternfall.Content.Showcase;
using Lanternfall.Content.Start;
using Lanternfall.Content.Story;
using Lanternfall.Content.TestRoom;

namespace Lanternfall;

/// <summary>Registers every scene, prefab and asset of the game with the engine.</summary>
internal static class GameContent
{
    public static void Register()
    {
        ShowcaseScene.Register();
        StoryRooms.Register();
        TestRoomScene.RegisterRooms();
        StartScene.Register();
    }

    /// <summary>The test rooms play their own small story; everything else plays the ship's.</summary>
    public static void UseDataFor(string firstScene)
    {
        if (TestRoomScene.IsTestRoom(firstScene))
        {
            TestRoomScene.UseOwnData();
        }
    }
}
