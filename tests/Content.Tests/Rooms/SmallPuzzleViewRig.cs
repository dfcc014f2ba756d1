/*
 * Opens one view through the gallery for a test to play by part path, and records the sounds it
 * makes. The constructor chooses the view, hooks the sound factory, loads the scene, fills in
 * missing items and waits for the view to be current before it looks up Panel. The recorders share
 * one list of names with the rig, which TakeSounds hands over and empties.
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

/// <summary>One story view opened through the view gallery (as <c>--view NAME</c> does), played with taps and drags.</summary>
internal sealed class SmallPuzzleViewRig : IDisposable
{
    private readonly List<string> _sounds = new();

    /// <summary>With <paramref name="storyProgress"/>, the view plays on the story's table at that entry (for steps that check their entry).</summary>
    public SmallPuzzleViewRig(string viewName, int storyProgress = 0)
    {
        TestRoomScene.Register();
        Assert.True(ViewGallery.Choose(viewName));
        // Zero means no story entry was asked for, and the gallery's own setting stands.
        if (storyProgress != 0)
        {
            Assert.True(ViewGallery.PlayAtStoryProgress(storyProgress));
        }

        // Set before the scene loads, so that sound channels made during loading are recorded too.
        AdventureServices.soundOutputFactory = sound => new SoundRecorder(_sounds, sound.name);
        Host.LoadScene(ViewGallery.SceneName);
        if (AdventureServices.inventoryManager is { } items)
        {
            // The story's item table comes later; the items these views give are made here.
            foreach (var id in GivenItems)
            {
                // Adds only ids the table lacks, so an existing item keeps its definition and none
                // is entered twice.
                if (items.GetItem(id) is null)
                {
                    items.items.Add(new InvItem { id = id, label = "item" + id });
                }
            }
        }

        Host.RunUntil(() => UISceneDetailManager.Instance?.CurrentSceneDetailName == viewName, 120, viewName);
        // Being current is not taken as ready: the extra time lets the opening settle before the
        // first tap.
        Host.StepSeconds(0.8);
        Panel = Find(viewName);
    }

    private static readonly int[] GivenItems = [StoryIds.Items.UndevelopedPaper, StoryIds.Items.WindingKey, StoryIds.Items.PaperShip];

    public HeadlessHost Host { get; } = new();

    public GameObject Panel { get; }

    public static int Progress => GameProgressManager.Instance.GetCurProgressID();

    public static RuntimeInventory Inventory => AdventureServices.runtimeInventory!;

    /// <summary>The names of the sounds played since the last call.</summary>
    public List<string> TakeSounds()
    {
        // Copied before clearing, since handing out the shared list itself would return it empty.
        var copy = new List<string>(_sounds);
        _sounds.Clear();
        return copy;
    }

    public GameObject Part(string path) => Panel.transform.Find(path)?.gameObject ?? throw new InvalidOperationException("No part " + path);

    public void Tap(string path) => Host.Tap(Part(path));

    public void Drag(GameObject what, Vector2 to) => Host.Drag(Host.ScreenPointOf(what), to, 12);

    public void Wait(Func<bool> condition, string what) => Host.RunUntil(condition, 900, what);

    public void Dispose() => Host.Dispose();

    private static GameObject Find(string name)
    {
        foreach (var t in EngineObject.FindObjectsOfType<Transform>(includeInactive: true))
        {
            // The search covers inactive objects, so it has to skip ones already destroyed that
            // still carry the name.
            if (t.name == name && !t.gameObject.IsDestroyed)
            {
                return t.gameObject;
            }
        }

        throw new InvalidOperationException("No object " + name);
    }

    private sealed class SoundRecorder(List<string> sounds, string name) : ISoundChannel
    {
        public bool isPlaying { get; private set; }

        public void Play(EngineObject? clip, bool loop, float volume)
        {
            // Notes the name of the channel's sound and not the clip passed in. Nothing ends by
            // itself here: isPlaying stays true until Stop is called.
            sounds.Add(name);
            isPlaying = true;
        }

        public void Stop() => isPlaying = false;
    }
}
