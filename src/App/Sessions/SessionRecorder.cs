using System.Text.Json;
using Lanternfall.Engine;

namespace Lanternfall.Sessions;

/// <summary>
/// Writes a session to its file as it is played (--record): each line is flushed at once, so a crash keeps
/// the session up to the crash. Only frames with input or a new step get a line; the window's focus
/// changes are input too, since a focus loss releases what is held and pauses the game; and so is the frame
/// at which each wait on outside work (a web request) ended, so that a replay sees it end at the same frame.
/// </summary>
public sealed class SessionRecorder : IInputRecorder, IDisposable
{
    private static readonly string[] KindNames = Enum.GetNames<InputEventKind>();
    private readonly FileStream _stream;
    private readonly Utf8JsonWriter _json;
    private readonly char[] _character = new char[1];
    private readonly List<(int Wait, int Frame)> _waits = new();
    private double _lastSeconds = double.NaN;
    private int _lastFrame;
    private bool _disposed;
    private bool _failed;

    private SessionRecorder(FileStream stream)
    {
        _stream = stream;
        _json = new Utf8JsonWriter(stream);
    }

    /// <summary>Creates (or replaces) the session file <paramref name="path"/> and writes its header.</summary>
    public static SessionRecorder Create(string path, IReadOnlyList<string> args, int seed)
    {
        var recorder = new SessionRecorder(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
        var json = recorder._json;
        json.WriteStartObject();
        json.WriteString("format", SessionRecording.Format);
        json.WriteNumber("version", SessionRecording.Version);
        json.WriteNumber("seed", seed);
        json.WriteStartArray("args");
        foreach (var arg in args)
        {
            json.WriteStringValue(arg);
        }

        json.WriteEndArray();
        json.WriteEndObject();
        recorder.EndLine();
        ExternalWork.Recorder = recorder.RecordWaitEnd;
        return recorder;
    }

    // Waits end during a frame; they go out with the next line written.
    private void RecordWaitEnd(int wait, int frame) => _waits.Add((wait, frame));

    public void RecordFrame(int frame, double realDeltaSeconds, IReadOnlyList<InputEvent> events, int start)
    {
        if (_disposed)
        {
            return;
        }

        _lastFrame = frame;
        if (start >= events.Count && realDeltaSeconds == _lastSeconds && _waits.Count == 0)
        {
            return;
        }

        _lastSeconds = realDeltaSeconds;
        var json = _json;
        json.WriteStartObject();
        json.WriteNumber("frame", frame);
        json.WriteNumber("dt", realDeltaSeconds);
        if (start < events.Count)
        {
            json.WriteStartArray("events");
            for (var i = start; i < events.Count; i++)
            {
                WriteEvent(SessionEvent.FromScreen(events[i], Screen.width, Screen.height));
            }

            json.WriteEndArray();
        }

        WriteWaits();
        json.WriteEndObject();
        EndLine();
    }

    private void WriteWaits()
    {
        if (_waits.Count == 0)
        {
            return;
        }

        var json = _json;
        json.WriteStartArray("waits");
        foreach (var (wait, frame) in _waits)
        {
            json.WriteStartArray();
            json.WriteNumberValue(wait);
            json.WriteNumberValue(frame);
            json.WriteEndArray();
        }

        json.WriteEndArray();
        _waits.Clear();
    }

    private void WriteEvent(SessionEvent e)
    {
        var json = _json;
        json.WriteStartObject();
        json.WriteString("kind", KindNames[(int)e.Kind]);
        switch (e.Kind)
        {
            case InputEventKind.KeyDown or InputEventKind.KeyUp:
                json.WriteNumber("key", (int)e.Key);
                break;
            case InputEventKind.Text:
                _character[0] = e.Character;
                json.WriteString("char", _character);
                break;
            case InputEventKind.FocusLost or InputEventKind.FocusGained:
                break;
            default:
                json.WriteNumber("x", e.X);
                json.WriteNumber("y", e.Y);
                if (e.Kind == InputEventKind.Scroll)
                {
                    json.WriteNumber("scroll", e.Scroll);
                }
                else if (e.Button != 0)
                {
                    json.WriteNumber("button", e.Button);
                }

                break;
        }

        json.WriteEndObject();
    }

    private void EndLine()
    {
        if (_failed)
        {
            _json.Reset();
            return;
        }

        try
        {
            _json.Flush();
            _json.Reset();
            _stream.WriteByte((byte)'\n');
            _stream.Flush();
        }
        catch (IOException e)
        {
            // A full disk ends the recording, not the game; what was written up to here still plays.
            _failed = true;
            _json.Reset();
            Debug.LogError($"--record: the session file cannot be written any more ({e.Message}); recording stops here.");
        }
    }

    /// <summary>Writes the end line (the frame the session stopped at) and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (ReferenceEquals(ExternalWork.Recorder?.Target, this))
        {
            ExternalWork.Recorder = null;
        }

        _json.WriteStartObject();
        _json.WriteNumber("end", _lastFrame);
        WriteWaits();
        _json.WriteEndObject();
        EndLine();
        try
        {
            _json.Dispose();
            _stream.Dispose();
        }
        catch (IOException)
        {
            // Reported when the first line could not be written; there is nothing more to save.
        }
    }
}
