using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Content.Showcase;

/// <summary>
/// Scrolls a one-line <see cref="label"/> from right to left through its parent (a <see cref="RectMask"/>
/// clips it) at <see cref="speed"/> reference pixels a second, leaving <see cref="gap"/> before it comes round again.
/// </summary>
public sealed class Ticker : Behaviour
{
    public Label? label;
    public float speed = 90f;
    public float gap = 120f;

    protected override void Start()
    {
        if (label is null || label.transform.parent is not RectTransform viewport || speed <= 0f)
        {
            return;
        }

        var rt = label.rectTransform;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        rt.anchorMin = new Vector2(0f, 0f);
        rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 0.5f);
        var width = label.preferredWidth;
        rt.sizeDelta = new Vector2(width, 0f);
        var start = viewport.rect.width;
        var end = -(width + gap);
        rt.anchoredPosition = new Vector2(start, 0f);
        rt.TweenAnchorPosX(end, (start - end) / speed).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDestroy()
    {
        if (label is not null)
        {
            Tween.KillTweensOf(label.rectTransform);
        }
    }
}
