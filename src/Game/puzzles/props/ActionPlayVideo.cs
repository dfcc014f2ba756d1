/*
 * Starts the film on the first Run and, when waiting, answers later calls with a pause time until
 * the player stops; isRunning tells the two apart.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine.Video;

namespace Lanternfall.Game.Puzzles.Props;

/// <summary>Plays a film on a video player; with <see cref="waitUntilFinish"/> the list goes on at the film's end.</summary>
public sealed class ActionPlayVideo : Adventure.Action
{
    public VideoPlayer? videoPlayer;

    public bool waitUntilFinish = true;

    public ActionPlayVideo()
    {
        title = "Play video";
    }

    public override float Run()
    {
        // With nothing to play, zero is returned so the list is not held up.
        if (videoPlayer is null || videoPlayer.IsDestroyed || videoPlayer.clip is null)
        {
            return 0f;
        }

        if (!isRunning)
        {
            isRunning = true;
            videoPlayer.gameObject.SetActive(true);
            videoPlayer.Stop();
            videoPlayer.Play();
            return waitUntilFinish ? defaultPauseTime : 0f;
        }

        // A paused film counts as unfinished, so pausing it keeps the list waiting.
        if (videoPlayer.isPlaying || videoPlayer.isPaused)
        {
            return defaultPauseTime;
        }

        // Cleared so the next Run starts the film again.
        isRunning = false;
        return 0f;
    }

    public override void Skip()
    {
        if (videoPlayer is { IsDestroyed: false } player)
        {
            player.Stop();
        }
    }
}
