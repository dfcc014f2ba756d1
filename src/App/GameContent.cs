using Lanternfall.Content.Showcase;
using Lanternfall.Content.Start;
using Lanternfall.Content.TestRoom;

namespace Lanternfall;

/// <summary>Registers every scene, prefab and asset of the game with the engine.</summary>
internal static class GameContent
{
    public static void Register()
    {
        ShowcaseScene.Register();
        TestRoomScene.Register();
        StartScene.Register();
    }
}
