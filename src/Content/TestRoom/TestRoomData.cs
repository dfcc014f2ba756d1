/*
 * Builds the data the two test rooms run on: settings with variables and inventory, and the
 * progress table. TestRoomScene.UseOwnData registers Settings and ProgressSetting as the makers of
 * the framework's assets, and each call builds fresh objects. The ids tie everything together: the
 * rooms, the close-ups and their action lists refer to the same constants, and the story moves
 * from progress 1 to 20 to 30 to 40.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Hud;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;

namespace Lanternfall.Content.TestRoom;

/// <summary>The two test rooms' story: the progress entries, the key, the note and its word clue.</summary>
public static class TestRoomData
{
    public const int ProgressVariable = 1;

    public const int PersonalisedAdsVariable = 0;

    /// <summary>
    /// The values must rise in story order, since hotspots are shown by range: the closed door's
    /// range from ArrivedProgress to KeyFoundProgress also covers NoteReadProgress, because 20 lies
    /// between 1 and 30.
    /// </summary>
    public const int ArrivedProgress = 1;
    public const int NoteReadProgress = 20;
    public const int KeyFoundProgress = 30;
    public const int DoorOpenProgress = 40;

    /// <summary>
    /// Items, documents and word clues are numbered separately, so the key, the note and the clue
    /// can all be 1; KeyPicture is a document id and must differ from NoteDocument.
    /// </summary>
    public const int KeyItem = 1;
    public const int NoteDocument = 1;
    public const int KeyPicture = 2;
    public const int BellClue = 1;

    public const string KeyName = "旧铁钥匙";
    public const string KeyDescription = "一把锈迹斑斑的铁钥匙，齿上还沾着红褐色的锈。";
    public const string NoteText = "午夜的钟敲到第十三下时，阁楼的门会自己打开。\n等不及的话——钥匙在储物柜里。";

    internal static AdventureSettings Settings()
    {
        var settings = new AdventureSettings { name = "TestRoomSettings", inventoryManager = Inventory() };
        // The story starts at ArrivedProgress, the value at which the floor note is shown.
        settings.globalVariables.Add(GameVariable.CreateInteger(ProgressVariable, "progress", ArrivedProgress));

        // The personalised-advert preference the advert preloads read (variable 0), kept with the settings.
        var personalisedAds = GameVariable.CreateBoolean(PersonalisedAdsVariable, "personalisedAds", true);
        personalisedAds.linkToOptions = true;
        settings.globalVariables.Add(personalisedAds);
        RoomHud.AddMenus(settings);
        return settings;
    }

    internal static GameProgressSetting ProgressSetting()
    {
        var setting = new GameProgressSetting { name = "GameProgressSetting" };
        setting.progresses.Add(Entry(ArrivedProgress, "初到阁楼", "（门锁着。地上好像有张纸。）", TestRoomScene.Name));
        setting.progresses.Add(Entry(NoteReadProgress, "读过笔记", "（门锁着。笔记上说，钥匙在储物柜里。）", TestRoomScene.Name));
        setting.progresses.Add(Entry(KeyFoundProgress, "找到钥匙", "（门还锁着，钥匙就在手里。）", TestRoomScene.Name));
        // Only this entry lists the landing among its areas, so the way down opens with the door;
        // its forbidden tip is empty as neither room is closed any more.
        setting.progresses.Add(Entry(DoorOpenProgress, "打开阁楼门", string.Empty, TestRoomScene.Name, TestRoomScene.LandingName));
        return setting;
    }

    /// <summary>
    /// Needs at least one scene, because scenes[0] is read without a check. For DoorOpenProgress
    /// the start scene is the attic, and the areas are the attic and the landing.
    /// </summary>
    private static GameProgress Entry(int id, string name, string forbiddenTip, params string[] scenes)
    {
        var entry = new GameProgress { id = id, name = name };

        // A jump to this progress (a new game, the developer panel) starts in its first room.
        entry.advancedOptions.startScene = SceneChanges.Go(scenes[0]);
        entry.advancedOptions.forbiddenTip = forbiddenTip;
        foreach (var scene in scenes)
        {
            entry.areas.Add(SceneChanges.Go(scene));
        }

        return entry;
    }

    private static InventoryManager Inventory()
    {
        var inventory = new InventoryManager { name = "TestRoomInventory" };
        inventory.items.Add(new InvItem { id = KeyItem, label = KeyName, altLabel = KeyDescription, tex = ContentArt.Texture("testroom/key.svg", 160, 160) });
        inventory.documents.Add(Document(NoteDocument, "阁楼笔记", "testroom/note.svg", NoteText));

        // The key's large picture: a document of the same label, opened by the bar's 查看.
        inventory.documents.Add(Document(KeyPicture, KeyName, "testroom/key_large.svg", KeyDescription));
        // Collected by the ReadNote list through the same BellClue id.
        inventory.wordClues.Add(new WordClue
        {
            ID = BellClue,
            label = "bell",
            title = "十三下钟声",
            content = "笔记上写着：午夜的钟敲到第十三下时，阁楼的门会自己打开。",
        });
        return inventory;
    }

    /// <summary>
    /// Makes a document of exactly one page, with its picture drawn at 600 by 800.
    /// </summary>
    private static Document Document(int id, string title, string art, string text)
    {
        var document = new Document { ID = id, title = title, texture = ContentArt.Texture(art, 600, 800) };
        document.pages.Add(new DocumentPage { text = text });
        return document;
    }
}
