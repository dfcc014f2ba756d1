using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Progress;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>
/// A story view opened through the view gallery (the `--view` path) at a chosen story progress, with
/// the story items it hands out defined, played with taps and drags on the 1920 × 1080 screen.
/// </summary>
public sealed class StoryViewRig : IDisposable
{
    public StoryViewRig(string view, int progress, params int[] items)
    {
        TestRoomScene.Register();
        Assert.True(ViewGallery.Choose(view), view);
        Host.LoadScene(ViewGallery.SceneName);
        Host.Step(2);
        var definitions = AdventureServices.settings!.inventoryManager!;
        foreach (var id in items)
        {
            if (definitions.GetItem(id) is null)
            {
                definitions.items.Add(new InvItem { id = id, label = "物品" + id });
            }
        }

        SetProgress(progress);
    }

    public HeadlessHost Host { get; } = new();

    public static int Progress => GameProgressManager.Instance.GetCurProgressID();

    public static RuntimeInventory Inventory => AdventureServices.runtimeInventory!;

    public static bool HasDocument(int id) => AdventureServices.runtimeDocuments!.HasDocument(id);

    /// <summary>Defines documents the view hands out (the story's document table is not built here).</summary>
    public static void DefineDocuments(params int[] ids)
    {
        var definitions = AdventureServices.settings!.inventoryManager!;
        foreach (var id in ids)
        {
            if (definitions.GetDocument(id) is null)
            {
                definitions.documents.Add(new Document { ID = id, title = "文件" + id });
            }
        }
    }

    /// <summary>Sets the progress and lets every progress-bound part follow it, as a listed entry would.</summary>
    public void SetProgress(int progress)
    {
        GameProgressManager.Instance.SetProgress(progress);
        FollowProgress();
    }

    public void FollowProgress()
    {
        GameProgressManager.Instance.UpdateVisibilites();
        Host.Step();
    }

    public GameObject Part(string name) =>
        EngineObject.FindObjectOfType<Game.Scenes.UISceneDetail>()!.transform.Find(name)?.gameObject
        ?? throw new InvalidOperationException($"No part '{name}'.");

    public void Tap(GameObject target, int frames = 2)
    {
        Host.Tap(target);
        Host.Step(frames);
    }

    /// <summary>A drag between two canvas points (y down, as the view is authored).</summary>
    public void Drag((float X, float Y) from, (float X, float Y) to) =>
        Host.Drag(new Vector2(from.X, 1080f - from.Y), new Vector2(to.X, 1080f - to.Y));

    public void Select(int item)
    {
        Inventory.Add(item);
        Inventory.SelectItemByID(item);
        Host.Step();
    }

    public void WaitUntil(Func<bool> condition, string what) => Host.RunUntil(condition, 1800, what);

    public static bool IsIdle() =>
        AdventureServices.stateHandler!.gameState == GameState.Normal && !AdventureServices.speechManager!.IsAnySpeechPlaying();

    public void Dispose() => Host.Dispose();
}
