using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Game.Tests;

/// <summary>A fresh headless host per test, with the framework's persistent engine running.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        Host = new HeadlessHost();
        Journal.Clear();
    }

    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Starts the framework with these definitions and global variables.</summary>
    protected static PersistentEngine StartEngine(InventoryManager? inventory = null, params GameVariable[] globals)
    {
        var settings = new AdventureSettings { name = "TestSettings", inventoryManager = inventory };
        settings.globalVariables.AddRange(globals);
        return PersistentEngine.Ensure(settings);
    }
}

/// <summary>Switches an object on or off when run.</summary>
public sealed class SetActiveAction : Adventure.Action
{
    public GameObject? target;
    public bool active;

    public SetActiveAction()
    {
        title = "Set active";
    }

    public override float Run()
    {
        target?.SetActive(active);
        return 0f;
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
