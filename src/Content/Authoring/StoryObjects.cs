using Lanternfall.Engine;

namespace Lanternfall.Content.Authoring;

/// <summary>
/// The built objects of a room's things or a view's parts, by handle, kept on the scene (or the view's
/// panel) that built them. A thing with a "before its time" twin lists the twin after itself.
/// </summary>
public sealed class StoryObjects : Behaviour
{
    private static StoryObjects? s_Room;

    private readonly Dictionary<StoryHandle, List<GameObject>> _objects = new();

    static StoryObjects()
    {
        StaticState.RegisterReset(static () => s_Room = null);
    }

    /// <summary>The table of the room scene now loaded, if any.</summary>
    public static StoryObjects? Room => s_Room is { IsDestroyed: false } room ? room : null;

    /// <summary>Whether this is a room's table (else a view's).</summary>
    public bool isRoom;

    /// <summary>The object of <paramref name="handle"/>: the one there now, else the first built.</summary>
    public GameObject? Find(StoryHandle handle)
    {
        if (!_objects.TryGetValue(handle, out var objects))
        {
            return null;
        }

        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.activeInHierarchy)
            {
                return go;
            }
        }

        return objects[0].IsDestroyed ? null : objects[0];
    }

    /// <summary>Every object built for <paramref name="handle"/> (itself, then its twins).</summary>
    public IReadOnlyList<GameObject> All(StoryHandle handle) => _objects.TryGetValue(handle, out var objects) ? objects : [];

    /// <summary>The object of <paramref name="handle"/>; a missing one is an authoring fault.</summary>
    public GameObject Get(StoryHandle handle) => Find(handle) ?? throw new InvalidOperationException($"No object was built for '{handle}'.");

    internal void Add(StoryHandle handle, GameObject go)
    {
        if (!_objects.TryGetValue(handle, out var objects))
        {
            objects = new List<GameObject>(1);
            _objects[handle] = objects;
        }

        objects.Add(go);
    }

    protected override void Awake()
    {
        if (isRoom)
        {
            s_Room = this;
        }
    }

    protected override void OnDestroy()
    {
        if (s_Room == this)
        {
            s_Room = null;
        }
    }
}
