/*
 * Checks the progress manager: range tests over the ordered entries, scene access, change events
 * and jumps to a chosen entry. The constructor registers the entries, starts the engine with
 * items, documents and clues to grant, loads a room holding a manager and only then subscribes to
 * the change event. Tests then move the progress variable or ask for a jump and read the results
 * from the manager and the framework's services.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Tests.Progress;

public sealed class GameProgressManagerTests : GameTest
{
    /// <summary>
    /// The same object that the resource lookup hands out, so entries edited inside a test are seen
    /// by the manager that is already running.
    /// </summary>
    private readonly GameProgressSetting _setting;
    private readonly List<int> _changes = new();

    public GameProgressManagerTests()
    {
        _setting = ProgressRig.Register();
        RuntimeWordClues.Install();
        var inventory = new InventoryManager { name = "Grants" };
        // Ids 1 to 9 cover everything the jump test grants: items 1 to 4, documents 9 down to 6
        // and clues 5 to 8.
        for (var id = 1; id <= 9; id++)
        {
            inventory.items.Add(new InvItem { id = id, label = "item" + id });
            inventory.documents.Add(new Document { ID = id, title = "doc" + id });
            inventory.wordClues.Add(new WordClue { ID = id, title = "clue" + id });
        }

        StartEngine(inventory, ProgressRig.Variable());
        SceneManager.RegisterScene("Hall", () => ProgressRig.BuildManager());
        SceneManager.RegisterScene("Attic", () => ProgressRig.BuildManager());
        Host.LoadScene("Hall");
        Host.Step();
        // Subscribed after the room has loaded, so that the list starts with the changes a test
        // makes itself.
        GameProgressManager.OnGameProgressChanged += _changes.Add;
    }

    /// <summary>
    /// Looked up on each use, because a change of scene builds another manager.
    /// </summary>
    private static GameProgressManager Manager => GameProgressManager.Instance;

    /// <summary>
    /// Entries run 10, 20, 30, 40. A maximum of 0, or one not listed such as 99, leaves the range
    /// open, so even the unlisted 5 counts as inside. A minimum of 0 starts before the first entry.
    /// Equal bounds admit only that value, which is why 0 to 0 holds 0 alone. With the bounds
    /// reversed, 30 to 10, only the two bounds themselves are inside.
    /// </summary>
    [Theory]
    [InlineData(10, 30, new[] { 10, 20, 30 }, new[] { 40, 5 })]
    [InlineData(10, 0, new[] { 10, 20, 40, 5 }, new int[0])]
    [InlineData(0, 30, new[] { 0, 20, 30 }, new[] { 40 })]
    [InlineData(30, 30, new[] { 30 }, new[] { 10, 20, 40, 0 })]
    [InlineData(0, 0, new[] { 0 }, new[] { 10, 20, 30, 40 })]
    [InlineData(10, 99, new[] { 20, 40, 5 }, new int[0])]
    [InlineData(30, 10, new[] { 30, 10 }, new[] { 20, 40, 5 })]
    public void RangeTestWalksTheEntriesInStoryOrder(int min, int max, int[] inside, int[] outside)
    {
        foreach (var id in inside)
        {
            Assert.True(Manager.CheckIfProgressInProgressRange(id, min, max), $"{id} in {min}…{max}");
        }

        foreach (var id in outside)
        {
            Assert.False(Manager.CheckIfProgressInProgressRange(id, min, max), $"{id} not in {min}…{max}");
        }
    }

    [Fact]
    public void ProgressZeroOpensEveryScene()
    {
        // No entry has id 0, yet CurProgress is not null: it has an empty area list, and here that
        // means every scene is open.
        Assert.Equal(0, Manager.GetCurProgressID());
        Assert.True(Manager.CheckSceneAvailable("Anywhere"));
        Assert.Empty(Manager.CurProgress!.areas);
        Assert.Equal("（目前似乎没有什么必要过去）", Manager.GetChangeSceneForbbidenTip());
    }

    [Fact]
    public void AreasDecideTheScenesAndTheEntrysOwnTipWins()
    {
        // Index 1 is the entry with id 20, the only one given an area and a tip.
        _setting.progresses[1].areas.Add(ProgressRig.SceneAsset("Attic"));
        _setting.progresses[1].advancedOptions.forbiddenTip = "（门锁着）";
        ProgressRig.SetProgress(20);

        Assert.True(Manager.CheckSceneAvailable("Attic"));
        Assert.False(Manager.CheckSceneAvailable("Cellar"));
        Assert.Equal("（门锁着）", Manager.GetChangeSceneForbbidenTip());
        // Entry 30 has neither areas nor a tip, so it opens no scene and the default text returns,
        // unlike progress 0, where an empty list closes nothing.
        ProgressRig.SetProgress(30);
        Assert.False(Manager.CheckSceneAvailable("Attic"));
        Assert.Equal("（目前似乎没有什么必要过去）", Manager.GetChangeSceneForbbidenTip());
    }

    [Fact]
    public void AnAssetThatChangesNoSceneIsAConfigurationError()
    {
        var broken = new ActionListAsset("Broken");
        // The list is as long as a real scene-change asset, but its second action is a comment
        // where the scene switch should be, so the error comes from the action's kind and not from
        // a missing index.
        broken.actions.Add(new ActionComment());
        broken.actions.Add(new ActionComment());
        Assert.Throws<InvalidOperationException>(() => GameProgressManager.GetSceneNameFromSceneChangeActionListAsset(broken));
        Assert.Equal("Attic", GameProgressManager.GetSceneNameFromSceneChangeActionListAsset(ProgressRig.SceneAsset("Attic")));
    }

    [Fact]
    public void TheEventComesOncePerRealChangeWithTheProgressLeft()
    {
        ProgressRig.SetProgress(20);
        ProgressRig.SetProgress(20);
        ProgressRig.SetProgress(30);
        // The argument is the progress being left: 0 on the way to 20, then 20 on the way to 30.
        // Setting 20 again adds nothing.
        Assert.Equal(new[] { 0, 20 }, _changes);
        Assert.Equal(30, Manager.GetCurProgressID());
    }

    [Fact]
    public void WithTwoEntriesOfOneIdTheFirstIsCurrentAndDecidesTheRange()
    {
        _setting.progresses.Insert(3, new GameProgress { id = 20, name = "again" });
        ProgressRig.SetProgress(20);
        Assert.Same(_setting.progresses[1], Manager.CurProgress);

        // 10, 20, 30, 20, 40: from 30 on, 20 was already met as the tested progress.
        Assert.False(Manager.CheckIfProgressInProgressRange(20, 30, 0));
    }

    [Fact]
    public void JumpGivesTheTargetsItemsAndTheDocumentsAndCluesOfEveryEntryUpToIt()
    {
        // Entry i gets item i+1, document 9-i and clue i+5. A jump to 30 (i = 2) must therefore
        // give item 3 alone, but documents 9, 8, 7 and clues 5, 6, 7. The falling document ids
        // show that they are collected in entry order and not sorted.
        for (var i = 0; i < 4; i++)
        {
            var grants = _setting.progresses[i].inventory;
            grants.items.Add(i + 1);
            grants.documents.Add(9 - i);
            grants.wordClues.Add(i + 5);
        }

        // A jump needs a start scene on its target; without one it does nothing, as the next test
        // shows.
        _setting.progresses[2].advancedOptions.startScene = ProgressRig.SceneAsset("Attic");
        Manager.TryLoadProgress(30);

        Assert.Equal(30, AdventureServices.runtimeVariables!.GetVariable(ProgressRig.ProgressVariable)!.IntegerValue);
        Assert.Equal(new[] { 3 }, AdventureServices.runtimeInventory!.localItems.Select(i => i.id));
        Assert.Equal(new[] { 9, 8, 7 }, AdventureServices.runtimeDocuments!.collectedDocuments);
        Assert.Equal(new[] { 5, 6, 7 }, AdventureServices.runtimeWordClues!.CollectedWordClueIDs);
        // The variable and the grants are already in place here, while the scene is still pending
        // until the next frame.
        Assert.Equal("Attic", AdventureServices.sceneChanger!.pendingSceneName);
        Host.Step();
        Assert.Equal("Attic", SceneManager.GetActiveScene().name);
        Assert.Equal(30, GameProgressManager.Instance.GetCurProgressID());
    }

    /// <summary>
    /// 50 is in no entry; 20 is listed but has no start scene. The item placed on entry 20 shows
    /// that nothing is granted before the jump is turned down.
    /// </summary>
    [Theory]
    [InlineData(50)]
    [InlineData(20)]
    public void JumpToAnUnlistedIdOrAnEntryWithoutStartSceneChangesNothing(int pid)
    {
        _setting.progresses[1].inventory.items.Add(1);
        Manager.TryLoadProgress(pid);
        Assert.Equal(0, Manager.GetCurProgressID());
        Assert.Empty(AdventureServices.runtimeInventory!.localItems);
        Assert.False(AdventureServices.sceneChanger!.isChanging);
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndKeepsTheSubscribers()
    {
        var second = new GameObject("Second").AddComponent<GameProgressManager>();
        Host.Step();
        Assert.True(second.gameObject.IsDestroyed);

        ProgressRig.SetProgress(10);
        // Exactly one call: the subscriber was neither lost with the second manager nor called
        // twice because of it.
        Assert.Equal(new[] { 0 }, _changes);
    }
}
