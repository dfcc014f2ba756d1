using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.Tests;

/// <summary>Waits on outside work end at a frame of their own live, and at the recorded frame in a replay.</summary>
public sealed class ExternalWorkTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<(int Wait, int Frame)> _recorded = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LiveAWaitEndsTheFrameItsTaskIsSeenDoneAndThatFrameIsRecorded()
    {
        ExternalWork.Recorder = (wait, frame) => _recorded.Add((wait, frame));
        var first = new TaskCompletionSource();
        var second = new TaskCompletionSource();
        _host.Step(3);
        Assert.False(ExternalWork.IsDone(first.Task));
        Assert.False(ExternalWork.IsDone(second.Task));

        second.SetResult();
        _host.Step();
        Assert.False(ExternalWork.IsDone(first.Task));
        Assert.True(ExternalWork.IsDone(second.Task));
        first.SetResult();
        _host.Step(2);
        Assert.True(ExternalWork.IsDone(first.Task));

        // Numbered in the order first asked about, each with the frame that saw it end.
        Assert.Equal([(1, 4), (0, 6)], _recorded);
    }

    [Fact]
    public void ReplayedAWaitEndsAtItsRecordedFrameWhetherItsTaskFinishedSoonerOrLater()
    {
        ExternalWork.Replay(new Dictionary<int, int> { [0] = 5, [1] = 2 });
        var early = Task.CompletedTask;
        var late = new TaskCompletionSource();
        _host.Step();
        Assert.False(ExternalWork.IsDone(early)); // done already, but recorded over at frame 5
        Assert.False(ExternalWork.IsDone(late.Task));

        // Frame 2 is where the slow one ended when it was recorded: that frame waits for it.
        _host.Step();
        _ = Task.Run(async () =>
        {
            await Task.Delay(50);
            late.SetResult();
        });
        Assert.True(ExternalWork.IsDone(late.Task));
        Assert.True(late.Task.IsCompleted);

        _host.Step(2);
        Assert.False(ExternalWork.IsDone(early));
        _host.Step();
        Assert.True(ExternalWork.IsDone(early));
    }

    [Fact]
    public void AWaitTheReplayDoesNotListRunsLive()
    {
        ExternalWork.Replay(new Dictionary<int, int>());
        _host.Step();
        Assert.True(ExternalWork.IsDone(Task.CompletedTask));
    }
}
