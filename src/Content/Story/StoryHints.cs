/*
 * Builds the table of story hints: a fixed list of steps with their texts, to which pictures are
 * added from the room and view models. Table walks the steps in story order and carries along the
 * progress the story has reached, read from each step's action list. StoryPlaces tells where a
 * step is played and which exit leads to the next room, and HintPicture draws from that in
 * callbacks given to GeneratedArt. A step gets a picture only if its key equals the name of a list
 * found in the rooms or a key of PuzzleViews.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Rooms.ClockLibrary;
using Lanternfall.Content.Rooms.DressingRoom;
using Lanternfall.Content.Rooms.ProjectionRoom;
using Lanternfall.Content.Tips;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Tips;

namespace Lanternfall.Content.Story;

/// <summary>
/// The story's hint table ("Setting/TipsDt"), one entry per story step in story order. Each step's picture
/// is drawn from the model (<see cref="HintPicture"/>): the room or view where the step is played, as it
/// looks at that step, with what to tap ringed; the way to another room is that room's exit ringed.
/// Steps whose rooms are not built yet show their text.
/// </summary>
public static class StoryHints
{
    /// <summary>Step names sent by puzzles rather than by a list's end, with the view whose puzzle sends them.</summary>
    public static readonly string[] PuzzleSteps = ["AddItem_MirrorKey", "checkBottles", "FirstFinishViDoDiary", "LookThroughSafeBox_Diary"];

    /// <summary>
    /// StoryPlaces applies these pairs after reading the rooms: the step gets the place of the
    /// thing that opens the view, with the part of the view's first puzzle that names one. A step
    /// already found through a list keeps that place, and a view no room thing leads to gives none.
    /// </summary>
    private static IReadOnlyDictionary<string, Authoring.ViewDefinition> PuzzleViews => new Dictionary<string, Authoring.ViewDefinition>(StringComparer.Ordinal)
    {
        ["AddItem_MirrorKey"] = MirrorView.View,
        ["checkBottles"] = ShelfView.View,
        ["FirstFinishViDoDiary"] = DiaryView.View,
        ["LookThroughSafeBox_Diary"] = DiaryView.View,
    };

    /// <summary>The generated art name of a step's picture (and of its way to another room).</summary>
    public static string PictureName(string actionKey, bool way = false) => "hints/" + actionKey + (way ? "_way" : string.Empty);

    public static TipsDatas Table()
    {
        var table = new TipsDatas { name = "TipsDt" };
        var places = new StoryPlaces(StoryCatalogue.Rooms, PuzzleViews);
        // The ids keep the order of the progress setting; the first is where the story starts, so
        // the setting must hold at least one entry.
        var order = StoryProgress.Setting().progresses.ConvertAll(static entry => entry.id);
        var progress = order[0];
        foreach (var entry in Entries())
        {
            // A step's hint shows from the entry its list checks, else from where the step before left the story.
            var list = places.ListOf(entry.ActionKey);
            // Only a check that is the list's very first action counts. With another first action,
            // or no list (a step known only through PuzzleViews), the carried value stays.
            progress = list?.actions is [ActionGameProgressCheck check, ..] ? check.progressID : progress;
            // With 5 carried in, a list that changes nothing gives 5 again, and one whose last
            // change sets 7 gives 7.
            var after = LastChange(list) ?? progress;
            if (places.Of(entry.ActionKey) is { } place)
            {
                // The drawing callback may run after the loop has moved on, and progress is one
                // variable shared by all turns, so the callback captures this turn's own copy.
                var at = progress;
                entry.SpTips = GeneratedArt.Sprite(PictureName(entry.ActionKey), HintTable.PictureWidth, HintTable.PictureHeight, () => HintPicture.Of(place, at, order));
                // WayOut searches by fewest exits and returns the first one to take, so the ringed
                // exit can lead to a room in between. It gives null when the step's room is
                // already the target or no chain of exits reaches it.
                if (entry.nextScene.Length > 0 && places.WayOut(place.Room.Name, entry.nextScene) is { } exit)
                {
                    // The way is drawn at the progress after the step, since the player leaves
                    // once it is done.
                    entry.Sptips1 = GeneratedArt.Sprite(PictureName(entry.ActionKey, way: true), HintTable.PictureWidth, HintTable.PictureHeight, () => HintPicture.Way(place.Room, exit, after, order));
                }
            }

            // True when a needed picture is missing: the step has no known place, or it names a
            // next room but no way there was found.
            entry.PictureLater = entry.SpTips is null || (entry.nextScene.Length > 0 && entry.Sptips1 is null);
            table.Tips.Add(entry);
            progress = after;
        }

        return table;
    }

    /// <summary>
    /// Returns the progress the list ends on, or null if it sets none or there is no list. Only the
    /// list's own actions are read, not those of lists it runs, and a later change replaces an
    /// earlier one: 3 then 5 gives 5.
    /// </summary>
    private static int? LastChange(ActionListAsset? list)
    {
        int? changed = null;
        foreach (var action in list?.actions ?? [])
        {
            if (action is ActionGameProgressChange change)
            {
                changed = change.progressID;
            }
        }

        return changed;
    }

    /// <summary>
    /// The order feeds the progress carried in Table, so moving an entry can change the pictures of
    /// those after it. Keys are matched by exact case against list names, and next-room names
    /// against the scenes the exits go to.
    /// </summary>
    private static TipsData[] Entries() => [
        Step("AddItem_Message", "舷门铁栏上夹着一个信封，把它取下来。"),
        Step("UnlockGangwayGate", "选中舷门钥匙，点一下舷门上的挂锁。"),
        Step("MeetZovi", "那盏熄灭的灯笼上蹲着个小家伙，过去看看它。", "Corridor", "跟着 Zovi 从舱口下到船员舱走廊。"),
        Step("TakeFlashlight", "用邀请函上的舱号打开写着“顾”的储物柜，拿出手电筒。"),
        Step("LightUpCorridor", "选中手电筒，照一照走廊漆黑的尽头。"),
        Step("TakeCrewPhoto", "墙上挂着一张船员合影，把它取下来看看。", "DressingRoom", "去更衣洗衣间看看那排衣钩。"),
        Step("SortCrewCoats", "照着合影，把每件衣服挂回主人名牌下的衣钩。"),
        Step("AddItem_MirrorKey", "镜柜的六位密码，就是顾伯工作证上的工号。"),
        Step("TakeBrassKey", "拿走镜柜里那把黄铜钥匙。", "Corridor", "带着黄铜钥匙回到走廊的 307 号舱门前。"),
        Step("OpenCabin307", "选中黄铜钥匙，打开 307 号舱门。"),
        Step("RockPhotoFrame", "左右来回晃动墙上那个歪相框，直到照片掉出来。"),
        Step("TakeMemorialCard", "看看书桌上的卡片和那页撕下来的日志，还有台灯下那张航线单。"),
        Step("CallDutyOffice", "照分机号码表，用走廊的值更电话拨给值班室。", "Playroom", "楼梯门开了，上楼去儿童游戏室。"),
        Step("FinishDrawingBoard", "在画板上描出小车，再把小车开出三张迷宫。"),
        Step("OpenToyChest", "玩具箱的密码是小满的生日，写在那张旧照片背面。"),
        Step("FoldPaperShip", "选中彩纸，在小桌上折一只纸船。"),
        Step("PlaceShipPiece", "把纸船放到航海棋的起点“长明港”。"),
        Step("SailHome", "按末航航线单的顺序走棋，最后点灯塔按钮归港。", "GardenDeck", "穿过玻璃门，到花园甲板尽头的放映室门口。"),
        Step("OpenProjectionDoor", "用放映券上的场次号打开放映室的门。", "ProjectionRoom", "走进放映室。"),
        Step("checkBottles", "把架子上的五只星星瓶一只一只看过去。"),
        Step("FillStarBottle", "照甲板示意牌上航行灯的颜色，把星星放进大瓶的四个格子。"),
        Step("TakeFilmReel", "把蜗牛瓶往一边倾斜，让小蜗牛爬到瓶颈最高处，再拔开瓶底。"),
        Step("ThreadFilm", "选中胶片装上放映机，转动卷片轮，让胶片停进片门。"),
        Step("FocusProjector", "转动调焦环，对到周师傅便条上写的距离。（便条在更衣洗衣间，周师傅马甲的口袋里。）", "GardenDeck", "回到花园甲板，去看看那架望远镜。"),
        Step("OpenTelescope", "选中粉笔，在望远镜盖的星盘上一笔画出“灯笼座”。"),
        Step("OpenTinBox", "树洞里的铁盒要拨出门框上那三个字母。"),
        Step("EmptyTreeHole", "把铁盒里的纸片一张张拿出来拼好。"),
        Step("AppleOnZovi", "对苹果树用弹弓，把苹果打下来，落到树下的 Zovi 身上。", "DressingRoom", "Zovi 跑到更衣洗衣间去了，快追上它。"),
        Step("RescueZovi", "在洗衣机门上敲出求救信号 SOS：左敲为点，右敲为划。", "Playroom", "去儿童游戏室的纸偶剧场看看。"),
        Step("StagePaperTheatre", "照放映室桌上的纸偶剧本，把五个纸偶摆到各自的位置。"),
        Step("WindRobot", "选中发条钥匙，插进小锚背后的钥匙孔。"),
        Step("TakeRobotPaper3", "照体操卡摆出三节动作，收好小锚吐出的三张纸条。"),
        Step("OpenComputerDoor", "电脑室门上的四位数，是末航的那一年。", "ComputerRoom", "走进电脑室。"),
        Step("LoginComputer", "照便利贴输入口令：船名拼音，再加上顾伯每天傍晚对灯笼做的事。"),
        Step("KnockOverBin", "把光标移到屏幕上的回收站，点一下把它推倒。"),
        Step("UmbrellaStory", "雨里每出现一处积水，就点它一下，撑起一把伞。", "ProjectionRoom", "回到放映室，打开通往暗房的门。"),
        Step("OpenDarkroomDoor", "按树洞纸条上的图案顺序，转好暗房门上的四条转轴。", "Darkroom", "走进暗房。"),
        Step("SortNegatives", "在看片台上交换底片，把六格拼成一整幅甲板。"),
        Step("DevelopMemory1", "选中感光纸条·一，用夹子夹住，放进显影盘。"),
        Step("DevelopMemory2", "接着冲洗感光纸条·二。"),
        Step("DevelopMemory3", "接着冲洗感光纸条·三。"),
        Step("DevelopGirlPhoto", "最后冲洗“第七张”：照周师傅的秒数，把相纸依次放进四个药盘。", "Corridor", "回到船员舱走廊，去钟厅的大门前。"),
        Step("ZoviUnboltsLibrary", "点一点钟厅的大门，Zovi 会从气窗钻进去。", "ClockLibrary", "走进钟厅图书室。"),
        Step("FirstFinishViDoDiary", "把两页残页和两张照片贴回讲台上的守灯日志。"),
        Step("LookThroughSafeBox_Diary", "翻到日志里提到保险箱的那一页。"),
        Step("ReadDiarySafePage", "缺页都补齐之后，再翻回保险箱那一页读一读。"),
        Step("TakeSafeTools", "保险箱的六位数：那一夜的日子，加上灯熄灭的钟点（二十四小时制），“记忆·三”的纸条上都有。"),
        Step("RubDiaryPage", "选中铅笔，在日志封底的吸墨纸上来回涂。", "Gangway", "回到甲板，去无线电室门口。"),
        Step("OpenRadioRoomDoor", "无线电室门上的三个数字，就藏在三张迷宫的路线里。", "RadioRoom", "走进无线电室。"),
        Step("TuneRadio", "按住收音机的调谐钮别松手，等电子管热起来。"),
        Step("UnscrewRecorder", "选中螺丝刀，拧下录音机盖板上的四颗螺母。"),
        Step("PlayNightTape", "照拓出来的口令，轮流转动两个旋钮，再按开关。"),
        Step("TakeRadioLog", "拉开桌下的抽屉，看看唐报务员的值班日志。", "ClockLibrary", "回到钟厅，去校准那座老钟。"),
        Step("CalibrateClock", "按“轻、中、重、中”的力道拉开钟摆，让分针回到十二点。"),
        Step("TimeTravel2140", "把时针和分针拨到灯熄灭的那一刻。"),
        Step("FollowSilhouette", "点一下窗边那个提着灯的人影。"),
        Step("ReadPageNine", "把窗框里找到的残页贴回日志，读一读那一夜。"),
        Step("OpenCatalogueDrawer", "把目录柜的字母锁拨到唐报务员日志里写的那一格。"),
        Step("ArrangeInterviewNotes", "把五张证词拖到船体剖面图上，各人当时所在的地方。"),
        Step("CompleteArticle", "在林记者的打字机上，用你查到的真相回答稿子里的问题。"),
        Step("ReadLastPage", "把最后一页残页贴回去，读一读顾伯留下的话。", "Gangway", "回到甲板，去船头的灯箱前。"),
        Step("OpenJunctionBox", "灯箱的三个记号：灯、星、鱼。"),
        Step("RewireLanterns", "从“发电机”接线柱出发，经过每一个接线柱，最后接到“接地”。"),
        Step("LightTheLanterns", "照熄灭时相反的顺序，把四排灯笼一排排打开。"),
        Step("SweepSearchlight", "到船头去，转动那盏大灯。"),
        Step("MeetXiaoman", "码头尽头有人在等你，点一点那个身影。")];

    private static TipsData Step(string actionKey, string content) => new() { ActionKey = actionKey, Content = content };

    /// <summary>
    /// For a step followed by a walk to another room: nextScene is the target WayOut searches for,
    /// and content1 is the text that sends the player there.
    /// </summary>
    private static TipsData Step(string actionKey, string content, string nextScene, string content1)
    {
        var entry = Step(actionKey, content);
        entry.nextScene = nextScene;
        entry.Content1 = content1;
        return entry;
    }
}
