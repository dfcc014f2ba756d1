using System.Globalization;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Chapters;
using Lanternfall.Game.Progress;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// Says what the player was given: every document and word clue that joins the collections in play
/// gets one short line (获得线索：…, in the background, so it holds nothing up), and a document opens
/// to be read. They wait, in the order they were
/// got, until the player has the game back (the list that gave them has ended, no line plays, nothing
/// covers the room), so they follow what the story said on the way. A document opened as it is got
/// only gets its line; what the pick-up sequence names itself, and what a jump or a save hands over,
/// is not said again.
/// </summary>
public sealed class ObtainedAnnouncer : Behaviour, IPersistentEngineComponent
{
    public const string ClueLine = "获得线索：<color=#f68e55>{0}</color>";

    private static ObtainedAnnouncer? s_Instance;

    [NonSerialized]
    private readonly List<Obtained> _waiting = new();

    [NonSerialized]
    private Speech? _line;

    [NonSerialized]
    private System.Action<Document>? _onDocumentAdd;

    [NonSerialized]
    private System.Action<int>? _onWordClueAdd;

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
    }

    protected override void Awake() => s_Instance ??= this;

    protected override void OnEnable()
    {
        EventManager.OnDocumentAdd += _onDocumentAdd ??= OnDocumentAdd;
        RuntimeWordClues.OnWordClueAdd += _onWordClueAdd ??= OnWordClueAdd;
        EventManager.OnBeforeLoading += _onBeforeLoading ??= OnBeforeLoading;
    }

    protected override void OnDisable()
    {
        EventManager.OnDocumentAdd -= _onDocumentAdd;
        RuntimeWordClues.OnWordClueAdd -= _onWordClueAdd;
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
        // One line at a time, and never over the story's own lines.
        if (_waiting.Count == 0 || SpeechPlays() || _line is { isAlive: true })
        {
            return;
        }

        var next = _waiting[0];
        var documents = AdventureServices.runtimeDocuments;

        // Opened by the story as it was got (a card on a door): only its line is missing.
        if (next.IsDocument && documents?.ActiveDocument is { } open && open.ID == next.Id)
        {
            _waiting.RemoveAt(0);
            Say(open.title);
            return;
        }

        if (!PlayerHasTheGame())
        {
            return;
        }

        _waiting.RemoveAt(0);
        if (next.IsDocument)
        {
            if (RuntimeDocuments.GetDocument(next.Id) is { } document && documents is not null)
            {
                documents.OpenDocument(document);
                Say(document.title);
            }

            return;
        }

        if (RuntimeWordClues.GetDefinition(next.Id) is { } clue)
        {
            Say(clue.Title);
        }
    }

    // In the background: it holds nothing up and takes no tap, so the player plays on while it shows.
    private void Say(string title) =>
        _line = AdventureServices.speechManager?.StartNarration(LineFor(title), isBackground: true, showBackground: false);

    private static bool SpeechPlays() => AdventureServices.speechManager?.IsAnySpeechPlaying(includeBackground: false) ?? false;

    // Nothing holds the game: no list that pauses it, no pause, no document, no card, no scene change.
    private static bool PlayerHasTheGame() =>
        AdventureServices.stateHandler is not { } state || (state.gameState == GameState.Normal
            && !PlayerMenus.IsViewingDocument
            && ChapterCard.Current is not { IsShowing: true }
            && AdventureServices.sceneChanger is not { isChanging: true });

    private void OnDocumentAdd(Document document)
    {
        if (AdventureServices.runtimeDocuments is { isAddingNamedByGiver: true } || GameProgressManager.IsHandingOver)
        {
            return;
        }

        _waiting.Add(new Obtained(document.ID, IsDocument: true));
    }

    private void OnWordClueAdd(int id)
    {
        if (!GameProgressManager.IsHandingOver)
        {
            _waiting.Add(new Obtained(id, IsDocument: false));
        }
    }

    private void OnBeforeLoading(int slot) => _waiting.Clear();

    private readonly record struct Obtained(int Id, bool IsDocument);
}
