using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;

namespace Lanternfall.Content.Authoring;

/// <summary>
/// Actions of a story list that reach into the room it runs in: the list is an asset made before any
/// room exists, so it finds its thing in the room's table by handle when it runs.
/// </summary>
public static class SceneCalls
{
    /// <summary>Calls <paramref name="call"/> on the <typeparamref name="T"/> of <paramref name="thing"/> in the room now loaded; a missing one is reported.</summary>
    public static SceneCall On<T>(RoomThing thing, Action<T> call)
        where T : Component =>
        new(thing, typeof(T).Name, () =>
        {
            if (StoryObjects.Room?.Find(thing)?.GetComponent<T>() is { } target)
            {
                call(target);
            }
            else
            {
                Debug.LogError($"No {typeof(T).Name} on '{thing}' in the room now loaded.");
            }
        });

    /// <summary>Fades the picture of <paramref name="thing"/> to <paramref name="alpha"/> over <paramref name="seconds"/>.</summary>
    public static SceneCall Fade(RoomThing thing, float alpha, float seconds)
    {
        var call = On<SpriteRenderer>(thing, renderer =>
        {
            var color = renderer.color;
            Tween.To(() => renderer.color.a, a => renderer.color = new Color(color.r, color.g, color.b, a), alpha, seconds).SetTarget(renderer);
        });
        return new SceneCall(thing, $"fade to {alpha:0.##} over {seconds:0.##} s", call.eventCalls!);
    }

    /// <summary>Opens <paramref name="view"/> as the room (or the view gallery) built it.</summary>
    public static ViewOpen Open(ViewDefinition view) => new(view);

    /// <summary>Plays <paramref name="clip"/> once through the default channel.</summary>
    public static ActionSound Play(AudioClip clip, float volume = 1f) => new() { audioClip = clip, volume = volume };

    /// <summary>Waits <paramref name="seconds"/>.</summary>
    public static ActionPause Wait(float seconds) => new() { waitTime = seconds };
}
