using Lanternfall.Engine;

namespace Lanternfall.Content.Audio;

/// <summary>One looping clip of a room's ambience and how loud it plays (0..1, under the sound volume).</summary>
public readonly record struct AmbienceLayer(AudioClip Clip, float Volume);
