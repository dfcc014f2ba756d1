namespace Lanternfall.Game.Progress;

/// <summary>The fade time the detail-view actions hand to the manager, and how long they wait for it.</summary>
internal static class SceneDetailFade
{
    public const float DefaultFadeTime = 0.5f;

    /// <summary>0 when instant, the action's own time when it has one, else the default.</summary>
    public static float Resolve(bool isInstant, bool customFadeTime, float fadeTime) =>
        isInstant ? 0f : customFadeTime ? fadeTime : DefaultFadeTime;

    /// <summary>The wait for a fade of <paramref name="fade"/> (a negative time fades for the default time); 0 for none.</summary>
    public static float Wait(bool willWait, float fade) =>
        !willWait || fade == 0f ? 0f : fade < 0f ? DefaultFadeTime : fade;
}
