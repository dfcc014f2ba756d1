using Lanternfall.Engine.MonoGame.Hosting;

namespace Lanternfall.Engine.MonoGame.Tests.Hosting;

public sealed class FramePacerTests
{
    [Fact]
    public void WaitsOutEachFrameKeepsTheCadenceAndStartsAgainAfterALongFrame()
    {
        var clock = new ManualClock();
        var pacer = new FramePacer(clock);

        Assert.Equal(TimeSpan.Zero, pacer.NextWait(50));
        clock.Advance(5);
        Assert.Equal(15, pacer.NextWait(50).TotalMilliseconds, 3);
        clock.Advance(15 + 25);

        // 5 ms late for the frame due at 40 ms: no wait, and the next is still due at 60 ms.
        Assert.Equal(TimeSpan.Zero, pacer.NextWait(50));
        clock.Advance(3);
        Assert.Equal(12, pacer.NextWait(50).TotalMilliseconds, 3);

        // A frame that took far longer than one interval: the schedule starts from now, without a burst of catch-up frames.
        clock.Advance(12 + 200);
        Assert.Equal(TimeSpan.Zero, pacer.NextWait(50));
        clock.Advance(1);
        Assert.Equal(19, pacer.NextWait(50).TotalMilliseconds, 3);
        Assert.Equal(TimeSpan.Zero, pacer.NextWait(0));
    }

    private sealed class ManualClock : TimeProvider
    {
        private long _ticks = 1_000_000;

        public override long TimestampFrequency => 1_000_000;

        public override long GetTimestamp() => _ticks;

        public void Advance(double milliseconds) => _ticks += (long)(milliseconds * 1000);
    }
}
