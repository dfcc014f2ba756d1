namespace Lanternfall.Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();

    internal Scene(string name)
    {
        this.name = name;
    }

    /// <summary>Stands for "no scene" (templates, destroyed objects).</summary>
    public static Scene None { get; } = new(string.Empty);

    public string name { get; }

    public bool isLoaded { get; internal set; }

    public int rootCount => Roots.Count;

    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(Roots);
    }

    public GameObject[] GetRootGameObjects() => Roots.ToArray();

    public override string ToString() => name;
}
