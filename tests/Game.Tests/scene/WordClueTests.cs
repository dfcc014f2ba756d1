/*
 * Checks the list of collected word clues over its life: filled at a new game, added to, turned
 * into a string, read back, and carried in a saved game. xUnit builds the class anew for each test
 * case, so the constructor sets up a fresh engine, inventory and scene each time. The tests then
 * work on the shared list behind Clues, and most clear it first because a new game leaves it
 * holding clues 7 and 12.
 */
using Lanternfall.Adventure;
using Lanternfall.Adventure.Save;
using Lanternfall.Engine;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Tests.Scene;

public sealed class WordClueTests : GameTest
{
    public WordClueTests()
    {
        RuntimeWordClues.Install();
        var inventory = new InventoryManager { name = "Clues" };
        // Clue 3 lacks carryOnStart, so a new game collects [7, 12] and leaves 3 to be added by
        // the tests.
        inventory.wordClues.Add(new WordClue { ID = 3, title = "井" });
        inventory.wordClues.Add(new WordClue { ID = 7, title = "钟", carryOnStart = true });
        inventory.wordClues.Add(new WordClue { ID = 12, title = "灯", carryOnStart = true });
        StartEngine(inventory);
        SceneManager.RegisterScene("Room", () => new GameObject("Settings").AddComponent<SceneSettings>());
        Host.LoadScene("Room");
    }

    private static RuntimeWordClues Clues => AdventureServices.runtimeWordClues!;

    [Fact]
    public void ANewGameCarriesTheMarkedCluesAndAddKeepsOneEntryPerId()
    {
        Assert.Equal(new[] { 7, 12 }, Clues.CollectedWordClueIDs);
        // 3 is new and goes to the end; 7 is already held, so its second Add changes neither the
        // length nor the order.
        Clues.Add(3);
        Clues.Add(7);
        Assert.Equal(new[] { 7, 12, 3 }, Clues.CollectedWordClueIDs);

        // Emptied first, so that the 7 and 12 found below can come only from the restart.
        Clues.ClearCollection();
        PersistentEngine.Instance!.RestartGame();
        Assert.Equal(new[] { 7, 12 }, Clues.CollectedWordClueIDs);
    }

    [Theory]
    [InlineData(new[] { 3, 7, 12 }, "3|7|12")]
    [InlineData(new int[0], "")]
    public void SavedFormIsTheIdsInOrderJoinedByABar(int[] ids, string saved)
    {
        Clues.ClearCollection();
        foreach (var id in ids)
        {
            Clues.Add(id);
        }

        var data = Clues.SavePlayerWordClues(new PlayerSaveData());
        Assert.Equal(saved, data.collectedWordClueData);

        // Without this the final check could pass on the ids added above instead of those read
        // from the string.
        Clues.ClearCollection();
        Clues.AssignPlayerWordClues(data);
        Assert.Equal(ids, Clues.CollectedWordClueIDs);
    }

    [Fact]
    public void RestoringSkipsEmptyUnreadableAndNegativeParts()
    {
        // The text splits into 3, an empty part, x, -1 and 5, of which 3 and 5 remain. The start
        // clues 7 and 12 are gone as well, so restoring replaces the list and does not append to
        // it.
        var data = new PlayerSaveData { extraData = { [PlayerDataFields.CollectedWordClueData] = "3||x|-1|5" } };
        Clues.AssignPlayerWordClues(data);
        Assert.Equal(new[] { 3, 5 }, Clues.CollectedWordClueIDs);
    }

    [Fact]
    public void TheCollectionTravelsWithASavedGame()
    {
        Clues.ClearCollection();
        Clues.Add(12);
        Clues.Add(3);
        var saves = AdventureServices.saveSystem!;
        Assert.True(saves.SaveGame(0).ok);
        // The ids stand in the order they were added, 12 before 3, not sorted.
        Assert.Contains("\"collectedWordClueData\": \"12|3\"", File.ReadAllText(saves.store.GetSlotPath(0)), StringComparison.Ordinal);

        Clues.ClearCollection();
        Assert.True(saves.LoadGame(0).ok);
        // The restored list is looked at one frame after the load has reported success.
        Host.Step();
        Assert.Equal(new[] { 12, 3 }, Clues.CollectedWordClueIDs);
    }
}
