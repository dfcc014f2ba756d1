using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Radio;

/// <summary>
/// The radio's face: a waveform that scrolls sideways without end while the view is open, and a
/// news list that the scene moves up one item at a time as the lines are read.
/// </summary>
public sealed class UISceneDetail_Radio : Behaviour
{
    /// <summary>Fixed step of <see cref="DoSpecialLoaclMove"/>, for the item whose height the list does not know yet.</summary>
    public const float SpecialStep = 91.97f;

    /// <summary>Waveform scroll speed, in texture widths per second.</summary>
    public float showSpeed = 0.25f;

    /// <summary>
    /// The waveform. Textures are sampled clamped, so its picture holds the wave twice side by side and
    /// the window shows one wave's width of it, sliding along the first copy.
    /// </summary>
    public RawImage? m_Cureve;

    public VerticalLayoutGroup? m_NewsInfo;

    /// <summary>The news list's spacing, read when the component starts.</summary>
    public float spacing;

    /// <summary>Seconds since the view was enabled.</summary>
    public float delayTime;

    /// <summary>How far the wave has scrolled, in wave widths (0 … 1).</summary>
    public float scroll;

    protected override void Start() => spacing = m_NewsInfo?.spacing ?? 0f;

    protected override void OnEnable() => delayTime = 0f;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        delayTime += dt;
        var x = scroll + (dt * showSpeed);
        scroll = x - MathF.Floor(x);
        if (m_Cureve is not null)
        {
            m_Cureve.uvRect = new Rect(scroll * 0.5f, 0f, 0.5f, 1f);
        }
    }

    /// <summary>Moves the news list up by the height of <paramref name="next"/> and the spacing, over 1 s.</summary>
    public void DoLocalMove(RectTransform next) => MoveBy(next.rect.height + spacing);

    public void DoSpecialLoaclMove() => MoveBy(SpecialStep + spacing);

    private void MoveBy(float step)
    {
        if (m_NewsInfo is null)
        {
            return;
        }

        var list = (RectTransform)m_NewsInfo.transform;
        list.TweenAnchorPosY(list.anchoredPosition.Y + step, 1f);
    }
}
