/*
 * Gives AlphaFader the alpha and the on/off switch of the CanvasGroup beside it; all timing stays
 * in the base class. Without a group, reads give 0 and false and writes do nothing.
 */
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>Fades the canvas group on its object (driven by the canvas group fade action).</summary>
public sealed class CanvasGroupFader : AlphaFader
{
    [NonSerialized]
    public CanvasGroup? canvasGroup;

    protected override float Alpha
    {
        get => Group?.alpha ?? 0f;
        set
        {
            if (Group is { } g)
            {
                g.alpha = value;
            }
        }
    }

    protected override bool FadedEnabled
    {
        get => Group?.enabled ?? false;
        set
        {
            if (Group is { } g)
            {
                g.enabled = value;
            }
        }
    }

    /// <summary>
    /// Looked up on demand, so a fade requested before Awake still finds the group.
    /// </summary>
    private CanvasGroup? Group => canvasGroup ??= GetComponent<CanvasGroup>();

    protected override void Awake() => canvasGroup = GetComponent<CanvasGroup>();
}
