using Lanternfall.Engine;

namespace Lanternfall.Sessions;

/// <summary>Plays a recorded session back (--replay): before each frame, queues that frame's input and gives its recorded step.</summary>
public sealed class SessionReplay
{
    private readonly SessionRecording _recording;
    private readonly InputState _input;
    private readonly int _stopAfter;
    private int _next;
    private double _seconds = 1.0 / 60.0;

    /// <summary>Plays <paramref name="recording"/> into <paramref name="input"/> and asks the game to quit after frame <paramref name="stopAfter"/>.</summary>
    public SessionReplay(SessionRecording recording, InputState input, int stopAfter)
    {
        _recording = recording;
        _input = input;
        _stopAfter = stopAfter;
        input.HostInputBlocked = true;
        ExternalWork.Replay(recording.WaitEnds);
    }

    /// <summary>Call just before the engine steps: returns the step for the coming frame.</summary>
    public double NextFrameSeconds()
    {
        var frame = Time.frameCount + 1;
        if (frame == _stopAfter + 1)
        {
            Application.Quit();
        }

        var frames = _recording.Frames;
        while (_next < frames.Count && frames[_next].Frame <= frame)
        {
            var recorded = frames[_next++];
            _seconds = recorded.Seconds;
            var events = recorded.Events;
            for (var i = 0; i < events.Count; i++)
            {
                _input.EnqueueReplayed(events[i].ToScreen(Screen.width, Screen.height));
            }
        }

        return _seconds;
    }
}
