using System.Globalization;
using Lanternfall.Adventure;
using Lanternfall.Content.Showcase;
using Lanternfall.Content.Start;
using Lanternfall.Content.Story;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;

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

    /// <summary>Why <paramref name="itemIds"/> cannot all be given (--give): the first id that names no item of the story played, or none.</summary>
    public static string? UnknownItems(IReadOnlyList<int> itemIds)
    {
        if (itemIds.Count == 0)
        {
            return null;
        }

        var items = Resources.Exists(AdventureSettings.ResourcePath) ? Resources.Load<AdventureSettings>(AdventureSettings.ResourcePath)?.inventoryManager : null;
        items ??= Resources.Exists(InventoryManager.ResourcePath) ? Resources.Load<InventoryManager>(InventoryManager.ResourcePath) : null;
        foreach (var id in itemIds)
        {
            if (items?.GetItem(id) is null)
            {
                var known = items is null ? "none" : string.Join(", ", items.items.Select(i => i.id.ToString(CultureInfo.InvariantCulture)));
                return $"--give: there is no item {id} in this story. The items are: {known}.";
            }
        }

        return null;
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
