using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// The fade shared by <see cref="CanvasGroupFader"/> and <see cref="ImageFader"/>: the alpha moves
/// linearly at one full fade per <see cref="fadeTime"/>, from wherever it is, advanced once per
/// fixed step in game time.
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

        // Shift the start so that the fade goes on from the current alpha instead of jumping to an end.
        var done = type == FadeType.FadeOut ? 1f - current : current;
        fadeStartTime = Time.time - (done * time);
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

        var progress = (Time.time - fadeStartTime) / fadeTime;
        if (fadeType == FadeType.FadeIn)
        {
            if (Alpha < 1f && progress < 1f)
            {
                Alpha = progress;
                return;
            }

            Alpha = 1f;
        }
        else
        {
            if (Alpha > 0f && progress < 1f)
            {
                Alpha = 1f - progress;
                return;
            }

            Alpha = 0f;
        }

        isFading = false;
        _routine = false;
    }
}
