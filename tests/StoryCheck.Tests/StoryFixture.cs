using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Hud;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;

namespace Lanternfall.Tools.StoryCheck.Tests;

/// <summary>A tiny story to check: a progress table, an inventory and a hint table registered on the running host, and rooms declared (not registered: the check builds only the rooms it must read code in).</summary>
internal sealed class StoryFixture
{
    /// <summary>
    /// The settings create the progress variable under this id and each room is told to read it, so
    /// both sides must use the same number.
    /// </summary>
    public const int ProgressVariable = 1;
    public const string RoomArt = "testroom/attic.svg";
    public const string ViewArt = "testroom/cu_locker.svg";

    private readonly GameProgressSetting _table = new() { name = "GameProgressSetting" };
    private readonly InventoryManager _inventory = new() { name = "FixtureInventory" };
    private readonly TipsDatas _hints = new() { name = "TipsDt" };
    private readonly List<RoomDefinition> _rooms = new();
    private int? _newGame;

    /// <summary>An entry whose first scene is where a jump to it starts.</summary>
    public StoryFixture Entry(int id, string[] scenes, params int[] items)
    {
        var entry = new GameProgress { id = id, name = "step " + id };
        // An entry needs at least one scene: an empty array fails here with an index error.
        entry.advancedOptions.startScene = SceneChanges.Go(scenes[0]);
        foreach (var scene in scenes)
        {
            entry.areas.Add(SceneChanges.Go(scene));
        }

        // The extra arguments are the ids of items held at this entry.
        entry.inventory.items.AddRange(items);
        _table.progresses.Add(entry);
        return this;
    }

    /// <summary>The progress a new game starts at; by default the first entry.</summary>
    public StoryFixture NewGameAt(int progress)
    {
        _newGame = progress;
        return this;
    }

    public StoryFixture Item(int id)
    {
        _inventory.items.Add(new InvItem { id = id, label = "item" + id });
        return this;
    }

    public StoryFixture Hint(string actionKey)
    {
        _hints.Tips.Add(new TipsData { ActionKey = actionKey, Content = actionKey });
        return this;
    }

    public StoryFixture Room(RoomDefinition room)
    {
        // Adds a floor and a start point, so that tests need to give only the hotspots.
        _rooms.Add(room.ProgressIn(ProgressVariable).Floor((100, 800), (1400, 800), (1400, 1060), (100, 1060)).Start(at: (300, 960)));
        return this;
    }

    public StoryCheckReport Check(Engine.Testing.HeadlessHost host, StoryCheckOptions? options = null)
    {
        var settings = new AdventureSettings { name = "FixtureSettings", inventoryManager = _inventory };
        settings.globalVariables.Add(GameVariable.CreateInteger(ProgressVariable, "progress", _newGame ?? (_table.progresses.Count > 0 ? _table.progresses[0].id : 0)));
        RoomHud.AddMenus(settings);
        RoomHud.Register();
        Resources.RegisterAsset(AdventureSettings.ResourcePath, () => settings);
        Resources.RegisterAsset(GameProgressSetting.ResourcePath, () => _table);
        Resources.RegisterAsset(TipsDatas.ResourcePath, () => _hints);
        GameSetup.Install();
        return StoryCheck.Run(host, _rooms.ConvertAll(room => room.Model), options);
    }
}
