using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Content.Puzzles.CodeLocks;

/// <summary>The code locks' sounds, made once: gears under a dragged strip, a wheel's click, the unlock, a rattle of a locked handle.</summary>
internal static class LockSounds
{
    private static AudioClip? s_Gears;
    private static AudioClip? s_Step;
    private static AudioClip? s_Unlock;
    private static AudioClip? s_Rattle;

    static LockSounds()
    {
        StaticState.RegisterReset(static () => (s_Gears, s_Step, s_Unlock, s_Rattle) = (null, null, null, null));
    }

    public static AudioClip Gears => s_Gears ??= AudioSynth.Gears(0.45f, teeth: 6, seed: 11);

    public static AudioClip Step => s_Step ??= AudioSynth.Click(1250f, 0.05f, seed: 3);

    public static AudioClip Unlock => s_Unlock ??= AudioSynth.Chime(990f, 0.9f);

    public static AudioClip Rattle => s_Rattle ??= AudioSynth.Gears(0.18f, teeth: 3, seed: 5);

    /// <summary>A framework sound component on its own child of <paramref name="parent"/>.</summary>
    public static Sound On(Transform parent, string name, AudioClip clip)
    {
        var go = GameObject.CreateUI(name, parent);
        var sound = go.AddComponent<Sound>();
        sound.audioClip = clip;
        return sound;
    }
}
