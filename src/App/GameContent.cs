using Lanternfall.Content.Showcase;

namespace Lanternfall;

/// <summary>Registers every scene, prefab and asset of the game with the engine.</summary>
internal static class GameContent
{
    public static void Register()
    {
        ShowcaseScene.Register();
    }
}
