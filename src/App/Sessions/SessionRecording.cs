using System.Text.Json;
using Lanternfall.Engine;

namespace Lanternfall.Sessions;

/// <summary>
/// A recorded session as read back: the options it was started with, the random seed, and its frames.
/// The file is JSON lines: a header, then one line per frame that had input or a new step, then an end line.
/// A file cut short by a crash has no end line and plays up to its last frame.
/// </summary>
public sealed class SessionRecording
{
    public const string Format = "lanternfall-session";
    /// <summary>
    /// 2 added the window's focus changes, 3 the frames at which waits on outside work ended; older files
    /// have none and play as they did.
    /// </summary>
    public const int Version = 3;

    /// <summary>Hours of play at a frame a line are far below this; a larger file is not a session.</summary>
    public const long MaxFileBytes = 512L * 1024 * 1024;

    /// <summary>
    /// The last frame a session may reach: a day of play at 60 frames a second. A frame number past it
    /// would have a replay step frames for hours, so it is damage, not a session.
    /// </summary>
    public const int MaxFrame = 24 * 60 * 60 * 60;

    public SessionRecording(IReadOnlyList<string> args, int seed, IReadOnlyList<SessionFrame> frames, int lastFrame, IReadOnlyDictionary<int, int>? waitEnds = null)
    {
        Args = args;
        Seed = seed;
        Frames = frames;
        LastFrame = lastFrame;
        WaitEnds = waitEnds ?? new Dictionary<int, int>();
    }

    /// <summary>Each wait on outside work (by its number) and the frame it ended at.</summary>
    public IReadOnlyDictionary<int, int> WaitEnds { get; }

    /// <summary>The command-line options that shape the run (scene, view, progress, items, phone flags).</summary>
    public IReadOnlyList<string> Args { get; }

    public int Seed { get; }

    /// <summary>Frames with input or a changed step, in order; frames between them keep the previous step.</summary>
    public IReadOnlyList<SessionFrame> Frames { get; }

    public int LastFrame { get; }

    /// <summary>Reads <paramref name="path"/>; a file that is not a playable session throws <see cref="SessionFileException"/>.</summary>
    public static SessionRecording Read(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SessionFileException($"The session '{path}' cannot be read: {e.Message}");
        }

        return Parse(lines, path);
    }

    public static SessionRecording Parse(IReadOnlyList<string> lines, string name)
    {
        var lineNumber = 0;
        try
        {
            if (lines.Count == 0)
            {
                throw new SessionFileException($"'{name}' is empty, not a recorded session.");
            }

            lineNumber = 1;
            using var header = JsonDocument.Parse(lines[0]);
            var root = header.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.GetString() != Format)
            {
                throw new SessionFileException($"'{name}' is not a recorded session.");
            }

            var version = root.GetProperty("version").GetInt32();
            if (version > Version)
            {
                throw new SessionFileException($"'{name}' was recorded by a newer version of the game (session format {version}; this one plays up to {Version}).");
            }

            var args = new List<string>();
            foreach (var arg in root.GetProperty("args").EnumerateArray())
            {
                args.Add(arg.GetString() ?? throw new FormatException("an option is not text"));
            }

            var seed = root.GetProperty("seed").GetInt32();
            var frames = new List<SessionFrame>();
            var waits = new Dictionary<int, int>();
            int? end = null;
            for (var i = 1; i < lines.Count; i++)
            {
                lineNumber = i + 1;
                if (lines[i].Length == 0)
                {
                    continue;
                }

                if (end is not null)
                {
                    throw new FormatException("there is more after the end");
                }

                using var line = JsonDocument.Parse(lines[i]);
                var element = line.RootElement;
                ReadWaits(element, waits);
                if (element.TryGetProperty("end", out var endFrame))
                {
                    end = endFrame.GetInt32();
                    if (end > MaxFrame)
                    {
                        throw new FormatException($"it ends at frame {end}, past the last frame a session can reach ({MaxFrame}, a day of play)");
                    }

                    continue;
                }

                var frame = element.GetProperty("frame").GetInt32();
                if (frame <= 0 || (frames.Count > 0 && frame <= frames[^1].Frame))
                {
                    throw new FormatException($"frame {frame} is out of order");
                }

                if (frame > MaxFrame)
                {
                    throw new FormatException($"frame {frame} is past the last frame a session can reach ({MaxFrame}, a day of play)");
                }

                var seconds = element.GetProperty("dt").GetDouble();
                if (!(seconds >= 0 && seconds < 10))
                {
                    throw new FormatException($"the step {seconds} is not a frame's time");
                }

                var events = new List<SessionEvent>();
                if (element.TryGetProperty("events", out var list))
                {
                    foreach (var e in list.EnumerateArray())
                    {
                        events.Add(ReadEvent(e));
                    }
                }

                frames.Add(new SessionFrame(frame, seconds, events));
            }

            var last = frames.Count > 0 ? frames[^1].Frame : 0;
            if (end is { } given && given < last)
            {
                throw new FormatException($"it ends at frame {given}, before its last frame {last}");
            }

            return new SessionRecording(args, seed, frames, end ?? last, waits);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            throw new SessionFileException($"The session '{name}' is damaged at line {lineNumber}: {e.Message}");
        }
    }

    private static void ReadWaits(JsonElement line, Dictionary<int, int> waits)
    {
        if (!line.TryGetProperty("waits", out var list))
        {
            return;
        }

        foreach (var pair in list.EnumerateArray())
        {
            if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2)
            {
                throw new FormatException("a wait's end is not a pair of a wait and a frame");
            }

            var wait = pair[0].GetInt32();
            var frame = pair[1].GetInt32();
            if (wait < 0 || frame <= 0 || frame > MaxFrame || !waits.TryAdd(wait, frame))
            {
                throw new FormatException($"wait {wait} at frame {frame} is not a wait's end");
            }
        }
    }

    private static SessionEvent ReadEvent(JsonElement e)
    {
        var kindName = e.GetProperty("kind").GetString();
        if (!Enum.TryParse<InputEventKind>(kindName, ignoreCase: false, out var kind) || !Enum.IsDefined(kind) || int.TryParse(kindName, out _))
        {
            throw new FormatException($"'{kindName}' is not an input event");
        }

        var x = e.TryGetProperty("x", out var xe) ? xe.GetSingle() : 0f;
        var y = e.TryGetProperty("y", out var ye) ? ye.GetSingle() : 0f;
        var button = e.TryGetProperty("button", out var be) ? be.GetInt32() : 0;
        var key = e.TryGetProperty("key", out var ke) ? (KeyCode)ke.GetInt32() : KeyCode.None;
        var character = '\0';
        if (e.TryGetProperty("char", out var ce))
        {
            var text = ce.GetString();
            if (text is not { Length: 1 })
            {
                throw new FormatException("a typed character is not one character");
            }

            character = text[0];
        }

        var scroll = e.TryGetProperty("scroll", out var se) ? se.GetSingle() : 0f;
        return new SessionEvent(kind, x, y, button, key, character, scroll);
    }
}
