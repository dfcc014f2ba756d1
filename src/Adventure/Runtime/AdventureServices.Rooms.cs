using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>The room services: inventory and documents with their definitions, the player, hotspot input, cursor and camera fade.</summary>
public static partial class AdventureServices
{
    private static InventoryManager? s_InventoryManager;
    private static RuntimeInventory? s_RuntimeInventory;
    private static RuntimeDocuments? s_RuntimeDocuments;
    private static PlayerInteraction? s_PlayerInteraction;
    private static PlayerCursor? s_Cursor;
    private static CameraFader? s_CameraFader;
    private static CameraCrossfader? s_CameraCrossfader;
    private static Player? s_Player;

    /// <summary>The item, document and word clue definitions (empty ones when the game has none); none before the persistent engine starts.</summary>
    public static InventoryManager? inventoryManager => s_RuntimeInventory is { IsDestroyed: false } ? s_InventoryManager : null;

    /// <summary>The carried items and the selection.</summary>
    public static RuntimeInventory? runtimeInventory => s_RuntimeInventory is { IsDestroyed: false } r ? r : null;

    /// <summary>The collected documents and the viewed one.</summary>
    public static RuntimeDocuments? runtimeDocuments => s_RuntimeDocuments is { IsDestroyed: false } r ? r : null;

    /// <summary>Taps on hotspots and the room, walking to hotspots, highlighting.</summary>
    public static PlayerInteraction? playerInteraction => s_PlayerInteraction is { IsDestroyed: false } r ? r : null;

    /// <summary>The pointer cursor (the selected item's icon).</summary>
    public static PlayerCursor? playerCursor => s_Cursor is { IsDestroyed: false } r ? r : null;

    /// <summary>The framework's own camera fade (also <see cref="cameraFade"/> unless something else was set there).</summary>
    public static CameraFader? cameraFader => s_CameraFader is { IsDestroyed: false } r ? r : null;

    /// <summary>The main camera's crossfade to another shot.</summary>
    public static CameraCrossfader? cameraCrossfader => s_CameraCrossfader is { IsDestroyed: false } r ? r : null;

    /// <summary>The player character of the active scene, or none.</summary>
    public static Player? player => s_Player is { IsDestroyed: false } p ? p : null;

    /// <summary>Adds the room managers to the persistent engine object (before its components' start hooks run).</summary>
    internal static void InstallRooms(GameObject engineObject, AdventureSettings engineSettings)
    {
        s_InventoryManager = engineSettings.inventoryManager ?? LoadInventoryManager();
        s_RuntimeInventory = engineObject.AddComponent<RuntimeInventory>();
        s_RuntimeDocuments = engineObject.AddComponent<RuntimeDocuments>();
        s_PlayerInteraction = engineObject.AddComponent<PlayerInteraction>();
        s_Cursor = engineObject.AddComponent<PlayerCursor>();
        s_CameraFader = engineObject.AddComponent<CameraFader>();
        s_CameraCrossfader = engineObject.AddComponent<CameraCrossfader>();
        if (cameraFade is null or CameraFader { IsDestroyed: true })
        {
            cameraFade = s_CameraFader;
        }
    }

    /// <summary>Makes <paramref name="newPlayer"/> the player (none for no player) and raises the player-changed notification on a change.</summary>
    internal static void SetPlayer(Player? newPlayer)
    {
        var current = player;
        if (ReferenceEquals(current, newPlayer))
        {
            return;
        }

        s_Player = newPlayer;
        EventManager.Call_OnPlayerChanged(newPlayer?.gameObject);
    }

    private static InventoryManager LoadInventoryManager() =>
        Resources.Exists(InventoryManager.ResourcePath) && Resources.Load<InventoryManager>(InventoryManager.ResourcePath) is { } loaded
            ? loaded
            : new InventoryManager { name = "InventoryManager" };

    // Called from the static constructor in the main part.
    private static void RegisterRoomsReset()
    {
        StaticState.RegisterReset(static () =>
        {
            s_InventoryManager = null;
            s_RuntimeInventory = null;
            s_RuntimeDocuments = null;
            s_PlayerInteraction = null;
            s_Cursor = null;
            s_CameraFader = null;
            s_CameraCrossfader = null;
            s_Player = null;
        });
    }
}
