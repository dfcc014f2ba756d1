using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tests.Progress;

namespace Lanternfall.Game.Tests.Scene;

/// <summary>Every document and word clue got in play is said, in order, once the list that gave it is over; a document opens to be read.</summary>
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
        RuntimeWordClues.Install();
        ObtainedAnnouncer.Install();
        StartEngine(inventory);
        EventManager.OnStartSpeech += line => _lines.Add(line.text);
        Host.Step();
    }

    private static RuntimeDocuments Documents => AdventureServices.runtimeDocuments!;

    [Fact]
    public void AListThatGivesAnItemAndADocumentSaysItsOwnLineThenTheDocumentOpensWithItsLine()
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

        AdventureServices.speechManager!.KillAllSpeech();
        Host.Step(3);
        Assert.Equal(Card, Documents.ActiveDocument?.ID);
        Assert.Equal("获得线索：<color=#f68e55>顾长庚的工作证</color>", _lines[^1]);
        Assert.True(AdventureServices.speechManager.GetLatestSpeech()!.isBackground); // it holds nothing up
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
        Assert.Null(Documents.ActiveDocument);

        Host.RunUntil(() => Documents.ActiveDocument is not null, 1000, "the sheet");
        Assert.Equal(Sheet, Documents.ActiveDocument!.ID);
        Assert.Equal("获得线索：<color=#f68e55>分机号码表</color>", _lines[^1]);
        Assert.Equal(0, ObtainedAnnouncer.Instance!.WaitingCount);
    }

    [Fact]
    public void ADocumentOpenedAsItIsGotOnlyGetsItsLineAndWhatAJumpOrThePickUpGivesIsNotSaid()
    {
        var card = new ActionListAsset("TakeCard");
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
        Assert.Single(_lines);
        Assert.Null(Documents.ActiveDocument);

        // Handed over by a jump.
        ProgressRig.Register(10, 20).progresses[1].inventory.wordClues.Add(Plaque);
        GameProgressManager.HandOver(20);
        Host.StepSeconds(1);
        Assert.Contains(Plaque, AdventureServices.runtimeWordClues!.CollectedWordClueIDs);
        Assert.Single(_lines);
    }
}
