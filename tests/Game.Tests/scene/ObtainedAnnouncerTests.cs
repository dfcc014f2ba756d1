/*
 * Checks what the player is told after getting an item, document or word clue, and when a document
 * opens by itself. The constructor installs the word clues and the announcer, starts the engine
 * and collects the text of each speech line as it starts. Tests then give things through action
 * lists, direct calls or a progress jump, let time pass, and compare the collected lines with the
 * open document. Several tests reuse the same list of lines, so a count that stays the same means
 * nothing new was said.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tests.Progress;

namespace Lanternfall.Game.Tests.Scene;

/// <summary>Every item, document and word clue got in play is said, in order, once the list that gave it is over; a document opens to be read.</summary>
public sealed class ObtainedAnnouncerTests : GameTest
{
    private const int Card = 203;
    private const int Sheet = 205;
    private const int Plaque = 2;
    private const int Flashlight = 102;

    private readonly List<string> _lines = new();

    public ObtainedAnnouncerTests()
    {
        var inventory = new InventoryManager { name = "Items" };
        inventory.items.Add(new InvItem { id = Flashlight, label = "手电筒" });
        inventory.documents.Add(new Document { ID = Card, title = "顾长庚的工作证" });
        inventory.documents.Add(new Document { ID = Sheet, title = "分机号码表" });
        inventory.wordClues.Add(new WordClue { ID = Plaque, title = "航行灯" });
        // Both installs come before StartEngine, so they are in place when the engine comes up
        // with this inventory.
        RuntimeWordClues.Install();
        ObtainedAnnouncer.Install();
        StartEngine(inventory);
        // Records the lists' own remarks as well as the announcer's lines, so their order can be
        // compared.
        EventManager.OnStartSpeech += line => _lines.Add(line.text);
        Host.Step();
    }

    private static RuntimeDocuments Documents => AdventureServices.runtimeDocuments!;

    [Fact]
    public void AListThatGivesAnItemAndADocumentSaysItsOwnLineThenTheDocumentOpensWithOneLineNamingBoth()
    {
        // As the locker's flashlight: the item, the card, the list's own remark.
        var take = new ActionListAsset("TakeFlashlight");
        take.actions.Add(new ActionInventorySet { invAction = InvAction.Add, invID = Flashlight });
        take.actions.Add(new ActionDocumentCollection { documentID = Card });
        take.actions.Add(new ActionSpeech { messageText = "（顾伯的铁皮手电筒。）" });
        take.Run();
        Host.Step(3);
        Assert.Null(Documents.ActiveDocument); // not over the list's own line
        Assert.Equal(["（顾伯的铁皮手电筒。）"], _lines);

        // Ending the remark lets the list finish, and that releases the announcement and the
        // document.
        AdventureServices.speechManager!.KillAllSpeech();
        Host.Step(3);
        Assert.Equal(Card, Documents.ActiveDocument?.ID);
        // An item and a document from one list share a line, with the item first.
        Assert.Equal("获得道具：<color=#f68e55>手电筒</color>，线索：<color=#f68e55>顾长庚的工作证</color>", _lines[^1]);
        var line = AdventureServices.speechManager.GetLatestSpeech()!;
        Assert.True(line.isBackground); // it holds nothing up

        // It stays up while the card is read, and goes its own time after.
        Host.StepSeconds(8);
        Assert.True(line.isAlive);
        Documents.CloseDocument();
        // The line outlived eight seconds of reading, and now ends within its own duration after
        // the close.
        Host.StepSeconds(line.duration + 0.2);
        Assert.False(line.isAlive);
        Assert.Equal(2, _lines.Count);
    }

    [Fact]
    public void AnItemGotInAListIsNamedOnceWhileOneThePickUpNamesOrAJumpHandsOverIsNot()
    {
        var take = new ActionListAsset("TakeMemorialCard");
        take.actions.Add(new ActionInventorySet { invAction = InvAction.Add, invID = Flashlight });
        take.actions.Add(new ActionSpeech { messageText = "（原来顾伯已经不在了……）" });
        take.Run();
        // Six seconds let the remark run out by itself, so the item's line follows without any
        // help.
        Host.StepSeconds(6);
        Assert.Equal(["（原来顾伯已经不在了……）", "获得道具：<color=#f68e55>手电筒</color>"], _lines);

        // Named by the pick-up sequence itself, or handed over by a jump.
        AdventureServices.runtimeInventory!.RemoveAll();
        // The giver names this item itself, so the add succeeds but no line may follow. The bag is
        // emptied before each new case, so the flashlight is newly got every time.
        Assert.True(AdventureServices.runtimeInventory.AddNamedByGiver(Flashlight));
        AdventureServices.runtimeInventory.RemoveAll();
        // The second registered progress is the one HandOver(20) jumps to. Its flashlight must
        // reach the bag while the line count stays at 2.
        ProgressRig.Register(10, 20).progresses[1].inventory.items.Add(Flashlight);
        GameProgressManager.HandOver(20);
        Host.StepSeconds(3);
        Assert.Equal(2, _lines.Count);
        Assert.True(AdventureServices.runtimeInventory.IsCarryingItem(Flashlight));

        // Gone from the bag before its turn: not named.
        AdventureServices.runtimeInventory.RemoveAll();
        var used = new ActionListAsset("UseAtOnce");
        used.actions.Add(new ActionInventorySet { invAction = InvAction.Add, invID = Flashlight });
        used.actions.Add(new ActionInventorySet { invAction = InvAction.Remove, invID = Flashlight });
        used.Run();
        Host.StepSeconds(3);
        Assert.Equal(2, _lines.Count);
        // The item was added and removed within one list, so it is dropped from the queue rather
        // than left waiting.
        Assert.Equal(0, ObtainedAnnouncer.Instance!.WaitingCount);
    }

    [Fact]
    public void AClueLineKeepsItsTimeWhileTheStorysLineCoversItAndADocumentWaitsForTheFingerToLift()
    {
        // Got as she walks off to something that talks at once: its line is not spent under that talk.
        AdventureServices.runtimeWordClues!.Add(Plaque);
        Host.Step(2);
        var clue = AdventureServices.speechManager!.GetLatestSpeech()!;
        Assert.Equal("获得线索：<color=#f68e55>航行灯</color>", clue.text);
        var talk = AdventureServices.speechManager.StartNarration("（熄灭的灯笼上蹲着一个圆滚滚的小家伙。）");
        // Longer than the clue line's whole duration. If its time ran on under the narration, it
        // would be gone when the talk ends.
        Host.StepSeconds(clue.duration + 1);
        Assert.True(talk.isAlive || clue.isAlive);
        talk.End();
        Host.Step(2);
        Assert.True(clue.isAlive, "the clue's line ran out under the story's line");
        // Uncovered, the line now runs down and ends within one duration.
        Host.StepSeconds(clue.duration + 0.2);
        Assert.False(clue.isAlive);

        // A document is not opened under a finger that is down (it would swallow that tap).
        Host.PointerDown(new System.Numerics.Vector2(90, 1000));
        // The document joins the collection at once; what waits for the finger to lift is its
        // opening.
        Assert.True(Documents.AddToCollection(Sheet));
        Host.StepSeconds(1);
        Assert.Null(Documents.ActiveDocument);
        Host.PointerUp(new System.Numerics.Vector2(90, 1000));
        Host.Step(3);
        Assert.Equal(Sheet, Documents.ActiveDocument?.ID);
    }

    [Fact]
    public void DocumentsAndCluesGotTogetherAreSaidOneAfterTheOtherInTheOrderGot()
    {
        var coats = new ActionListAsset("SortCrewCoats");
        coats.actions.Add(new ActionWordClueCollection { wordClueID = Plaque });
        coats.actions.Add(new ActionDocumentCollection { documentID = Sheet });
        coats.Run();
        Host.Step(3);
        Assert.Equal(["获得线索：<color=#f68e55>航行灯</color>"], _lines);
        // The clue was got first, so the document is held back while the clue's line has its turn.
        Assert.Null(Documents.ActiveDocument);

        Host.RunUntil(() => Documents.ActiveDocument is not null, 1000, "the sheet");
        Assert.Equal(Sheet, Documents.ActiveDocument!.ID);
        // The document's line is the latest one when it opens, and nothing is left in the queue.
        Assert.Equal("获得线索：<color=#f68e55>分机号码表</color>", _lines[^1]);
        Assert.Equal(0, ObtainedAnnouncer.Instance!.WaitingCount);
    }

    [Fact]
    public void ADocumentOpenedAsItIsGotOnlyGetsItsLineAndWhatAJumpOrThePickUpGivesIsNotSaid()
    {
        var card = new ActionListAsset("TakeCard");
        // This action opens the document itself and waits for it to close. The announcer adds the
        // line while it is open, and three seconds after the close there is still just that one.
        card.actions.Add(new ActionDocumentOpen { documentID = Card, addToCollection = true, willWait = true });
        card.Run();
        Host.Step(3);
        Assert.Equal(["获得线索：<color=#f68e55>顾长庚的工作证</color>"], _lines);
        Documents.CloseDocument();
        Host.StepSeconds(3);
        Assert.Single(_lines);

        // Named by the pick-up sequence itself.
        Assert.True(Documents.AddToCollectionNamedByGiver(Sheet));
        Host.StepSeconds(1);
        // A document named by its giver gets neither a line nor an automatic opening.
        Assert.Single(_lines);
        Assert.Null(Documents.ActiveDocument);

        // Handed over by a jump.
        ProgressRig.Register(10, 20).progresses[1].inventory.wordClues.Add(Plaque);
        GameProgressManager.HandOver(20);
        Host.StepSeconds(1);
        // The jump did hand over the clue, so the unchanged line count means silence, not a failed
        // hand-over.
        Assert.Contains(Plaque, AdventureServices.runtimeWordClues!.CollectedWordClueIDs);
        Assert.Single(_lines);
    }
}
