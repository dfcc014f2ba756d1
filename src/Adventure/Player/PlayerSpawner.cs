using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Puts the player into a room that has just started: the room's own player, or one made from the settings' prefab.</summary>
public static class PlayerSpawner
{
    /// <summary>
    /// Places the player at the start chosen by the previous scene's name. A room with player starts
    /// but no player gets one from <see cref="AdventureSettings.playerPrefab"/> if that is set.
    /// </summary>
    public static void PlaceOnSceneStart()
    {
        var start = PlayerStart.Choose(AdventureServices.sceneChanger?.previousSceneName);
        if (start is null)
        {
            return;
        }

        var player = AdventureServices.player ?? EngineObject.FindObjectOfType<Player>();
        if (player is null && AdventureServices.settings?.playerPrefab is { } prefab)
        {
            var made = EngineObject.Instantiate(prefab);
            player = made.GetComponent<Player>();
            if (player is null)
            {
                Debug.LogError($"The player prefab '{prefab.name}' has no Player component.");
                EngineObject.Destroy(made);
                return;
            }
        }

        if (player is not null)
        {
            start.PlacePlayer(player);
        }
    }
}
