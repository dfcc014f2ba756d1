/*
 * Copies carried items, collected documents and the player's placement between the running game
 * and a PlayerSaveData. SaveSystem falls back to the shared instance for whichever of the three
 * interfaces has no registered service. Capturing happens while a save is built; on load, items
 * and documents go back before the scene change, the player once the new scene has started. A
 * method whose runtime object is absent changes nothing.
 */
using System.Globalization;
using Lanternfall.Adventure.Save;

namespace Lanternfall.Adventure;

/// <summary>The framework's own inventory, documents and player as the save system sees them.</summary>
internal sealed class RoomsSaveState : IInventorySaveState, IDocumentSaveState, IPlayerSaveState
{
    /// <summary>Extra player-data field with the player's facing (a <see cref="CharDirection"/> number).</summary>
    public const string FacingField = "player.facing";

    public static readonly RoomsSaveState Instance = new();

    public void CaptureItems(PlayerSaveData playerData)
    {
        if (AdventureServices.runtimeInventory is not { } inventory)
        {
            return;
        }

        // Appends without clearing, so capturing twice into the same data would list the items
        // twice.
        foreach (var carried in inventory.GetCarriedItems())
        {
            playerData.items.Add(new SavedItem(carried.id, carried.count));
        }

        // -1 means nothing selected; RestoreItems then makes no select call.
        playerData.selectedItemId = inventory.SelectedItem?.id ?? -1;
    }

    public void RestoreItems(PlayerSaveData playerData)
    {
        if (AdventureServices.runtimeInventory is not { } inventory)
        {
            return;
        }

        var carried = new List<CarriedItem>(playerData.items.Count);
        foreach (var item in playerData.items)
        {
            carried.Add(new CarriedItem(item.id, item.amount));
        }

        inventory.SetCarriedItems(carried);
        if (playerData.selectedItemId >= 0)
        {
            inventory.SelectItemByID(playerData.selectedItemId);
        }
    }

    public void CaptureDocuments(PlayerSaveData playerData)
    {
        if (AdventureServices.runtimeDocuments is { } documents)
        {
            playerData.documents.AddRange(documents.GetCollectedDocumentIDs());
        }
    }

    public void RestoreDocuments(PlayerSaveData playerData) => AdventureServices.runtimeDocuments?.SetCollectedDocumentIDs(playerData.documents);

    public bool CapturePlayer(PlayerSaveData playerData)
    {
        if (AdventureServices.player is not { } player)
        {
            return false;
        }

        var data = player.GetSaveData();
        playerData.position = data.position;
        // Stored as a culture-independent decimal number, so RestorePlayer can parse it under any
        // locale.
        playerData.SetExtra(FacingField, ((int)data.facing).ToString(CultureInfo.InvariantCulture));
        return true;
    }

    public void RestorePlayer(PlayerSaveData playerData)
    {
        if (AdventureServices.player is not { } player)
        {
            return;
        }

        // A missing, non-numeric or undefined facing keeps the player's current one.
        var facing = int.TryParse(playerData.GetExtra(FacingField), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && Enum.IsDefined((CharDirection)f)
            ? (CharDirection)f
            : player.facing;
        // The position is applied unchecked; SaveSystem calls this only when HasPositionField
        // marks it as captured.
        player.LoadSaveData(new PlayerData(playerData.sceneName, playerData.position, facing));
    }
}
