using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Startup;

/// <summary>
/// A panel over the room that the back key closes (the hint panel, the advert offer): while it is shown
/// it is listed here, and the back key closes the topmost of these and the framework's panels by their
/// canvases' sorting order.
/// </summary>
public abstract class BackClosable : Behaviour
{
    private static readonly List<BackClosable> s_Shown = new();

    [NonSerialized]
    private Canvas? _canvas;

    static BackClosable()
    {
        StaticState.RegisterReset(static () => s_Shown.Clear());
    }

    /// <summary>The panels shown now, in the order they were shown.</summary>
    public static IReadOnlyList<BackClosable> Shown => s_Shown;

    /// <summary>Where the panel is drawn among the others: its canvas's sorting order.</summary>
    public int BackOrder => (_canvas is { IsDestroyed: false } c ? c : _canvas = GetComponentInParent<Canvas>(includeInactive: true))?.sortingOrder ?? 0;

    /// <summary>What the back key does to it: close it.</summary>
    public abstract void CloseByBack();

    protected override void OnEnable()
    {
        s_Shown.Remove(this);
        s_Shown.Add(this);
    }

    protected override void OnDisable() => s_Shown.Remove(this);
}
