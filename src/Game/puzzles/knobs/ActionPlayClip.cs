using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.Knobs;

/// <summary>Plays a sound once as a list step (a chime, a strike, a cover coming off).</summary>
public sealed class ActionPlayClip : Adventure.Action
{
    public AudioClip? clip;
    public float volume = 0.8f;

    public ActionPlayClip()
    {
        title = "Play clip";
    }

    public override float Run()
    {
        if (clip is not null)
        {
            AudioMixer.PlayClip(clip, volume);
        }

        return 0f;
    }
}
