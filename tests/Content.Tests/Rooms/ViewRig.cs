/*
 * Opens one story view in a headless game and offers the pointer moves and lookups that tests play
 * it with. The constructor registers the progress entries and definitions, listens for speech,
 * loads the gallery scene, sets the progress and returns only once the view is open and the game
 * accepts input. Tests then find parts by path, send taps or strokes through `Host`, and wait on
 * the static `Progress`. `Dispose` must run, because the speech listener sits on a static event.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.Story;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>
/// A story view opened through the view gallery (the --view path), with the story's progress entries
/// around it and the items, documents and word clues it hands over defined here (the story tables
/// come later), driven by taps and drags on the 1920 × 1080 screen.
/// </summary>
public sealed class ViewRig : IDisposable
{
    private static readonly int[] StoryProgress =
    [
        StoryIds.Progress.NightPier, StoryIds.Progress.ShipFolded, StoryIds.Progress.PieceInPlace, StoryIds.Progress.ShipHome,
        StoryIds.Progress.LanternsFell, StoryIds.Progress.LightOnPier, StoryIds.Progress.JunctionBoxOpen, StoryIds.Progress.CircuitRestored,
    ];

    private readonly List<string> _lines = new();
    /// <summary>
    /// Kept in a field so that `Dispose` removes the very delegate that was added; a second lambda
    /// with the same body would not match it.
    /// </summary>
    private readonly System.Action<Speech> _onLine;

    public ViewRig(string view, int progress)
    {
        TestRoomScene.Register();
        var setting = new GameProgressSetting { name = "StoryProgress" };
        foreach (var id in StoryProgress)
        {
            setting.progresses.Add(new GameProgress { id = id, name = "p" + id });
        }

        // Registered before the scene loads, so the entries are in place when the game's objects
        // start.
        Resources.RegisterAsset(GameProgressSetting.ResourcePath, () => setting);
        var inventory = Resources.Load<AdventureSettings>(AdventureSettings.ResourcePath)!.inventoryManager!;
        inventory.items.Add(new InvItem { id = StoryIds.Items.Chalk, label = "粉笔" });
        inventory.items.Add(new InvItem { id = StoryIds.Items.PaperShip, label = "纸船" });
        inventory.documents.Add(new Document { ID = StoryIds.Documents.CinemaTicket, title = "放映券" });
        inventory.wordClues.Add(new WordClue { ID = StoryIds.WordClues.LightOnPier, title = "码头的灯" });
        _onLine = speech => _lines.Add(speech.text);
        // Subscribed before the scene loads, so lines spoken while the view opens are collected
        // too.
        EventManager.OnStartSpeech += _onLine;

        Assert.True(ViewGallery.Choose(view));
        Host.LoadScene(ViewGallery.SceneName);
        GameProgressManager.Instance.SetProgress(progress);
        Host.Step(2);
        View = FindView(view);
        // Input sent while the view is still opening could be lost, so the constructor waits for
        // both an active view and normal gameplay.
        Host.RunUntil(() => View.gameObject.activeInHierarchy && IsIdle(), what: view + " to open");
    }

    /// <summary>
    /// Created by its initializer, so the host exists before the constructor body registers or
    /// loads anything.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public UISceneDetail View { get; }

    /// <summary>
    /// A live view of the collected lines: it keeps growing while the test runs.
    /// </summary>
    public IReadOnlyList<string> Lines => _lines;

    public static int Progress => GameProgressManager.Instance.GetCurProgressID();

    public static bool IsIdle() => AdventureServices.stateHandler!.IsInGameplay();

    public void Dispose()
    {
        EventManager.OnStartSpeech -= _onLine;
        Host.Dispose();
    }

    public GameObject Part(string path) => View.transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"No part '{path}'.");

    public Vector2 At(string path) => Host.ScreenPointOf(Part(path));

    /// <summary>Puts the item in the bag and selects it, as a tap on its cell would.</summary>
    public void Select(int item)
    {
        AdventureServices.runtimeInventory!.Add(item);
        AdventureServices.runtimeInventory.SelectItemByID(item);
        Host.Step();
    }

    /// <summary>One press, moves of a few pixels through every waypoint, one release.</summary>
    public void Stroke(params Vector2[] waypoints)
    {
        // At least one waypoint is needed; an empty call throws here. A single one gives a press
        // and a release on the same spot.
        var at = waypoints[0];
        Host.PointerDown(at);
        Host.Step();
        foreach (var to in waypoints.AsSpan(1))
        {
            // Keeps each move to 10 pixels or less, one frame apiece, so the pointer really passes
            // over what lies between two waypoints. A distance of 95 gives 9.5, rounded up to 10
            // steps of 9.5 pixels. Two equal points give 0, raised to 1, which also keeps the
            // division below valid.
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(at, to) / 10f));
            for (var s = 1; s <= steps; s++)
            {
                Host.PointerMove(Vector2.Lerp(at, to, s / (float)steps));
                Host.Step();
            }

            at = to;
        }

        Host.PointerUp(at);
        Host.Step();
    }

    /// <summary>
    /// Allows up to 900 frames, enough for the cutscenes that follow a solved puzzle.
    /// </summary>
    public void WaitUntil(Func<bool> condition, string what) => Host.RunUntil(condition, maxFrames: 900, what: what);

    public static UISceneDetail FindView(string name)
    {
        // Inactive views are searched as well, because a closed view is still part of the scene
        // and a test may ask for one before it opens.
        foreach (var view in GameObject.FindObjectsOfType<UISceneDetail>(includeInactive: true))
        {
            if (view.name == name)
            {
                return view;
            }
        }

        throw new InvalidOperationException($"No view '{name}' was built.");
    }
}
