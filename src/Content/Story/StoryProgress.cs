/*
 * Lays out the whole story as a list of entries that say where the player may go and what a jump
 * to that point hands over. Setting creates the list and passes one row per entry to Entry, which
 * turns scene names into scene changes and copies the ids into the entry's inventory. Rows share
 * the T lines and the S scene sets, so an edit to one of those reaches every row that names it.
 * Items are a full list for the moment, while documents and word clues are only additions, so the
 * two are kept up differently.
 */
using Lanternfall.Content.Authoring;
using Lanternfall.Game.Progress;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Story;

/// <summary>
/// The story's progress table in story order: each entry's name, the scenes that may be entered,
/// the line said when another is tried, the scene a jump starts in, and what a jump hands over
/// (the items carried at that point; the documents and word clues first found on the way in).
/// </summary>
public static class StoryProgress
{
    /// <summary>
    /// Goes on the setting itself, apart from the forbiddenTip that each entry carries. It names no
    /// place or task, so it fits any point in the story.
    /// </summary>
    public const string DefaultForbiddenTip = "（现在好像没必要去那儿。）";

    /// <summary>
    /// The T numbers do not follow the story. T13 and T14 come between T4 and T5, T15 between T6
    /// and T7, and T16 between T11 and T12, so look at the rows in Setting to see when a line is
    /// used.
    /// </summary>
    private const string T1 = "（还没上船呢，先看看舷门那儿。）";
    private const string T2 = "（舷门还锁着，钥匙就在手里。）";
    private const string T3 = "（那盏熄灭的灯笼上好像蹲着个小家伙，先过去看看它。）";
    /// <summary>
    /// Holds only until the flashlight is found. T13 then takes over for the same dark corridor,
    /// turning "find a light" into "use the one you have".
    /// </summary>
    private const string T4 = "（走廊深处黑漆漆的，得先找点亮光。）";
    private const string T5 = "（通往上层的铁门锁着，门边挂着一部值更电话。）";
    /// <summary>
    /// Serves the six entries from WayUp to ShipHome, so its wording has to stay true through all
    /// of them.
    /// </summary>
    private const string T6 = "（那扇门上了锁。小满的游戏室里，也许藏着开门的线索。）";
    /// <summary>
    /// Used by ThreeMemoryStrips alone, the last entry before S6 opens the computer room.
    /// </summary>
    private const string T7 = "（电脑室的门上有个四位拨码锁，得先弄清楚密码。）";
    private const string T8 = "（暗房的门上有四条图案转轴，像某种暗号。）";
    private const string T9 = "（先把暗房里的东西冲洗出来吧。）";
    private const string T10 = "（钟厅的门从里面闩上了。Zovi 正盯着门上的气窗。）";
    private const string T11 = "（钟厅里那本日志还没看完，先别急着走。）";
    private const string T12 = "（灯都亮了。就在甲板上等她吧。）";
    private const string T13 = "（走廊深处黑漆漆的，拿手电筒照照看吧。）";
    private const string T14 = "（楼上的铁门锁着。先在这一层转转——更衣洗衣间，还有 307 舱。）";
    private const string T15 = "（先把放映室和花园甲板看仔细吧。）";
    /// <summary>
    /// Used by RubbedWords alone, the last entry before S9 opens the radio room.
    /// </summary>
    private const string T16 = "（无线电室的门锁着，锁上是三个数字轮。）";

    /// <summary>
    /// Each set repeats the one before it and adds what has newly opened. To open another scene
    /// from some point on, add it to that set and to every later one. The names are plain strings,
    /// so the compiler does not catch a misspelt one.
    /// </summary>
    private static readonly string[] S1 = ["Gangway"];
    private static readonly string[] S2 = ["Gangway", "Corridor"];
    private static readonly string[] S3 = ["Gangway", "Corridor", "DressingRoom"];
    /// <summary>
    /// The only step that opens two scenes at once, Playroom and GardenDeck.
    /// </summary>
    private static readonly string[] S4 = ["Gangway", "Corridor", "DressingRoom", "Playroom", "GardenDeck"];
    private static readonly string[] S5 = ["Gangway", "Corridor", "DressingRoom", "Playroom", "GardenDeck", "ProjectionRoom"];
    private static readonly string[] S6 = ["Gangway", "Corridor", "DressingRoom", "Playroom", "GardenDeck", "ProjectionRoom", "ComputerRoom"];
    private static readonly string[] S7 = ["Gangway", "Corridor", "DressingRoom", "Playroom", "GardenDeck", "ProjectionRoom", "ComputerRoom", "Darkroom"];
    private static readonly string[] S8 = ["Gangway", "Corridor", "DressingRoom", "Playroom", "GardenDeck", "ProjectionRoom", "ComputerRoom", "Darkroom", "ClockLibrary"];
    /// <summary>
    /// Holds all ten scenes of the table and serves every entry from RadioRoom to CircuitRestored.
    /// </summary>
    private static readonly string[] S9 = ["Gangway", "Corridor", "DressingRoom", "Playroom", "GardenDeck", "ProjectionRoom", "ComputerRoom", "Darkroom", "ClockLibrary", "RadioRoom"];

    /// <summary>
    /// Builds a new setting on each call, with one entry for each id in StoryIds.Progress, in the
    /// same rising order. Every row's start scene is also in its scene set. A new row has to keep
    /// to that, or a jump would begin in a scene the entry does not list as open.
    /// </summary>
    public static GameProgressSetting Setting()
    {
        var setting = new GameProgressSetting { name = "GameProgressSetting", defaultTipChangeSceneForbidden = DefaultForbiddenTip };
        var entries = setting.progresses;
        entries.Add(Entry(Progress.NightPier, "夜泊码头", S1, T1, "Gangway", items: [], documents: [], wordClues: []));
        // The key is listed here and gone from the next row, where the gate is open. A row's items
        // are what is carried at that point, so a used item simply stops being listed.
        entries.Add(Entry(Progress.Invitation, "收到邀请", S1, T2, "Gangway", items: [Items.GangwayKey], documents: [Documents.Invitation], wordClues: []));
        entries.Add(Entry(Progress.GateOpen, "舷门已开", S1, T3, "Gangway", items: [], documents: [], wordClues: []));
        entries.Add(Entry(Progress.MeetingZovi, "遇见 Zovi", S2, T4, "Corridor", items: [], documents: [], wordClues: [WordClues.Zovi, WordClues.NavigationLights]));
        // The flashlight is carried in this row only; CorridorLit drops it and opens the dressing
        // room.
        entries.Add(Entry(Progress.Flashlight, "手电筒", S2, T13, "Corridor", items: [Items.Flashlight], documents: [Documents.DistressCard, Documents.GuStaffCard], wordClues: []));
        entries.Add(Entry(Progress.CorridorLit, "照亮走廊", S3, T14, "Corridor", items: [], documents: [], wordClues: []));
        entries.Add(Entry(Progress.CrewPhoto, "船员合影", S3, T14, "DressingRoom", items: [], documents: [Documents.CrewPhoto], wordClues: []));
        entries.Add(Entry(Progress.CoatsBack, "衣归原处", S3, T14, "DressingRoom", items: [], documents: [Documents.ExtensionList], wordClues: []));
        entries.Add(Entry(Progress.MirrorKey, "镜柜钥匙", S3, T14, "Corridor", items: [Items.BrassKey], documents: [Documents.ZhouNote], wordClues: []));
        entries.Add(Entry(Progress.Into307, "走进 307", S3, T14, "Corridor", items: [], documents: [], wordClues: []));
        entries.Add(Entry(Progress.PhotoInFrame, "相框里的照片", S3, T14, "Corridor", items: [Items.OldPhoto], documents: [Documents.OldPhoto], wordClues: []));
        // The open scenes stay as they were, but T5 replaces T14: the player is no longer told to
        // search this floor but is pointed to the telephone by the iron door.
        entries.Add(Entry(Progress.HeIsGone, "故人已逝", S3, T5, "Corridor", items: [Items.OldPhoto, Items.LogPageOne], documents: [Documents.MemorialCard, Documents.Itinerary], wordClues: []));
        entries.Add(Entry(Progress.WayUp, "通往上层", S4, T6, "Playroom", items: [Items.OldPhoto, Items.LogPageOne], documents: [], wordClues: []));
        // Lists only what is new. The documents known by now are these two plus the nine from the
        // rows above, eleven in all, so an earlier find must not be repeated here.
        entries.Add(Entry(Progress.DrawingBoard, "小满的画板", S4, T6, "Playroom", items: [Items.OldPhoto, Items.LogPageOne], documents: [Documents.StickyNote, Documents.ThreeMazes], wordClues: [WordClues.LanternConstellation, WordClues.Man]));
        entries.Add(Entry(Progress.ToyChest, "玩具箱", S4, T6, "Playroom", items: [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.SquarePaper, Items.Chalk], documents: [], wordClues: []));
        // Folding swaps SquarePaper for PaperShip. The ship is gone again in the next row, where
        // it stands in place as a game piece.
        entries.Add(Entry(Progress.ShipFolded, "折好纸船", S4, T6, "Playroom", items: [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk, Items.PaperShip], documents: [], wordClues: []));
        entries.Add(Entry(Progress.PieceInPlace, "棋子就位", S4, T6, "Playroom", items: [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], documents: [], wordClues: []));
        entries.Add(Entry(Progress.ShipHome, "纸船归港", S4, T6, "GardenDeck", items: [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], documents: [Documents.CinemaTicket], wordClues: []));
        entries.Add(Entry(Progress.IntoProjectionRoom, "走进放映室", S5, T15, "ProjectionRoom", items: [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], documents: [], wordClues: []));
        entries.Add(Entry(Progress.FiveStarBottles, "五只星星瓶", S5, T15, "ProjectionRoom", items: [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], documents: [Documents.PuppetScript], wordClues: []));
        entries.Add(Entry(Progress.BottleFullOfStars, "星光满瓶", S5, T15, "ProjectionRoom", items: [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], documents: [], wordClues: []));
        // The reel is carried for this one row; by FilmThreaded it is in the projector.
        entries.Add(Entry(Progress.FilmReel, "取出胶片", S5, T15, "ProjectionRoom", items: [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk, Items.FilmReel], documents: [], wordClues: []));
        entries.Add(Entry(Progress.FilmThreaded, "胶片上机", S5, T15, "ProjectionRoom", items: [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], documents: [], wordClues: []));
        entries.Add(Entry(Progress.LanternsFell, "灯落之夜", S5, T15, "GardenDeck", items: [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], documents: [Documents.FilmStill], wordClues: [WordClues.OrderTheyWentOut]));
        // Chalk leaves the list here, and Slingshot three rows further on. No row is worked out
        // from the one before, so an item that is used up earlier or later must be edited in every
        // row between.
        entries.Add(Entry(Progress.LightOnPier, "码头的灯", S5, T15, "GardenDeck", items: [Items.OldPhoto, Items.LogPageOne, Items.Slingshot], documents: [], wordClues: [WordClues.LightOnPier]));
        entries.Add(Entry(Progress.TinOpened, "打开铁盒", S5, T15, "GardenDeck", items: [Items.OldPhoto, Items.LogPageOne, Items.Slingshot], documents: [], wordClues: []));
        entries.Add(Entry(Progress.TreeHoleScraps, "树洞里的纸片", S5, T15, "GardenDeck", items: [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.LogPageTwo], documents: [Documents.TreeHoleNote], wordClues: []));
        entries.Add(Entry(Progress.ZoviSplashed, "Zovi 弄脏了", S5, T15, "DressingRoom", items: [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo], documents: [], wordClues: []));
        entries.Add(Entry(Progress.ZoviShortSleeves, "短袖 Zovi", S5, T15, "Playroom", items: [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo], documents: [Documents.ExerciseCard], wordClues: []));
        entries.Add(Entry(Progress.PuppetPlay, "纸偶剧", S5, T15, "Playroom", items: [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.WindingKey], documents: [], wordClues: []));
        entries.Add(Entry(Progress.LittleAnchorWakes, "小锚醒了", S5, T15, "Playroom", items: [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo], documents: [], wordClues: []));
        // Still the scenes of S5, but the tip moves on to the computer room lock, because that
        // door is the next thing to open.
        entries.Add(Entry(Progress.ThreeMemoryStrips, "三张感光纸条", S5, T7, "Playroom", items: [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.MemoryStripOne, Items.MemoryStripTwo, Items.MemoryStripThree], documents: [], wordClues: []));
        entries.Add(Entry(Progress.ComputerRoomDoor, "电脑室的门", S6, T8, "ComputerRoom", items: [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.MemoryStripOne, Items.MemoryStripTwo, Items.MemoryStripThree], documents: [], wordClues: []));
        entries.Add(Entry(Progress.LoggedIn, "登录电脑", S6, T8, "ComputerRoom", items: [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.MemoryStripOne, Items.MemoryStripTwo, Items.MemoryStripThree], documents: [], wordClues: []));
        entries.Add(Entry(Progress.RecycleBin, "回收站", S6, T8, "ComputerRoom", items: [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.MemoryStripOne, Items.MemoryStripTwo, Items.MemoryStripThree], documents: [], wordClues: []));
        // A jump starts back in the projection room, which S6 still includes, and the next row
        // opens the darkroom.
        entries.Add(Entry(Progress.XiaomanStory, "小满的故事", S6, T8, "ProjectionRoom", items: [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.MemoryStripOne, Items.MemoryStripTwo, Items.MemoryStripThree], documents: [Documents.UmbrellaStory], wordClues: []));
        entries.Add(Entry(Progress.IntoDarkroom, "进入暗房", S7, T9, "Darkroom", items: [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.MemoryStripOne, Items.MemoryStripTwo, Items.MemoryStripThree], documents: [], wordClues: []));
        entries.Add(Entry(Progress.SeventhFrame, "第七张底片", S7, T9, "Darkroom", items: [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.MemoryStripOne, Items.MemoryStripTwo, Items.MemoryStripThree, Items.UndevelopedPaper], documents: [], wordClues: []));
        // Each of the three memory rows trades a strip for its document: strip one leaves as
        // MemoryOne arrives, and so on. After the third, only UndevelopedPaper is left of the
        // darkroom work, and YellowRaincoat has RainyNightPhoto in its place.
        entries.Add(Entry(Progress.MemoryOne, "记忆·一", S7, T9, "Darkroom", items: [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.MemoryStripTwo, Items.MemoryStripThree, Items.UndevelopedPaper], documents: [Documents.MemoryOne], wordClues: []));
        entries.Add(Entry(Progress.MemoryTwo, "记忆·二", S7, T9, "Darkroom", items: [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.MemoryStripThree, Items.UndevelopedPaper], documents: [Documents.MemoryTwo], wordClues: []));
        entries.Add(Entry(Progress.MemoryThree, "记忆·三", S7, T9, "Darkroom", items: [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.UndevelopedPaper], documents: [Documents.MemoryThree], wordClues: []));
        entries.Add(Entry(Progress.YellowRaincoat, "黄雨衣", S7, T10, "Corridor", items: [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.RainyNightPhoto], documents: [], wordClues: [WordClues.YellowRaincoat]));
        entries.Add(Entry(Progress.ClockHallDoor, "钟厅的门", S8, T11, "ClockLibrary", items: [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.RainyNightPhoto], documents: [], wordClues: []));
        // The four papers and photos of the row above all leave the list here, so a jump to this
        // point hands over no items, only the new clue.
        entries.Add(Entry(Progress.SafeHint, "保险箱的提示", S8, T11, "ClockLibrary", items: [], documents: [], wordClues: [WordClues.Safe]));
        entries.Add(Entry(Progress.PencilAndScrewdriver, "铅笔与螺丝刀", S8, T11, "ClockLibrary", items: [Items.Pencil, Items.Screwdriver], documents: [], wordClues: []));
        // The pencil is gone once the words are rubbed out, while the screwdriver stays listed
        // until CoverOff. The start scene is the gangway, although the rows on either side start
        // elsewhere.
        entries.Add(Entry(Progress.RubbedWords, "拓出的字", S8, T16, "Gangway", items: [Items.Screwdriver], documents: [], wordClues: [WordClues.RecorderHowTo]));
        entries.Add(Entry(Progress.RadioRoom, "无线电室", S9, string.Empty, "RadioRoom", items: [Items.Screwdriver], documents: [], wordClues: []));
        entries.Add(Entry(Progress.OldNews, "旧新闻", S9, string.Empty, "RadioRoom", items: [Items.Screwdriver], documents: [Documents.OldNews], wordClues: []));
        entries.Add(Entry(Progress.CoverOff, "卸下盖板", S9, string.Empty, "RadioRoom", items: [], documents: [], wordClues: []));
        entries.Add(Entry(Progress.Tape2136, "21:36 的录音", S9, string.Empty, "RadioRoom", items: [], documents: [Documents.Tape2136], wordClues: []));
        // The start scene returns to the clock library, though the radio room stays open under S9.
        entries.Add(Entry(Progress.TangsLog, "值班日志", S9, string.Empty, "ClockLibrary", items: [], documents: [Documents.TangsLog], wordClues: [WordClues.PendulumRhyme]));
        entries.Add(Entry(Progress.ClockCalibrated, "校准的钟", S9, string.Empty, "ClockLibrary", items: [], documents: [], wordClues: []));
        entries.Add(Entry(Progress.BackToThatMoment, "回到那一刻", S9, string.Empty, "ClockLibrary", items: [], documents: [], wordClues: []));
        entries.Add(Entry(Progress.PageAtWindow, "窗边的残页", S9, string.Empty, "ClockLibrary", items: [Items.LogPageThree], documents: [], wordClues: []));
        entries.Add(Entry(Progress.LogOfThatNight, "那一夜的日志", S9, string.Empty, "ClockLibrary", items: [], documents: [], wordClues: []));
        entries.Add(Entry(Progress.ReportersCards, "记者的卡片", S9, string.Empty, "ClockLibrary", items: [], documents: [], wordClues: []));
        entries.Add(Entry(Progress.FiveStatements, "五张证词", S9, string.Empty, "ClockLibrary", items: [], documents: [], wordClues: []));
        // LogPageFour is the last item in the table; from LastPage on, every items list is empty.
        entries.Add(Entry(Progress.ArticleCompleted, "完成的稿件", S9, string.Empty, "ClockLibrary", items: [Items.LogPageFour], documents: [Documents.UnpublishedArticle], wordClues: []));
        entries.Add(Entry(Progress.LastPage, "最后一页", S9, string.Empty, "Gangway", items: [], documents: [Documents.GuLastPage], wordClues: []));
        entries.Add(Entry(Progress.JunctionBoxOpen, "灯箱已开", S9, string.Empty, "Gangway", items: [], documents: [], wordClues: []));
        entries.Add(Entry(Progress.CircuitRestored, "线路接通", S9, string.Empty, "Gangway", items: [], documents: [], wordClues: []));
        // The one place where the table takes scenes away: S9's ten shrink to the gangway alone
        // for the last three entries, and T12 tells the player to wait on deck.
        entries.Add(Entry(Progress.LanternsRelit, "灯火重明", S1, T12, "Gangway", items: [], documents: [], wordClues: []));
        entries.Add(Entry(Progress.FigureOnPier, "码头的人影", S1, T12, "Gangway", items: [], documents: [], wordClues: []));
        entries.Add(Entry(Progress.Everbright, "长明", S1, T12, "Gangway", items: [], documents: [], wordClues: []));
        return setting;
    }

    /// <summary>
    /// Turns one row into a GameProgress. Items, documents and word clues are all int arrays, so
    /// the compiler cannot notice two of them swapped; name them in each call, as the rows above
    /// do.
    /// </summary>
    private static GameProgress Entry(int id, string name, string[] areas, string forbiddenTip, string startScene, int[] items, int[] documents, int[] wordClues)
    {
        var entry = new GameProgress { id = id, name = name };
        foreach (var scene in areas)
        {
            // Adds one scene change per name, in the order of the set. The array is only read, so
            // many rows can share one S set while each entry fills its own areas.
            entry.areas.Add(SceneChanges.Go(scene));
        }

        entry.advancedOptions.forbiddenTip = forbiddenTip;
        // The start scene is taken as given and not looked up in areas, so the row itself has to
        // name one that is open.
        entry.advancedOptions.startScene = SceneChanges.Go(startScene);
        // The ids are copied as they stand, and [] adds nothing. None is looked up in StoryItems
        // here, so each must have its row there.
        entry.inventory.items.AddRange(items);
        entry.inventory.documents.AddRange(documents);
        entry.inventory.wordClues.AddRange(wordClues);
        return entry;
    }
}
