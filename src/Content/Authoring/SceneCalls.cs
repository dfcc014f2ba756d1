using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;

namespace Lanternfall.Content.Authoring;

/// <summary>
/// Actions of a story list that reach into the room it runs in: the list is an asset made before any
/// room exists, so it finds its object by name when it runs.
/// </summary>
public static class SceneCalls
{
    /// <summary>Calls <paramref name="call"/> on the <typeparamref name="T"/> of the room object <paramref name="objectName"/>; a missing object is reported.</summary>
    public static ActionCallEvent On<T>(string objectName, Action<T> call)
        where T : Component
    {
        return new ActionCallEvent
        {
            eventCalls = () =>
            {
                if (GameObject.Find(objectName)?.GetComponent<T>() is { } target)
                {
                    call(target);
                }
                else
                {
                    Debug.LogError($"No {typeof(T).Name} on a room object named '{objectName}'.");
                }
            },
        };
    }

    /// <summary>Fades the room picture <paramref name="objectName"/> to <paramref name="alpha"/> over <paramref name="seconds"/>.</summary>
    public static ActionCallEvent Fade(string objectName, float alpha, float seconds) =>
        On<SpriteRenderer>(objectName, renderer =>
        {
            var color = renderer.color;
            Tween.To(() => renderer.color.a, a => renderer.color = new Color(color.r, color.g, color.b, a), alpha, seconds).SetTarget(renderer);
        });

    /// <summary>Plays <paramref name="clip"/> once through the default channel.</summary>
    public static ActionSound Play(AudioClip clip, float volume = 1f) => new() { audioClip = clip, volume = volume };

    /// <summary>Waits <paramref name="seconds"/>.</summary>
    public static ActionPause Wait(float seconds) => new() { waitTime = seconds };
}
