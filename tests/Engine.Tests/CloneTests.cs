/*
 * Checks what cloning an object tree copies, redirects or shares, and that prefab templates stay
 * dormant while their clones wake. Holder carries one field for each kind of reference under test
 * and counts its own Awake calls. The tests fill such a tree, instantiate it and compare the
 * clone's fields with the source by identity.
 */
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.Tests;

public sealed class CloneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Serializable]
    public sealed class Settings
    {
        public int Count;
        public List<int> Values = new();
    }

    public sealed class Holder : Behaviour
    {
        public GameObject? Inside;
        public Holder? Peer;
        public GameObject? Outside;
        public List<Transform> Parts = new();
        public Settings Data = new();
        /// <summary>
        /// Left out of the clone, so the 5 set on the source reads 0 there.
        /// </summary>
        [NonSerialized]
        public int RuntimeOnly;
        /// <summary>
        /// Also left out of the copy. The source has already woken once, so a copied count would
        /// make the clone report 2 instead of 1.
        /// </summary>
        [NonSerialized]
        public int Awakes;

        protected override void Awake() => Awakes++;
    }

    [Fact]
    public void CloneRemapsInnerReferencesAndSharesOuterOnes()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        var holder = root.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        holder.Inside = child;
        holder.Peer = childHolder;
        holder.Outside = outside;
        holder.Parts.Add(child.transform);
        holder.Data.Count = 3;
        holder.Data.Values.Add(9);
        holder.RuntimeOnly = 5;

        // Passing a component clones its whole object with the children and returns the matching
        // component on the copy.
        var clone = EngineObject.Instantiate(holder);

        Assert.NotSame(holder, clone);
        Assert.Equal("child", clone.Inside!.name);
        Assert.NotSame(child, clone.Inside);
        Assert.Same(clone.Inside.GetComponent<Holder>(), clone.Peer);
        Assert.Same(outside, clone.Outside);
        Assert.Same(clone.Inside.transform, Assert.Single(clone.Parts));
        Assert.NotSame(holder.Data, clone.Data);
        Assert.Equal(3, clone.Data.Count);
        // Adding to the clone's list must leave the source with its single entry, which shows the
        // list inside Data was copied as well.
        clone.Data.Values.Add(1);
        Assert.Single(holder.Data.Values);
        Assert.Equal(0, clone.RuntimeOnly);
        Assert.Equal(1, clone.Awakes);
    }

    [Fact]
    public void PrefabTemplatesNeverWakeButTheirClonesDo()
    {
        Resources.RegisterPrefab("UI/TipsPanel", () =>
        {
            var go = new GameObject("TipsPanel");
            new GameObject("Text", go.transform).AddComponent<Holder>();
            return go;
        });

        var template = Resources.Load<GameObject>("UI/TipsPanel")!;
        // The second load returns the same template, so changes made to it would reach later users
        // of that path.
        Assert.Same(template, Resources.Load<GameObject>("UI/TipsPanel"));
        var templateHolder = template.GetComponentInChildren<Holder>()!;
        Assert.Equal(0, templateHolder.Awakes);
        // Find does not see the template by name; only after an instance exists does the same
        // search succeed.
        Assert.Null(GameObject.Find("TipsPanel"));

        var parent = new GameObject("canvas");
        var instance = EngineObject.Instantiate(template, parent.transform);
        Assert.Equal(1, instance.GetComponentInChildren<Holder>()!.Awakes);
        Assert.Equal(0, templateHolder.Awakes);
        Assert.Same(parent.transform, instance.transform.parent);
        Assert.NotNull(GameObject.Find("TipsPanel"));
    }
}
