using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Fades the camera in or out over <see cref="fadeSpeed"/> seconds through
/// <see cref="AdventureServices.cameraFade"/>; with <see cref="Action.willWait"/> the list waits for
/// the fade. Skipping puts the fade at its end at once. Game actions that fade derive from it.
/// </summary>
public class ActionFade : Action
{
    public FadeType fadeType = FadeType.FadeIn;
    public float fadeSpeed = 0.5f;

    /// <summary>A float parameter that gives the duration instead.</summary>
    public int parameterID = -1;
    public bool isInstant;

    /// <summary>Fade out to <see cref="tempTexture"/> rather than to black.</summary>
    public bool setTexture;
    public Texture2D? tempTexture;

    // Only a parameter overrides the field: subclasses may set fadeSpeed in their own Run.
    [NonSerialized]
    private float? _parameterSpeed;

    public ActionFade()
    {
        title = "Fade";
        category = ActionCategory.Scene;
        description = "Fades the camera in or out.";
        willWait = true;
    }

    public override void AssignValues(List<ActionParameter>? parameters) =>
        _parameterSpeed = GetParameterWithID(parameters, parameterID) is { parameterType: ParameterType.Float } p ? p.floatValue : null;

    public override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }

        var duration = isInstant ? 0f : Math.Max(0f, _parameterSpeed ?? fadeSpeed);
        if (!StartFade(duration))
        {
            return 0f;
        }

        if (willWait && duration > 0f)
        {
            isRunning = true;
            return duration;
        }

        return 0f;
    }

    public override void Skip() => StartFade(0f);

    private bool StartFade(float duration)
    {
        if (AdventureServices.cameraFade is not { } fade)
        {
            Debug.LogWarning($"'{title}': there is no camera fade to run.");
            return false;
        }

        if (fadeType == FadeType.FadeIn)
        {
            fade.FadeIn(duration);
        }
        else
        {
            fade.FadeOut(duration, setTexture ? tempTexture : null);
        }

        return true;
    }
}
