using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Game.Tests;

/// <summary>A fresh headless host per test, with the framework's persistent engine running.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest(bool startEngine = true, params GameVariable[] globals)
    {
        Host = new HeadlessHost();
        Journal.Clear();
        if (startEngine)
        {
            var settings = new AdventureSettings { name = "TestSettings" };
            settings.globalVariables.AddRange(globals);
            PersistentEngine.Ensure(settings);
        }
    }

    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>An asset whose only action writes <paramref name="tag"/> into the journal.</summary>
    protected static ActionListAsset RecordingAsset(string tag)
    {
        var asset = new ActionListAsset(tag);
        asset.actions.Add(new RecordAction(tag));
        asset.actionListType = ActionListType.RunInBackground;
        return asset;
    }

    /// <summary>A scene list whose only action writes <paramref name="tag"/> into the journal.</summary>
    protected static ActionList RecordingList(string tag, Transform? parent = null)
    {
        var go = new GameObject(tag, parent);
        var list = go.AddComponent<ActionList>();
        list.actionListType = ActionListType.RunInBackground;
        list.actions.Add(new RecordAction(tag));
        return list;
    }
}

/// <summary>What happened, in order, across the objects of a test.</summary>
public static class Journal
{
    private static readonly List<string> s_Entries = new();

    public static void Add(string entry) => s_Entries.Add(entry);

    public static void Clear() => s_Entries.Clear();

    public static IReadOnlyList<string> Entries => s_Entries;

    public static List<string> Take()
    {
        var copy = new List<string>(s_Entries);
        s_Entries.Clear();
        return copy;
    }
}

/// <summary>Writes its tag into the journal when run.</summary>
public sealed class RecordAction : Adventure.Action
{
    public string tag = string.Empty;

    public RecordAction()
    {
        title = "Record";
    }

    public RecordAction(string tag)
        : this()
    {
        this.tag = tag;
    }

    public override float Run()
    {
        Journal.Add(tag);
        return 0f;
    }
}
