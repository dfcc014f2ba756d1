using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// The fade shared by <see cref="CanvasGroupFader"/> and <see cref="ImageFader"/>, advanced once per
/// fixed step in game time. From the usual start (0 for a fade in, 1 for a fade out) the alpha moves
/// linearly over <see cref="fadeTime"/>. From an alpha c in between, the fade first shows the start
/// of its direction (0 in, 1 out) and reaches its end after (1 + c) × T in, (2 − c) × T out.
/// </summary>
public abstract class AlphaFader : Behaviour
{
    /// <summary>A fade is running; true until the first fade ends.</summary>
    public bool isFading = true;

    /// <summary>Game time at which a full fade in the current direction would have started.</summary>
    public float fadeStartTime;

    public float fadeTime;

    public FadeType fadeType;

    [NonSerialized]
    private bool _routine;

    [NonSerialized]
    private bool _routineStarted;

    protected abstract float Alpha { get; set; }

    /// <summary>Whether the faded component (canvas group or image) is switched on.</summary>
    protected abstract bool FadedEnabled { get; set; }

    /// <summary>Fades in or out over <paramref name="time"/> seconds; a <paramref name="startAlpha"/> of 0 or more sets the alpha first.</summary>
    public void Fade(FadeType type, float time, float startAlpha)
    {
        StopRoutine();
        var current = Alpha;
        if (startAlpha >= 0f)
        {
            Alpha = startAlpha;
            current = startAlpha;
        }
        else if (!FadedEnabled)
        {
            FadedEnabled = true;
            if (type == FadeType.FadeIn)
            {
                Alpha = 0f;
                current = 0f;
            }
        }

        // The start is shifted by the alpha reached: in is (elapsed / T) − 1, out is 2 − (elapsed / T).
        var shift = type == FadeType.FadeOut ? current : 1f - current;
        fadeStartTime = Time.time - (shift * time);
        fadeTime = time;
        fadeType = type;
        if (time > 0f)
        {
            _routine = true;
            _routineStarted = false;
            StepRoutine();
        }
        else
        {
            EndFade();
        }
    }

    /// <summary>Stops the fade and puts the alpha at the end of its direction.</summary>
    public void EndFade()
    {
        StopRoutine();
        isFading = false;
        Alpha = fadeType == FadeType.FadeOut ? 0f : 1f;
    }

    public void SetAlpha(float alpha) => Alpha = alpha;

    protected override void FixedUpdate()
    {
        if (_routine)
        {
            StepRoutine();
        }
    }

    protected override void OnDisable() => StopRoutine();

    private void StopRoutine() => _routine = false;

    private void StepRoutine()
    {
        if (!_routineStarted)
        {
            _routineStarted = true;
            FadedEnabled = true;
            isFading = true;
        }

        var elapsed = (Time.time - fadeStartTime) / fadeTime;
        if (fadeType == FadeType.FadeIn)
        {
            if (Alpha < 1f)
            {
                Alpha = Math.Clamp(elapsed - 1f, 0f, 1f);
                return;
            }

            Alpha = 1f;
        }
        else
        {
            if (Alpha > 0f)
            {
                Alpha = Math.Clamp(2f - elapsed, 0f, 1f);
                return;
            }

            Alpha = 0f;
        }

        isFading = false;
        _routine = false;
    }
}
