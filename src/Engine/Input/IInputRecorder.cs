namespace Lanternfall.Engine;

/// <summary>Sees each frame's newly queued input as the frame takes it, so a session can be written down and played back.</summary>
public interface IInputRecorder
{
    /// <summary>
    /// Called once a frame, with the real time the frame took and the events queued since the last frame
    /// (<paramref name="events"/> from <paramref name="start"/> on; events held back from an earlier frame are not repeated).
    /// </summary>
    void RecordFrame(int frame, double realDeltaSeconds, IReadOnlyList<InputEvent> events, int start);
}
