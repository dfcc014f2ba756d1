/*
 * Builds the story's inventory from written-out entries: items to carry, documents to read and
 * word clues. Inventory fills three lists through the helpers Item, Document and Clue, which
 * derive the art paths and sizes, while the ids come from StoryIds. IconPath runs Inventory once
 * to make a lookup from item id to icon path and keeps it for later calls. Many texts hold the
 * answers to puzzles, so their numbers, orders and words have to agree with the puzzles and with
 * the texts in StoryHints.
 */
using System.Globalization;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Story;

/// <summary>
/// The story's inventory: the items (name, description, icon), the documents (title, full text and
/// their paper) and the word clues. An item has a large picture only where a document shares its label.
/// </summary>
public static class StoryItems
{
    /// <summary>
    /// Null until the first IconPath call, then kept for the rest of the run, so later changes to
    /// an inventory's items do not reach it.
    /// </summary>
    private static Dictionary<int, string>? s_Icons;

    /// <summary>The art of item <paramref name="id"/>'s icon.</summary>
    public static string IconPath(int id)
    {
        if (s_Icons is null)
        {
            var icons = new Dictionary<int, string>();
            foreach (var item in Inventory().items)
            {
                // An item without a texture or art path gets no entry, so IconPath throws for it
                // just as for an unknown id.
                if (item.tex?.ArtPath is { } path)
                {
                    // The indexer lets a repeated id replace the earlier path, where Add would
                    // throw.
                    icons[item.id] = path;
                }
            }

            // Set only after the loop, so if building the inventory throws, the field stays null
            // and the next call starts again.
            s_Icons = icons;
        }

        return s_Icons.TryGetValue(id, out var icon) ? icon : throw new ArgumentOutOfRangeException(nameof(id), id, "No such item.");
    }

    /// <summary>
    /// Every call makes a new manager with new entries, so the run made for IconPath leaves an
    /// inventory already in use alone.
    /// </summary>
    public static InventoryManager Inventory()
    {
        var inventory = new InventoryManager { name = "StoryInventory" };
        var items = inventory.items;
        items.Add(Item(Items.GangwayKey, "舷门钥匙", "一把系着红绳的旧钥匙，装在信封里。", "gangway_key"));
        items.Add(Item(Items.Flashlight, "手电筒", "顾伯的铁皮手电筒，电池居然还有电。", "flashlight"));
        items.Add(Item(Items.BrassKey, "黄铜钥匙", "钥匙牌上刻着“307”。", "brass_key"));
        // This label must stay equal to the title of Documents.OldPhoto: an item's large picture
        // goes by label, not by id, and no other item here shares a document's title.
        items.Add(Item(Items.OldPhoto, "旧照片·灯下", "相框里掉出来的照片，背面有字。", "old_photo"));
        items.Add(Item(Items.LogPageOne, "日志残页·一", "从守灯日志上撕下来的一页。", "log_page"));
        items.Add(Item(Items.Slingshot, "弹弓", "小满的木弹弓，皮筋换过新的。", "slingshot"));
        items.Add(Item(Items.SquarePaper, "方形彩纸", "一张蓝色的方形彩纸，折痕还在。", "square_paper"));
        items.Add(Item(Items.Chalk, "粉笔", "半截白粉笔。", "chalk"));
        items.Add(Item(Items.PaperShip, "纸船", "刚折好的小纸船，正好能当棋子。", "paper_ship"));
        items.Add(Item(Items.FilmReel, "胶片", "一小盘十六毫米胶片，盒上写着“末航”。", "film_reel"));
        items.Add(Item(Items.LogPageTwo, "日志残页·二", "从树洞里拼回来的一页日志。", "log_page_2"));
        items.Add(Item(Items.WindingKey, "发条钥匙", "一把蝴蝶形的发条钥匙。", "winding_key"));
        items.Add(Item(Items.MemoryStripOne, "感光纸条·一", "小锚吐出来的第一张纸条，边上印着“1”，还看不出画面。", "memory_strip_1"));
        items.Add(Item(Items.MemoryStripTwo, "感光纸条·二", "小锚吐出来的第二张纸条，边上印着“2”，还看不出画面。", "memory_strip_2"));
        items.Add(Item(Items.MemoryStripThree, "感光纸条·三", "小锚吐出来的第三张纸条，边上印着“3”，还看不出画面。", "memory_strip_3"));
        items.Add(Item(Items.UndevelopedPaper, "未冲洗的相纸", "用黑纸包着，上面写着“第七张”。", "undeveloped_paper"));
        items.Add(Item(Items.RainyNightPhoto, "雨夜的照片", "裹着毯子的小女孩，穿着黄雨衣。", "rainy_photo"));
        items.Add(Item(Items.Pencil, "铅笔", "削得很短的软铅笔。", "pencil"));
        items.Add(Item(Items.Screwdriver, "螺丝刀", "木柄螺丝刀，柄上刻着“唐”。", "screwdriver"));
        items.Add(Item(Items.LogPageThree, "日志残页·三", "夹在窗框里的一页，纸角有烧痕。", "log_page_burnt"));
        items.Add(Item(Items.LogPageFour, "日志残页·四", "顾伯后来托林记者收着的那一页。", "log_page_4"));

        var documents = inventory.documents;
        documents.Add(Document(Documents.Invitation, "登船邀请函", Paper.Letter, "许舟：十二年前那个雨夜，长明号上的一百零八盏灯，是为你熄灭的。今晚，请你登船，把它们重新点亮。舷门钥匙在信封里。你的舱位：三层 307。——一位守灯人"));
        documents.Add(Document(Documents.DistressCard, "求救信号卡", Paper.Card, "船员应急卡·第七条：遇险时，可用灯光或敲击发出求救信号——三短、三长、三短（··· ——— ···），即 SOS。短为点，长为划。——长明号安全部"));
        // The staff number is the six-digit code of the mirror cabinet, as the AddItem_MirrorKey
        // hint says.
        documents.Add(Document(Documents.GuStaffCard, "顾长庚的工作证", Paper.Card, "长明号船员工作证。姓名：顾长庚。职务：灯务员（负责全船一百零八盏甲板灯笼）。工号：530827。入职：1983 年。"));
        documents.Add(Document(Documents.CrewPhoto, "船员合影", Paper.Photo, "五个人站在船头的灯笼下，从左到右：陆船长，四道金杠的深蓝大衣；唐报务员，别着闪电徽章的灰外套；周师傅，口袋很多的卡其马甲；顾伯，肘上打着灯笼补丁的旧棉袄；葛师傅，白色厨师服。背面：末航前合影，2014 年秋。"));
        documents.Add(Document(Documents.ExtensionList, "分机号码表", Paper.Letter, "长明号船内分机：驾驶台 100，无线电室 101，厨房 215，游戏室 318，放映室 322，值班室 604。夜间巡更期间，上层楼梯门由值班室远程开启。"));
        documents.Add(Document(Documents.OldPhoto, "旧照片·灯下", Paper.Photo, "照片里，顾伯把一盏小灯笼递给扎羊角辫的小女孩，她怀里抱着 Zovi。背面写着：小满七岁生日，6 月 28 日。愿你一辈子都不怕黑。"));
        documents.Add(Document(Documents.MemorialCard, "追思卡", Paper.Card, "顾长庚先生（1948—2025），长明号灯务员，守船十一年，于 2025 年冬至夜安详离世。生前最后一句话：“灯会再亮的。”"));
        documents.Add(Document(Documents.StickyNote, "便利贴", Paper.Note, "给爷爷：电脑的口令我改好啦！前面是我们船的名字（拼音，不要声调），后面是你每天太阳下山时给灯笼做的事（英文，五个字母）。——小满"));
        documents.Add(Document(Documents.Itinerary, "末航航线单", Paper.Letter, "长明号·末航航线：长明港 → 鹭岛 → 雾湾 → 北灯岬 → 青石港 → 归港。2014 年 10 月 3 日至 17 日。末夜告别晚会在舞厅举行，21:00 开始。"));
        documents.Add(Document(Documents.CinemaTicket, "放映券", Paper.Card, "长明号露天影院·《海上的灯》特别场。场次：0930。持券可入放映室参观。背面是小满的蜡笔字：爷爷的秘密基地！"));
        documents.Add(Document(Documents.ExerciseCard, "小锚体操卡", Paper.Card, "小锚早操。第一节·伸展：上面一对手臂，左臂指十点钟方向、右臂指五点钟方向；中间一对，左臂指七点钟方向、右臂指两点钟方向。第二节·划船：中间和下面两对，都是左臂指七点钟方向、右臂指五点钟方向。第三节·点灯：中间一对，左臂指十一点钟方向、右臂指四点钟方向。"));
        // Two steps rely on this note: FocusProjector takes the focus distance from it, and
        // DevelopGirlPhoto the seconds for each tray.
        documents.Add(Document(Documents.ZhouNote, "周师傅的便条", Paper.Note, "给接班的：放映——银幕离镜头四十英尺，对焦就对四十。冲洗——显影五、停显三、定影六、水洗四，看秒表，前后差不能超过一秒。最后那张相纸，我一直没敢洗。——周牧"));
        documents.Add(Document(Documents.FilmStill, "胶片剧照", Paper.Film, "画面定格：舞厅的挂钟指着九点四十分，窗外暴雨。角落印着日期 2014.10.17。这一格之后，灯笼一排排暗了下去，船头的大灯亮了起来，直直照进雾里。"));
        documents.Add(Document(Documents.PuppetScript, "纸偶剧本", Paper.Letter, "纸偶剧《灯落之夜》，编剧：顾小满（八岁）。第一幕站位：爷爷站在船头大灯下；船长在驾驶台上点头；唐叔守着无线电；小满趴在舷窗边看；小船在雾海里。"));
        documents.Add(Document(Documents.TreeHoleNote, "树洞纸条", Paper.Note, "小满的暗号本，第 3 页：暗房的门要这样开——灯笼、锚、月亮、鱼。旁边画着四个小图案，排成一排。"));
        documents.Add(Document(Documents.ThreeMazes, "三张迷宫", Paper.Sheet, "画板上的三张迷宫，小车走过的路亮了起来：第一张像个“4”，第二张像个“1”，第三张像个“9”。角上写着：藏宝图——通往唐叔的无线电室。"));
        documents.Add(Document(Documents.UmbrellaStory, "小满的故事《伞》", Paper.Letter, "那天晚上，雨好大好大。海上有一只小船，船上有个穿黄雨衣的小朋友。爷爷把一百零八盏灯都关掉了，只留下船头那盏大灯，像一把很大很大的伞，撑在小船的头顶上。——小满，九岁"));
        documents.Add(Document(Documents.MemoryOne, "记忆·一", Paper.Photo, "冲出来的画面：灯笼下，顾伯握着小满的手，教她用长杆挑起第一盏灯笼。纸条边上印着小锚记下的日期：2013.06.28。"));
        documents.Add(Document(Documents.MemoryTwo, "记忆·二", Paper.Photo, "从舷窗望出去：无线电室里，唐报务员摘下一只耳机，指着窗外的雾，嘴型像在喊“有光！”。日期：2014.10.17 21:36。"));
        // The night and the hour here give the safe's code (TakeSafeTools), and the time is the
        // one to set on the clock in TimeTravel2140; the film still shows the same time.
        documents.Add(Document(Documents.MemoryThree, "记忆·三", Paper.Photo, "从舷窗望出去：驾驶台上，陆船长对着话筒点了点头；船头，顾伯拉下了灯笼总闸。日期：2014.10.17 21:40。"));
        documents.Add(Document(Documents.OldNews, "旧新闻", Paper.News, "《港城晚报》2014 年 10 月 18 日：长明号完成末航，今晨靠港；暴雨致港口灯塔停电近一小时；告别晚会灯火骤熄，船方称系线路老化；一艘渔船雾中迷航，父女平安获救，女孩说“看见了一盏好大的灯”。"));
        documents.Add(Document(Documents.Tape2136, "录音·21:36", Paper.Letter, "唐：“船长，雾里有光，三短三长三短……是求救！”船长：“灯塔黑着，发电机带不动大灯。”顾：“那就把灯笼全关了，电给大灯。”船长：“……去吧，老顾。”"));
        // The pendulum strengths are written here, in the PendulumRhyme clue and in the
        // CalibrateClock hint, so change all three together.
        documents.Add(Document(Documents.TangsLog, "唐报务员值班日志", Paper.Letter, "10 月 18 日：大家都说是线路老化，老顾一句也没辩解。11 月 2 日：搬东西的人把钟厅的老钟碰停了，分针歪在一边。要让它重新走准，得先校摆——轻、中、重、中。另：林记者来借过书，借书卡放在目录柜“LAMP”那一格。"));
        documents.Add(Document(Documents.UnpublishedArticle, "未发表的稿件", Paper.Letter, "《灯为谁熄》林岚：2014 年 10 月 17 日 21 时 40 分，长明号灯笼骤熄，并非线路老化所致。报务员发现雾中求救信号，船长同意，灯务员顾长庚拉下灯笼总闸，把全船电力送进船头大灯，为迷航渔船照亮归路。（应顾师傅请求，此稿未发。）"));
        documents.Add(Document(Documents.GuLastPage, "顾伯的最后一页", Paper.Letter, "给那晚的孩子：灯的线路我修了十一年，只差最后三步——灯箱的三个记号：灯是我，星是小满，鱼是你；把断了的线一根根接回去，从发电机接起，每个接线柱都要接到，最后接地；开灯的顺序，要和那晚熄灭时正好反过来。小满会带你回家。——顾长庚"));

        var wordClues = inventory.wordClues;
        wordClues.Add(Clue(WordClues.Zovi, "Zovi", "蹲在熄灭灯笼上的小家伙，一对耳朵亮着暖暖的光。它好像认得这条船的每一个角落。"));
        wordClues.Add(Clue(WordClues.NavigationLights, "航行灯", "甲板上的示意牌：左舷红灯，右舷绿灯，桅顶白灯，船尾黄灯。"));
        wordClues.Add(Clue(WordClues.LanternConstellation, "灯笼座", "墙上的蜡笔画：七颗星连成一盏提灯。最上面一颗是提手，连到正中那颗；中间横着三颗是灯肩，两头各往下连一颗；底下横着三颗是灯座。"));
        wordClues.Add(Clue(WordClues.Man, "MAN", "门框上的身高刻线，最高那道旁边歪歪扭扭地写着 MAN——小满的“满”。"));
        wordClues.Add(Clue(WordClues.LightOnPier, "码头的灯", "望远镜里，码头尽头有一盏小灯，一闪一闪，像是在等谁。"));
        wordClues.Add(Clue(WordClues.Safe, "保险箱", "日志里写着：“灯熄灭的那一刻——日子和钟点，我锁进了钟厅的保险箱。”"));
        wordClues.Add(Clue(WordClues.RecorderHowTo, "录音机开法", "铅笔拓出来的字：“左钮转三圈，右钮转两圈，这样轮流做三遍，都朝顺时针；开机先按下面的键，再按上面的键。”"));
        wordClues.Add(Clue(WordClues.PendulumRhyme, "校钟口诀", "唐报务员的日志：校摆的口诀是“轻、中、重、中”。"));
        // LightTheLanterns wants this order reversed: the rows went out bow, stern, starboard,
        // port, so they are lit port, starboard, stern, bow.
        wordClues.Add(Clue(WordClues.OrderTheyWentOut, "灯熄的顺序", "胶片里，灯笼是这样暗下去的：先是船头，再是船尾，然后右舷，最后左舷。"));
        wordClues.Add(Clue(WordClues.YellowRaincoat, "黄雨衣", "照片里那个裹着毯子的小女孩，穿着一件黄雨衣——和我小时候那件一模一样。"));
        return inventory;
    }

    /// <summary>
    /// Chooses only the shape of the picture in the Document method. It is not stored on the
    /// document, and the values other than Film and Sheet all have the same effect.
    /// </summary>
    private enum Paper
    {
        Letter,
        Note,
        Card,
        Photo,
        News,
        Film,
        Sheet,
    }

    /// <summary>
    /// The icon argument is the bare file name: "gangway_key" becomes items/gangway_key.svg, at 160
    /// by 160. The description goes into altLabel.
    /// </summary>
    private static InvItem Item(int id, string name, string description, string icon) =>
        new() { id = id, label = name, altLabel = description, tex = ContentArt.Texture($"items/{icon}.svg", 160, 160) };

    private static Document Document(int id, string title, Paper paper, string text)
    {
        // Each document has its own picture; film stills and the maze sheet lie landscape, every other paper stands portrait.
        var wide = paper is Paper.Film or Paper.Sheet;
        // The picture is found by id alone, so a new id needs art under that number: id 7 would
        // read documents/7.svg. The invariant culture keeps the name the same under any system
        // language.
        var art = $"documents/{id.ToString(CultureInfo.InvariantCulture)}.svg";
        // Landscape pictures are 800 by 600, portrait ones 600 by 800.
        var document = new Document { ID = id, title = title, texture = ContentArt.Texture(art, wide ? 800 : 600, wide ? 600 : 800) };
        // The whole text goes on a single page, however long it is.
        document.pages.Add(new DocumentPage { text = text });
        return document;
    }

    /// <summary>
    /// The one title fills both label and title, so the two start out equal.
    /// </summary>
    private static WordClue Clue(int id, string title, string content) => new() { ID = id, label = title, title = title, content = content };
}
