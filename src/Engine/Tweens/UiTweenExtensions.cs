/*
 * Builds ready-made tweens for UI components. Each method captures its component in a getter and a
 * setter, hands both to a tween and records the component as the target. The getter runs when the
 * tween first plays, not when it is created, and the setter runs on each step. Methods for a
 * single axis or channel read the current value back in the setter and replace just their part, so
 * tweens of different parts can run together on one component.
 */
using System.Numerics;
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tweens;

/// <summary>Tweens of UI parts. Each tween's target is the component it changes.</summary>
public static class UiTweenExtensions
{
    /// <summary>
    /// The alpha setter clamps to 0 to 1, which cuts off overshoot. A linear fade from 0 to 1.5
    /// reaches full alpha after two thirds of the duration and then stays there.
    /// </summary>
    public static Tweener<float> TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tween.To(() => group.alpha, a => group.alpha = a, endAlpha, duration).SetTarget(group);

    /// <summary>Fades the alpha of the graphic's colour (red, green and blue stay).</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float endAlpha, float duration) =>
        Tween.To(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), endAlpha, duration).SetTarget(graphic);

    /// <summary>
    /// Writes alpha along with the other channels, so it competes with a TweenFade on the same
    /// graphic and the last setter to run wins. The cross-fade tint is separate and is left alone.
    /// </summary>
    public static Tweener<Color> TweenColor(this Graphic graphic, Color endValue, float duration) =>
        Tween.To(() => graphic.color, c => graphic.color = c, endValue, duration).SetTarget(graphic);

    public static Tweener<float> TweenFillAmount(this Image image, float endValue, float duration) =>
        Tween.To(() => image.fillAmount, f => image.fillAmount = f, endValue, duration).SetTarget(image);

    /// <summary>
    /// Writes both axes on each step, overwriting what a single-axis tween of the same rectangle
    /// has set.
    /// </summary>
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(() => rect.anchoredPosition, p => rect.anchoredPosition = p, endValue, duration).SetTarget(rect);

    /// <summary>
    /// Y is taken from the position at the time of the step, not from the start: at (10, 40), a
    /// step to 25 writes (25, 40).
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        Tween.To(() => rect.anchoredPosition.X, x => rect.anchoredPosition = rect.anchoredPosition with { X = x }, endValue, duration).SetTarget(rect);

    /// <summary>
    /// Can run beside TweenAnchorPosX, which allows a different ease or duration per axis.
    /// </summary>
    public static Tweener<float> TweenAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        Tween.To(() => rect.anchoredPosition.Y, y => rect.anchoredPosition = rect.anchoredPosition with { Y = y }, endValue, duration).SetTarget(rect);

    /// <summary>
    /// A size changed before the tween first plays becomes its start value.
    /// </summary>
    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(() => rect.sizeDelta, s => rect.sizeDelta = s, endValue, duration).SetTarget(rect);

    /// <summary>Shakes the anchored position by up to <paramref name="strength"/> units, then returns to it.</summary>
    public static Tween TweenShakeAnchorPos(this RectTransform rect, float duration, float strength = 100f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(
            () => new Vector3(rect.anchoredPosition, 0f),
            v => rect.anchoredPosition = new Vector2(v.X, v.Y),
            duration,
            new Vector3(strength, strength, 0f),
            vibrato,
            randomness,
            fadeOut).SetTarget(rect);

    /// <summary>
    /// Goes through the slider's value property, so whatever that setter does happens on each step,
    /// not just at the end.
    /// </summary>
    public static Tweener<float> TweenValue(this Slider slider, float endValue, float duration) =>
        Tween.To(() => slider.value, v => slider.value = v, endValue, duration).SetTarget(slider);

    /// <summary>
    /// Drives both scroll axes; use TweenVerticalNormalizedPos when the horizontal position has to
    /// stay free.
    /// </summary>
    public static Tweener<Vector2> TweenNormalizedPos(this ScrollRect scroll, Vector2 endValue, float duration) =>
        Tween.To(() => scroll.normalizedPosition, p => scroll.normalizedPosition = p, endValue, duration).SetTarget(scroll);

    public static Tweener<float> TweenVerticalNormalizedPos(this ScrollRect scroll, float endValue, float duration) =>
        Tween.To(() => scroll.verticalNormalizedPosition, p => scroll.verticalNormalizedPosition = p, endValue, duration).SetTarget(scroll);

    /// <summary>Tweens a named float property of a material (a radial fill, for instance).</summary>
    public static Tweener<float> TweenFloat(this Material material, string property, float endValue, float duration) =>
        Tween.To(() => material.GetFloat(property), v => material.SetFloat(property, v), endValue, duration).SetTarget(material);
}
