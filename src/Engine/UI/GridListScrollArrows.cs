namespace Lanternfall.Engine.UI;

/// <summary>
/// Arrows at the two ends of a <see cref="GridListView"/>: each shows only while items lie beyond the
/// view on its side (with its fade over that edge, if it has one). They follow the scroll position every
/// frame, so drags, the wheel and a changed item count all show at once. The arrows' buttons call
/// <see cref="PageBack"/> and <see cref="PageOn"/> (wired as scene data, so clones keep them).
/// </summary>
public sealed class GridListScrollArrows : Behaviour
{
    public GridListView? grid { get; set; }

    /// <summary>The arrow at the start of the list (the top of a vertical one).</summary>
    public Button? back { get; set; }

    /// <summary>The arrow at the end of the list.</summary>
    public Button? forward { get; set; }

    /// <summary>Drawn over the view's start while items lie before it.</summary>
    public GameObject? backFade { get; set; }

    /// <summary>Drawn over the view's end while items lie after it.</summary>
    public GameObject? forwardFade { get; set; }

    /// <summary>Shows each arrow and fade as the scroll position says.</summary>
    public void Sync()
    {
        var before = grid is not null && grid.CanScroll(-1);
        var after = grid is not null && grid.CanScroll(1);
        Show(back?.gameObject, before);
        Show(backFade, before);
        Show(forward?.gameObject, after);
        Show(forwardFade, after);
    }

    protected internal override void OnEnable() => Sync();

    protected internal override void LateUpdate() => Sync();

    /// <summary>Pages the list towards its start.</summary>
    public void PageBack() => Page(-1);

    /// <summary>Pages the list towards its end.</summary>
    public void PageOn() => Page(1);

    private void Page(int direction)
    {
        grid?.ScrollPage(direction);
        Sync();
    }

    private static void Show(GameObject? target, bool shown)
    {
        if (target is not null && target.activeSelf != shown)
        {
            target.SetActive(shown);
        }
    }
}
