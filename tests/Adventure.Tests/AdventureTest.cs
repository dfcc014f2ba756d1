/*
 * Sets up and tears down the headless host around each test and builds engines, lists and assets
 * for it. The constructor makes only the host; a test that needs the engine calls StartEngine or
 * its own setup before it runs lists.
 */
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Adventure.Tests;

/// <summary>A fresh headless host per test; helpers to build lists.</summary>
public abstract class AdventureTest : IDisposable
{
    protected AdventureTest()
    {
        Host = new HeadlessHost();
        // The journal is static and outlives a test instance, so entries left by an earlier test
        // would otherwise appear in this one.
        Journal.Entries.Clear();
    }

    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static PersistentEngine StartEngine(params GameVariable[] globals)
    {
        var settings = new AdventureSettings { name = "TestSettings" };
        settings.globalVariables.AddRange(globals);
        return PersistentEngine.Ensure(settings);
    }

    protected static ActionList MakeList(string name, ActionListType type, params Action[] actions)
    {
        var go = new GameObject(name);
        var list = go.AddComponent<ActionList>();
        list.actionListType = type;
        list.actions.AddRange(actions);
        return list;
    }

    /// <summary>
    /// Lists made without a type pause gameplay, so running one puts the game in a cutscene until
    /// it ends.
    /// </summary>
    protected static ActionList MakeList(string name, params Action[] actions) => MakeList(name, ActionListType.PauseGameplay, actions);

    protected static ActionListAsset MakeAsset(string name, params Action[] actions)
    {
        var asset = new ActionListAsset(name);
        asset.actions.AddRange(actions);
        return asset;
    }
}
