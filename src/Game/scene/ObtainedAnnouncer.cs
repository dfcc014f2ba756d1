using System.Globalization;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Chapters;
using Lanternfall.Game.Progress;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// Says what the player was given: every item that goes into the bag in play (获得道具：…) and every
/// document and word clue that joins the collections (获得线索：…) gets one short line, in the
/// background so that it holds nothing up, and a document opens to be read; an item and the document
/// got right after it share one line, as the pick-up line does. They wait, in the order they were got,
/// until the player has the game back (the list that gave them has ended, no line plays, nothing covers
/// the room, no finger is down), so they follow what the story said on the way. A line's time stands
/// still while something covers it (another line, a scene change, the chapter card), and it stays up
/// while the document it names is open, so it is seen. An item gone from the bag again before its turn is not
/// named. A document opened as it is got only gets its line; what the pick-up sequence names itself,
/// and what a jump or a save hands over, is not said again.
/// </summary>
public sealed class ObtainedAnnouncer : Behaviour, IPersistentEngineComponent
{
    public const string ClueLine = "获得线索：<color=#f68e55>{0}</color>";

    private const float SpentMargin = 0.1f;

    private static ObtainedAnnouncer? s_Instance;

    [NonSerialized]
    private readonly List<Obtained> _waiting = new();

    [NonSerialized]
    private Speech? _line;

    /// <summary>The document the line names while it is open, or -1.</summary>
    [NonSerialized]
    private int _lineDocument = -1;

    [NonSerialized]
    private System.Action<Document>? _onDocumentAdd;

    [NonSerialized]
    private System.Action<int>? _onWordClueAdd;

    [NonSerialized]
    private System.Action<InvItem, int>? _onItemAdd;

    [NonSerialized]
    private System.Action<int>? _onBeforeLoading;

    static ObtainedAnnouncer()
    {
        StaticState.RegisterReset(static () => s_Instance = null);
    }

    /// <summary>The running announcer, or none.</summary>
    public static ObtainedAnnouncer? Instance => s_Instance is { IsDestroyed: false } live ? live : null;

    /// <summary>What waits to be said, oldest first.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>Adds the announcer to the persistent engine (now, or when it starts).</summary>
    public static void Install() => PersistentEngine.AddGameComponent<ObtainedAnnouncer>();

    /// <summary>The line for a document or clue of this title.</summary>
    public static string LineFor(string title) => string.Format(CultureInfo.InvariantCulture, ClueLine, title);

    void IPersistentEngineComponent.OnPersistentEngineStart() => s_Instance = this;

    void IPersistentEngineComponent.OnRestartGame()
    {
        _waiting.Clear();
        _line = null;
        _lineDocument = -1;
    }

    protected override void Awake() => s_Instance ??= this;

    protected override void OnEnable()
    {
        EventManager.OnDocumentAdd += _onDocumentAdd ??= OnDocumentAdd;
        RuntimeWordClues.OnWordClueAdd += _onWordClueAdd ??= OnWordClueAdd;
        EventManager.OnInventoryAdd += _onItemAdd ??= OnItemAdd;
        EventManager.OnBeforeLoading += _onBeforeLoading ??= OnBeforeLoading;
    }

    protected override void OnDisable()
    {
        EventManager.OnDocumentAdd -= _onDocumentAdd;
        RuntimeWordClues.OnWordClueAdd -= _onWordClueAdd;
        EventManager.OnInventoryAdd -= _onItemAdd;
        EventManager.OnBeforeLoading -= _onBeforeLoading;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance, this))
        {
            s_Instance = null;
        }
    }

    protected override void Update()
    {
        if (_line is { isAlive: true } line)
        {
            // With its document open it runs its time and then stays until the page is put away; otherwise it
            // waits out whatever covers it, unless its time is already all but spent.
            var spent = line.elapsed >= line.duration - SpentMargin;
            var withItsDocument = _lineDocument >= 0 && AdventureServices.runtimeDocuments?.ActiveDocument?.ID == _lineDocument;
            line.isHeld = withItsDocument ? spent : !spent && IsCovered();
        }

        // One line at a time, and never over the story's own lines.
        if (_waiting.Count == 0 || SpeechPlays() || _line is { isAlive: true })
        {
            return;
        }

        var next = _waiting[0];
        var documents = AdventureServices.runtimeDocuments;

        // Opened by the story as it was got (a card on a door): only its line is missing.
        if (next.Kind == ObtainedKind.Document && documents?.ActiveDocument is { } open && open.ID == next.Id)
        {
            _waiting.RemoveAt(0);
            Say(LineFor(open.title), open.ID);
            return;
        }

        if (!PlayerHasTheGame())
        {
            return;
        }

        _waiting.RemoveAt(0);
        switch (next.Kind)
        {
            case ObtainedKind.Item:
                SayItem(next.Id, documents);
                break;
            case ObtainedKind.Document:
                if (RuntimeDocuments.GetDocument(next.Id) is { } document && documents is not null)
                {
                    documents.OpenDocument(document);
                    Say(LineFor(document.title), document.ID);
                }

                break;
            default:
                if (RuntimeWordClues.GetDefinition(next.Id) is { } clue)
                {
                    Say(LineFor(clue.Title), -1);
                }

                break;
        }
    }

    // An item is named as the pick-up names it; a document got right after it opens with it, in the same line
    // (named once when it shares the item's name).
    private void SayItem(int id, RuntimeDocuments? documents)
    {
        if (AdventureServices.runtimeInventory?.IsCarryingItem(id) != true)
        {
            return;
        }

        if (_waiting.Count > 0 && _waiting[0] is { Kind: ObtainedKind.Document } with && documents is not null
            && RuntimeDocuments.GetDocument(with.Id) is { } document)
        {
            _waiting.RemoveAt(0);
            if (documents.ActiveDocument?.ID != document.ID)
            {
                documents.OpenDocument(document);
            }

            Say(AddItemInteractionBinder.ObtainedLine(id, document.ID), document.ID);
            return;
        }

        Say(AddItemInteractionBinder.ObtainedLine(id, -1), -1);
    }

    // In the background: it holds nothing up and takes no tap, so the player plays on while it shows.
    private void Say(string text, int document)
    {
        _line = AdventureServices.speechManager?.StartNarration(text, isBackground: true, showBackground: false);
        _lineDocument = document;
    }

    private static bool SpeechPlays() => AdventureServices.speechManager?.IsAnySpeechPlaying(includeBackground: false) ?? false;

    // Nothing holds the game: no list that pauses it, no pause, no document, no card, no scene change, no finger down
    // (a document opened under a tap in progress would swallow it).
    private static bool PlayerHasTheGame() =>
        !Input.GetMouseButton(0) && (AdventureServices.stateHandler is not { } state || (state.gameState == GameState.Normal
            && !PlayerMenus.IsViewingDocument
            && ChapterCard.Current is not { IsShowing: true }
            && AdventureServices.sceneChanger is not { isChanging: true }));

    // What hides a line that is up: the story's own line over it, a scene change or its fade, the chapter card.
    private static bool IsCovered() =>
        SpeechPlays()
        || AdventureServices.sceneChanger is { isChanging: true }
        || AdventureServices.cameraFade is { alpha: > 0f }
        || ChapterCard.Current is { IsShowing: true };

    private void OnDocumentAdd(Document document)
    {
        if (AdventureServices.runtimeDocuments is { isAddingNamedByGiver: true } || GameProgressManager.IsHandingOver)
        {
            return;
        }

        _waiting.Add(new Obtained(document.ID, ObtainedKind.Document));
    }

    private void OnWordClueAdd(int id)
    {
        if (!GameProgressManager.IsHandingOver)
        {
            _waiting.Add(new Obtained(id, ObtainedKind.WordClue));
        }
    }

    private void OnItemAdd(InvItem item, int amount)
    {
        if (AdventureServices.runtimeInventory is { isAddingNamedByGiver: true } || GameProgressManager.IsHandingOver)
        {
            return;
        }

        _waiting.Add(new Obtained(item.id, ObtainedKind.Item));
    }

    private void OnBeforeLoading(int slot) => _waiting.Clear();

    private enum ObtainedKind
    {
        Item,
        Document,
        WordClue,
    }

    private readonly record struct Obtained(int Id, ObtainedKind Kind);
}
