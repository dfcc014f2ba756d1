/*
 * Tells ActionSound whether to play a clip or stop its channel.
 */
namespace Lanternfall.Adventure;

public enum SoundAction
{
    Play = 0,
    Stop = 1,
}
