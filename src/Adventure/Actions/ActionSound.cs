using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Plays or stops a sound on a scene <see cref="Sound"/> component, or on the framework's default
/// channel when none is set. With <see cref="Action.willWait"/> a clip that does not loop is waited for.
/// </summary>
public class ActionSound : Action
{
    public Sound? soundObject;
    public int parameterID = -1;
    public int constantID;

    /// <summary>The clip to play; without it, the sound component's own clip.</summary>
    public EngineObject? audioClip;
    public SoundAction soundAction = SoundAction.Play;
    public bool loop;
    public float volume = 1f;

    [NonSerialized]
    private ISoundChannel? _channel;

    public ActionSound()
    {
        title = "Play or stop sound";
        category = ActionCategory.Sound;
        description = "Plays or stops a sound, on a sound component or on the default channel.";
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        var sound = AssignFile(parameters, parameterID, constantID, soundObject);
        _channel = sound is { IsDestroyed: false } ? sound : AdventureServices.defaultSound;
    }

    public override float Run()
    {
        var channel = _channel ?? (soundObject is { IsDestroyed: false } own ? own : AdventureServices.defaultSound);
        if (isRunning)
        {
            if (channel.isPlaying)
            {
                return defaultPauseTime;
            }

            isRunning = false;
            return 0f;
        }

        if (soundAction == SoundAction.Stop)
        {
            channel.Stop();
            return 0f;
        }

        var clip = audioClip ?? (channel as Sound)?.audioClip;
        if (clip is null)
        {
            Debug.LogWarning($"'{title}': no clip to play.");
            return 0f;
        }

        channel.Play(clip, loop, volume);
        if (willWait && !loop && channel.isPlaying)
        {
            isRunning = true;
            return defaultPauseTime;
        }

        return 0f;
    }

    /// <summary>A skipped list leaves lasting sound as it would be: loops start, stops stop; one-shots are not heard.</summary>
    public override void Skip()
    {
        var channel = _channel ?? (soundObject is { IsDestroyed: false } own ? own : AdventureServices.defaultSound);
        if (soundAction == SoundAction.Stop)
        {
            channel.Stop();
        }
        else if (isRunning)
        {
            channel.Stop();
        }
        else if (loop)
        {
            Run();
        }
    }
}
