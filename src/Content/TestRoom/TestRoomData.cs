using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;

namespace Lanternfall.Content.TestRoom;

/// <summary>The test room's definitions: the progress variable and entries, the key, the note and its word clue, the menus.</summary>
public static class TestRoomData
{
    public const int ProgressVariable = 1;
    public const int ArrivedProgress = 10;
    public const int KeyFoundProgress = 20;

    public const int KeyItem = 1;
    public const int NoteDocument = 1;
    public const int BellClue = 1;

    public const string InventoryMenu = "Inventory";
    public const string InGameMenu = "InGame";
    public const string ClueMenu = "Clue";
    public const string SubtitlesMenu = "Subtitles";

    internal static AdventureSettings Settings()
    {
        var settings = new AdventureSettings { name = "TestRoomSettings", inventoryManager = Inventory() };
        settings.globalVariables.Add(GameVariable.CreateInteger(ProgressVariable, "progress", ArrivedProgress));
        settings.menus.Add(new MenuDefinition(InventoryMenu, AppearType.Manual) { prefabPath = TestRoomMenus.InventoryPath });
        settings.menus.Add(new MenuDefinition(InGameMenu, AppearType.DuringGameplayInScene, 0.2f) { prefabPath = TestRoomMenus.InGamePath });
        settings.menus.Add(new MenuDefinition(ClueMenu, AppearType.Manual, 0.2f) { prefabPath = TestRoomMenus.CluePath });
        settings.menus.Add(new MenuDefinition(SubtitlesMenu, AppearType.WhenSpeechPlays) { prefabPath = TestRoomMenus.SubtitlesPath });
        return settings;
    }

    internal static GameProgressSetting Progress()
    {
        var setting = new GameProgressSetting { name = "GameProgressSetting" };
        setting.progresses.Add(new GameProgress { id = ArrivedProgress, name = "初到阁楼" });
        setting.progresses.Add(new GameProgress { id = KeyFoundProgress, name = "找到钥匙" });
        return setting;
    }

    private static InventoryManager Inventory()
    {
        var inventory = new InventoryManager { name = "TestRoomInventory" };
        inventory.items.Add(new InvItem
        {
            id = KeyItem,
            label = "钥匙",
            altLabel = "生锈的钥匙",
            tex = TestRoomArt.Texture("key.svg", 160, 160),
        });
        inventory.documents.Add(new Document { ID = NoteDocument, title = "阁楼笔记", texture = TestRoomArt.Texture("note.svg", 300, 400) });
        inventory.wordClues.Add(new WordClue
        {
            ID = BellClue,
            label = "bell",
            title = "十三下钟声",
            content = "笔记上写着：午夜的钟敲到第十三下时，阁楼的门会自己打开。",
        });
        return inventory;
    }
}
