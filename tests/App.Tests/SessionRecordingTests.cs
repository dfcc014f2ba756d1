/*
 * Checks session files from three sides: a session recorded and replayed by real game processes
 * ends in the same state, a damaged or newer file is refused with its reason, and a file written
 * in process reads back with its input, timing, options and waits. The first two go through the
 * command line and judge by exit code and output. The last uses a headless host and compares the
 * values that SessionRecording.Read returns.
 */
using System.Numerics;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine;
using Lanternfall.Sessions;

namespace Lanternfall.App.Tests;

public sealed class SessionRecordingTests : IDisposable
{
    private readonly TempFolder _dir = new("lanternfall-session");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public async Task AnAtticSessionReplayedHeadlessEndsInTheSameState()
    {
        var session = _dir["attic.session"];

        // The note on the floor, its 收起, a walk to the locker and its close-up.
        var (recordCode, recorded) = await AppProcess.RunAsync(
            ["--scene", TestRoomScene.Name, "--headless", "--frames", "700", "--data-dir", _dir["a"], "--record", session,
                "--tap", "500,1010@10", "--tap", "1380,870@300", "--tap", "1300,1000@320", "--tap", "1280,665@520"]);
        // The replay is given neither a scene nor a frame count, so both must come from the
        // session. Its own data folder keeps the first run's files from helping it.
        var (replayCode, replayed) = await AppProcess.RunAsync(["--replay", session, "--headless", "--data-dir", _dir["b"]]);

        Assert.Equal(0, recordCode);
        Assert.Equal(0, replayCode);
        // One line sums up scene, progress and view, so a replay that drifts in any of them or
        // ends on another frame does not match.
        var end = $"Session ended at frame 700: scene {TestRoomScene.Name}, progress {TestRoomData.NoteReadProgress}, view DV_Attic_Locker";
        Assert.Contains(end, recorded, StringComparison.Ordinal);
        Assert.Contains(end, replayed, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", "is empty")]
    [InlineData("not json", "is damaged at line 1")]
    [InlineData("{\"format\":\"something-else\",\"version\":1}", "is not a recorded session")]
    [InlineData("{\"format\":\"lanternfall-session\",\"version\":4,\"seed\":1,\"args\":[]}", "was recorded by a newer version of the game")]
    [InlineData("{\"format\":\"lanternfall-session\",\"version\":1,\"seed\":1,\"args\":[]}\n{\"frame\":5,\"dt\":0.02}\n{\"frame\":3,\"dt\":0.02}", "is damaged at line 3: frame 3 is out of order")]
    [InlineData("{\"format\":\"lanternfall-session\",\"version\":1,\"seed\":1,\"args\":[]}\n{\"frame\":5,\"dt\":0.02,\"events\":[{\"kind\":\"Jump\"}]}", "is damaged at line 2: 'Jump' is not an input event")]
    [InlineData("{\"format\":\"lanternfall-session\",\"version\":1,\"seed\":1,\"args\":[]}\n{\"frame\":5,\"dt\":0.02}\n{\"end\":2}", "before its last frame 5")]
    public async Task ADamagedOrNewerSessionIsRefusedWithItsReason(string text, string reason)
    {
        var session = _dir["bad.session"];
        // The text is written as it stands, so the first case gives a file of zero bytes.
        await File.WriteAllTextAsync(session, text);

        var (code, output) = await AppProcess.RunAsync(["--replay", session, "--headless", "--data-dir", _dir["data"]]);

        Assert.Equal(2, code);
        Assert.Contains(reason, output, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", output, StringComparison.Ordinal);
    }

    [Fact]
    public void TheFileKeepsEveryEventItsFrameAndStepAndTheRunsOptions()
    {
        var path = _dir["round-trip.session"];
        // The screen is half the size of the 1920 × 1080 units that the file uses, so the scaling
        // shows in the expected events.
        using (var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 960, ScreenHeight = 540 }))
        {
            using var recorder = SessionRecorder.Create(path, ["--scene", "testroom", "--give", "1,2"], 7);
            host.Runtime.Input.Recorder = recorder;
            host.Step();
            host.PointerMove(new Vector2(480, 270));
            host.PointerDown(new Vector2(480, 270), 1);
            host.Runtime.Input.Enqueue(new InputEvent(InputEventKind.Scroll, new Vector2(10, 270), ScrollDelta: -1.5f));
            host.Step();
            // Changes the step between frames 2 and 3, so the file has to note a new length in a
            // frame without input.
            host.FrameSeconds = 0.05;
            host.Step(3);
            host.KeyDown(KeyCode.Escape);
            host.TypeText("好");
            Assert.True(ExternalWork.IsDone(Task.CompletedTask)); // a web request seen ended (frame count 6)
            host.Step();
            Assert.False(ExternalWork.IsDone(new TaskCompletionSource().Task)); // still out at the end
            // Detached here; the recorder itself is disposed at the end of this block, before the
            // file is read.
            host.Runtime.Input.Recorder = null;
        }

        var recording = SessionRecording.Read(path);

        Assert.Equal(["--scene", "testroom", "--give", "1,2"], recording.Args);
        Assert.Equal(7, recording.Seed);
        Assert.Equal(7, recording.LastFrame);
        // Frames 4 and 5 have no entry: they bring no input and last as long as frame 3. Frame 6
        // lasts as long too, but has events.
        Assert.Equal([1, 2, 3, 6, 7], recording.Frames.Select(f => f.Frame));
        Assert.Equal([1.0 / 60.0, 1.0 / 60.0, 0.05, 0.05, 0.05], recording.Frames.Select(f => f.Seconds));
        // Only the finished wait is listed, as number 0 with its frame; the one still out has no
        // end to store.
        Assert.Equal(new Dictionary<int, int> { [0] = 6 }, recording.WaitEnds);
        // Screen points are doubled: 480,270 becomes 960,540 and the scroll's x of 10 becomes 20.
        // The scroll amount is not scaled and stays -1.5.
        Assert.Equal(
            [
                new SessionEvent(InputEventKind.PointerMove, 960, 540),
                new SessionEvent(InputEventKind.PointerDown, 960, 540, Button: 1),
                new SessionEvent(InputEventKind.Scroll, 20, 540, Scroll: -1.5f),
            ],
            recording.Frames[1].Events);
        // Key and text events have no pointer position, so theirs reads as 0,0. The character lies
        // outside ASCII, which also tests the file's text encoding.
        Assert.Equal(
            [
                new SessionEvent(InputEventKind.KeyDown, 0, 0, Key: KeyCode.Escape),
                new SessionEvent(InputEventKind.Text, 0, 0, Character: '好'),
            ],
            recording.Frames[3].Events);
    }
}
