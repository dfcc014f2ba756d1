using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Story;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.MonoGame.Art;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Story.Testing;

/// <summary>
/// The story's rooms and views on the headless host, on the story's own tables, reached the way the app
/// reaches them: <see cref="OpenView(ViewDefinition, int)"/> is <c>--view NAME --progress ID</c>,
/// <see cref="JumpTo"/> is <c>--progress ID</c>. Played with taps and drags by handle or at canvas points.
/// <para>
/// Points are canvas points: 1920 × 1080 from the top left, as <c>--tap</c> takes them. The game is idle
/// (<see cref="IsIdle"/>) in its normal state with no line being said, the player standing, no view fading
/// and no document open. Every wait counts frames, never the clock, and fails after <see cref="Budget"/>
/// frames unless it names its own number, telling where the game stood.
/// </para>
/// </summary>
public class StoryRig : IDisposable
{
    /// <summary>The frames a wait may take unless it says otherwise: 30 s of game time.</summary>
    public const int Budget = 1800;

    private readonly List<string> _lines = new();
    private readonly List<string> _endedLists = new();
    private readonly List<string> _sounds = new();
    private readonly System.Action<Speech> _onLine;
    private readonly System.Action<ActionList, ActionListAsset?, bool> _onListEnd;

    /// <summary>A host with the story's content registered by <paramref name="register"/> (by default as the app registers it).</summary>
    protected StoryRig(HeadlessHostOptions? options = null, System.Action? register = null)
    {
        Host = new HeadlessHost(options);
        ArtPixelReader.Install(Path.Combine(AppContext.BaseDirectory, "art"));

        // Before the game's set-up picks its own: every sound still plays, and its name is noted.
        AdventureServices.soundOutputFactory = sound => new RecordingSoundChannel(AudioSourceSoundChannel.For(sound), sound.name, _sounds);
        (register ?? RegisterStory)();
        _onLine = speech => _lines.Add(speech.text);
        _onListEnd = (list, asset, _) => _endedLists.Add(asset?.name ?? list.name);
        EventManager.OnStartSpeech += _onLine;
        EventManager.OnEndActionList += _onListEnd;
    }

    public HeadlessHost Host { get; }

    /// <summary>Every line said so far, in order.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The names of the step lists that have run to their end, in order.</summary>
    public IReadOnlyList<string> EndedLists => _endedLists;

    public static int CurrentProgress => GameProgressManager.Instance.GetCurProgressID();

    public static RuntimeInventory Inventory => AdventureServices.runtimeInventory ?? throw new InvalidOperationException("no inventory: nothing is loaded");

    public static string Scene => SceneManager.GetActiveScene().name;

    /// <summary>The name of the view on top, or empty.</summary>
    public static string OpenViewName => UISceneDetailManager.Instance?.CurrentSceneDetailName ?? string.Empty;

    /// <summary>The game waits for nothing: normal state, no line being said, the player standing, no view fading, no document open.</summary>
    public static bool IsIdle =>
        AdventureServices.stateHandler is { gameState: GameState.Normal }
        && AdventureServices.speechManager?.IsAnySpeechPlaying() != true
        && AdventureServices.player is not { isMoving: true }
        && !ViewFading
        && AdventureServices.runtimeDocuments?.ActiveDocument is null;

    /// <summary>Whether a view is fading in or out.</summary>
    public static bool ViewFading
    {
        get
        {
            foreach (var view in EngineObject.FindObjectsOfType<UISceneDetail>())
            {
                if (view.tweener is { } fade && fade.IsActive())
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The items carried, sorted by id.</summary>
    public static IReadOnlyList<int> CarriedItems
    {
        get
        {
            var ids = new List<int>();
            foreach (var item in Inventory.localItems)
            {
                ids.Add(item.id);
            }

            ids.Sort();
            return ids;
        }
    }

    public static IReadOnlyCollection<int> CollectedDocuments => AdventureServices.runtimeDocuments!.GetCollectedDocumentIDs();

    public static IReadOnlyCollection<int> CollectedClues => AdventureServices.runtimeWordClues!.CollectedWordClueIDs;

    public static bool HasDocument(int id) => AdventureServices.runtimeDocuments!.HasDocument(id);

    /// <summary>Where she stands, in canvas points.</summary>
    public static (float X, float Y) PlayerAt
    {
        get
        {
            var at = Canvas1080.FromWorld(AdventureServices.player!.transform.position);
            return (at.X, at.Y);
        }
    }

    /// <summary>
    /// The view gallery with <paramref name="view"/> open, at story entry <paramref name="progress"/> (0: none), holding
    /// the items <paramref name="give"/>: <c>--view NAME --progress ID --give ITEMS</c>.
    /// </summary>
    public static StoryRig OpenView(ViewDefinition view, int progress = 0, params int[] give) => OpenView(view.Name, progress, give);

    /// <inheritdoc cref="OpenView(ViewDefinition, int, int[])"/>
    public static StoryRig OpenView(string view, int progress = 0, params int[] give) => Started(rig =>
    {
        StartingItems.Add(give);
        rig.OpenInGallery(view, progress);
    });

    /// <summary>A game started at story entry <paramref name="progress"/> in its start room with what the entry hands over, as <c>--progress ID</c>.</summary>
    public static StoryRig JumpTo(int progress) => Started(rig => rig.Jump(progress));

    /// <summary>Scene <paramref name="scene"/> loaded by name, as <c>--scene NAME</c>, once the game is idle there.</summary>
    public static StoryRig Enter(string scene) => Started(rig =>
    {
        SceneManager.LoadScene(scene);
        rig.Until(() => Scene == scene && IsIdle, "the scene " + scene);
        rig.Host.Step(2); // the scene's first frames: its components start
    });

    /// <summary>The story as the app registers it: its rooms, views and galleries, and the attic's rooms beside them.</summary>
    public static void RegisterStory()
    {
        StoryRooms.Register();
        TestRoomScene.RegisterRooms();
    }

    /// <summary>Loads the view gallery with <paramref name="view"/> and waits until it is open and the game idle.</summary>
    public void OpenInGallery(string view, int progress = 0)
    {
        Require(ViewGallery.Choose(view), $"there is no view '{view}'");
        Require(progress == 0 || ViewGallery.PlayAtStoryProgress(progress), $"the story's table has no entry {progress}");
        SceneManager.LoadScene(ViewGallery.SceneName);
        Until(() => OpenViewName == view && IsIdle, "the view " + view + " to open");

        // The view opens in the frame its entry is set; its parts follow the entry in the next.
        Host.Step();
    }

    /// <summary>Jumps to <paramref name="progress"/> and waits in its start room.</summary>
    public void Jump(int progress)
    {
        Require(ProgressJump.Choose(progress), $"the story's table has no entry {progress}");
        var entry = StoryProgress.Setting().progresses.Find(e => e.id == progress)!;
        SceneManager.LoadScene(ProgressJump.SceneName);
        WaitForRoom(GameProgressManager.GetSceneNameFromSceneChangeActionListAsset(entry.advancedOptions.startScene!));
    }

    /// <summary>The built panel of <paramref name="view"/> (in the gallery or the room now loaded).</summary>
    public static UISceneDetail View(ViewDefinition view) => BuiltViews.Find(view) ?? throw new InvalidOperationException($"the view '{view.Name}' was not built here");

    /// <summary>The built panel of the view named <paramref name="name"/>.</summary>
    public static UISceneDetail View(string name) =>
        UISceneDetailManager.Instance?.transform.Find(name)?.GetComponent<UISceneDetail>() ?? throw new InvalidOperationException($"the view '{name}' was not built here");

    /// <summary>The view on top.</summary>
    public static UISceneDetail TopView => UISceneDetailManager.Instance?.curSceneDtail ?? throw new InvalidOperationException("no view is open");

    /// <summary>The object built for a view's part, from its view's table.</summary>
    public static GameObject Part(ViewPart part) => PartsOf(part).Get(part);

    /// <summary>An object inside a view's part, by its path below it (for what a puzzle builds inside a part).</summary>
    public static GameObject Part(ViewPart part, string below) =>
        Part(part).transform.Find(below)?.gameObject ?? throw new InvalidOperationException($"'{part}' has nothing at '{below}'");

    /// <summary>The object built for a room's thing (the one there now), from the loaded room's table.</summary>
    public static GameObject Thing(RoomThing thing) =>
        (StoryObjects.Room ?? throw new InvalidOperationException("no room is loaded")).Get(thing);

    /// <summary>Whether the thing's object is there now.</summary>
    public static bool Shown(RoomThing thing) => StoryObjects.Room?.Find(thing) is { activeInHierarchy: true };

    /// <summary>Whether the part's object is there now.</summary>
    public static bool Shown(ViewPart part) => PartsOf(part).Find(part) is { activeInHierarchy: true };

    /// <summary>An object a view's code built (not a declared part), by its path below the view's panel.</summary>
    public static GameObject Built(ViewDefinition view, string path) =>
        View(view).transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"'{view.Name}' has nothing at '{path}'");

    /// <summary>The canvas point at the middle of <paramref name="target"/> on screen.</summary>
    public (float X, float Y) At(GameObject target) => ToCanvas(Host.ScreenPointOf(target));

    public (float X, float Y) At(ViewPart part) => At(Part(part));

    public (float X, float Y) At(RoomThing thing) => At(Thing(thing));

    /// <summary>A press and a release on <paramref name="target"/>, a frame apart (then a frame).</summary>
    public void Tap(GameObject target) => Host.Tap(target);

    public void Tap(ViewPart part) => Tap(Part(part));

    /// <summary>Taps the thing's hotspot; she walks there, and the tap waits for the walk to end.</summary>
    public void Tap(RoomThing thing)
    {
        var hotspot = Thing(thing).GetComponentInChildren<Hotspot>() ?? throw new InvalidOperationException($"'{thing}' has no hotspot there now");
        Host.Tap(hotspot.gameObject);
        Host.Step(2); // she sets off
        Until(static () => AdventureServices.player is not { isMoving: true }, "the walk to " + thing);
    }

    /// <summary>A tap at a canvas point; in a room she may walk, and the tap waits for the walk to end.</summary>
    public void Tap(float x, float y)
    {
        Host.Tap(ToScreen((x, y)));
        Host.Step(2); // she sets off
        Until(static () => AdventureServices.player is not { isMoving: true }, $"the walk to ({x}, {y})");
    }

    public void Tap((float X, float Y) at) => Tap(at.X, at.Y);

    public void Press((float X, float Y) at) => Host.PointerDown(ToScreen(at));

    public void MoveTo((float X, float Y) at) => Host.PointerMove(ToScreen(at));

    public void Release((float X, float Y) at) => Host.PointerUp(ToScreen(at));

    /// <summary>A press at <paramref name="from"/>, a move to <paramref name="to"/> over <paramref name="frames"/> frames, a release.</summary>
    public void Drag((float X, float Y) from, (float X, float Y) to, int frames = 10) => Host.Drag(ToScreen(from), ToScreen(to), frames);

    public void Drag(GameObject what, (float X, float Y) to, int frames = 10) => Drag(At(what), to, frames);

    /// <summary>One press, moves of at most <paramref name="stepPoints"/> through every waypoint, a frame each, one release.</summary>
    public void Stroke(float stepPoints, params (float X, float Y)[] waypoints)
    {
        var at = waypoints[0];
        Press(at);
        Host.Step();
        foreach (var to in waypoints.AsSpan(1))
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(to.X, to.Y)) / stepPoints));
            for (var s = 1; s <= steps; s++)
            {
                MoveTo((at.X + ((to.X - at.X) * s / steps), at.Y + ((to.Y - at.Y) * s / steps)));
                Host.Step();
            }

            at = to;
        }

        Release(at);
        Host.Step();
    }

    /// <summary>
    /// Drags each digit strip of a lock sideways until it reads <paramref name="code"/>: a strip's digits sit
    /// <paramref name="spacing"/> apart, and the one shown lies between <paramref name="min"/> and <paramref name="max"/>.
    /// </summary>
    public void DragStrips(IReadOnlyList<GameObject> strips, int[] code, float spacing, float min, float max)
    {
        for (var k = 0; k < code.Length; k++)
        {
            var steps = (((code[k] - ShownDigit(strips[k], min, max)) % 10) + 10) % 10;
            if (steps == 0)
            {
                continue;
            }

            var points = steps <= 5 ? -2f * steps * spacing : 2f * (10 - steps) * spacing;
            var from = At(strips[k]);
            Drag(from, (from.X + points, from.Y), Math.Max(2, (int)MathF.Ceiling(MathF.Abs(points) / 40f)));
        }

        Host.StepSeconds(0.6);
    }

    /// <summary>Puts the item in the bag, as a pick-up would (which names it itself).</summary>
    public void Give(int item)
    {
        Require(Inventory.AddNamedByGiver(item), $"there is no item {item}");
        Host.Step();
    }

    /// <summary>Selects a carried item by tapping its cell in the inventory bar.</summary>
    public void Select(int item)
    {
        Require(Inventory.IsCarryingItem(item), $"item {item} is not carried");
        var bar = UICustomACInventory.Instance;
        var items = Inventory.localItems;
        var index = -1;
        for (var i = 0; i < items.Count && index < 0; i++)
        {
            index = items[i].id == item ? i : -1;
        }

        // The player scrolls the bar until the item's cell is wholly in sight.
        var before = bar.mLoopListView!.ScrollOffset();
        bar.mLoopListView.ScrollIntoView(index);
        if (bar.mLoopListView.ScrollOffset() != before)
        {
            Host.Step();
        }

        var cell = bar.mLoopListView.GetShownCell(index) ?? throw new InvalidOperationException($"item {item} has no cell shown in the bar");
        Host.Tap(cell.gameObject);
        Require(Inventory.SelectedItem?.id == item, $"tapping the cell of item {item} did not select it");
    }

    /// <summary>Closes the document on screen with its close button (another one got at the same time may open in its place).</summary>
    public void CloseDocument()
    {
        // Its own "got" line stays up while it is open; the story's lines come first.
        Until(static () => AdventureServices.playerMenus!.IsMenuOn(RoomHud.DocumentMenu) && !AdventureServices.speechManager!.IsAnySpeechPlaying(includeBackground: false), "a document on screen");
        Host.StepSeconds(0.3);
        var shown = AdventureServices.runtimeDocuments?.ActiveDocument?.ID;
        Host.Tap(AdventureServices.playerMenus!.GetMenuWithName(RoomHud.DocumentMenu)!.canvasObject.transform.Find("Info/Close")!.gameObject);
        Until(() => AdventureServices.runtimeDocuments?.ActiveDocument is { } next ? next.ID != shown : !AdventureServices.playerMenus!.IsMenuOn(RoomHud.DocumentMenu), "the document to close");
    }

    /// <summary>Closes the view on top with its return button, and waits until the game is idle.</summary>
    public void CloseView()
    {
        Host.Tap((TopView.btnReturn ?? throw new InvalidOperationException("the view has no return button")).gameObject);
        Until(static () => !UISceneDetailManager.Instance!.ShowingSceneDetail && IsIdle, "the view to close");
    }

    public void WaitForView(ViewDefinition view) => Until(() => OpenViewName == view.Name && IsIdle, "the view " + view.Name);

    public void WaitForProgress(int id) => Until(() => CurrentProgress == id, "progress " + id);

    /// <summary>Waits until <paramref name="scene"/> is loaded, faded in, and the game idle.</summary>
    public void WaitForRoom(string scene)
    {
        Until(() => Scene == scene && AdventureServices.player is not null && AdventureServices.cameraFade?.alpha is null or 0f && (IsIdle || CardWaits), "the room " + scene);

        // A chapter card that opens the room waits for the player's tap.
        if (CardWaits)
        {
            Tap(960, 540);
            Until(static () => IsIdle, "the room " + scene + " after its chapter card");
        }

        // The room's first frames: its components start, and its things follow the entry.
        Host.Step(3);
    }

    /// <summary>A chapter card is up and asks for a tap.</summary>
    public static bool CardWaits => Game.Chapters.ChapterCard.Current is { IsPromptShown: true };

    /// <summary>Steps until the game is idle.</summary>
    public void Settle() => Until(static () => IsIdle, "the game to settle");

    /// <summary>Steps until <paramref name="condition"/> holds, for at most <paramref name="frames"/> frames; a failure tells where the game stood.</summary>
    public void Until(Func<bool> condition, string what, int frames = Budget)
    {
        try
        {
            Host.RunUntil(condition, frames, what);
        }
        catch (FrameBudgetExceededException e)
        {
            throw new FrameBudgetExceededException($"{e.Message} {Where()}", e);
        }
    }

    /// <summary>The names of the scene's sound objects played since the last call.</summary>
    public List<string> TakeSounds()
    {
        var copy = new List<string>(_sounds);
        _sounds.Clear();
        return copy;
    }

    /// <summary>The canvas point of a screen point.</summary>
    public static (float X, float Y) ToCanvas(Vector2 screen) =>
        (screen.X / Screen.width * Canvas1080.Width, Canvas1080.Height - (screen.Y / Screen.height * Canvas1080.Height));

    /// <summary>The screen point of a canvas point (the screen's origin is at its bottom left).</summary>
    public static Vector2 ToScreen((float X, float Y) canvas) =>
        new(canvas.X / Canvas1080.Width * Screen.width, (1f - (canvas.Y / Canvas1080.Height)) * Screen.height);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        EventManager.OnStartSpeech -= _onLine;
        EventManager.OnEndActionList -= _onListEnd;
        Texture2D.ArtPixelSource = null;
        Host.Dispose();
    }

    /// <summary>Where the game stands, for a failure's message.</summary>
    protected virtual string Where()
    {
        var errors = string.Join(" | ", Host.Errors.Select(l => l.Message + (l.Type == LogType.Exception ? " " + l.StackTrace : string.Empty)));
        var lines = string.Join(" | ", _lines.TakeLast(4));
        var items = AdventureServices.runtimeInventory is null ? string.Empty : string.Join(",", CarriedItems);
        return $"Scene {Scene}, progress {(GameProgressManager.Instance is null ? 0 : CurrentProgress)}, view '{OpenViewName}', state {AdventureServices.stateHandler?.gameState}, "
            + $"speech {AdventureServices.speechManager?.IsAnySpeechPlaying()}, walking {AdventureServices.player?.isMoving}, fading {ViewFading}, "
            + $"document {AdventureServices.runtimeDocuments?.ActiveDocument?.ID}, items {items}; last lines: {lines}; errors: {errors}";
    }

    /// <summary>A rig on which <paramref name="start"/> has run; one that fails is disposed.</summary>
    private static StoryRig Started(System.Action<StoryRig> start)
    {
        var rig = new StoryRig();
        try
        {
            start(rig);
            return rig;
        }
        catch
        {
            rig.Dispose();
            throw;
        }
    }

    private static StoryObjects PartsOf(ViewPart part)
    {
        var owner = part.Owner ?? throw new InvalidOperationException($"'{part.Name}' is declared in no view");
        var panel = UISceneDetailManager.Instance?.transform.Find(owner) ?? throw new InvalidOperationException($"the view '{owner}' was not built here");
        return panel.GetComponent<StoryObjects>() ?? throw new InvalidOperationException($"'{owner}' has no table of parts");
    }

    private static int ShownDigit(GameObject strip, float min, float max)
    {
        var t = strip.transform;
        for (var d = 0; d < t.childCount; d++)
        {
            var x = ((RectTransform)t.GetChild(d)).anchoredPosition.X;
            if (x > min && x < max)
            {
                return d;
            }
        }

        throw new InvalidOperationException($"no digit in the window of strip '{strip.name}'");
    }

    private static void Require(bool condition, string message)
    {
        if (!condition)
        {
            throw new InvalidOperationException(message);
        }
    }
}
