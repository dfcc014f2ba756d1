/*
 * Checks the game's timer service by stepping a headless host through simulated frames and
 * counting callbacks. Timers are addressed by the tag returned when they are set, and they advance
 * only as the host steps. Ranges are used where a firing may land on either of two neighbouring
 * frames.
 */
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Game.Tests.Common;

public sealed class TimerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TimeoutFiresOnceAfterItsDelayAndTagsCountFrom1001()
    {
        var fired = new List<int>();
        var tag = Utils.Timer.SetTimeout(0.5f, () => fired.Add(Time.frameCount));
        Assert.Equal(1001, tag);
        Assert.Equal(1002, Utils.Timer.SetTimeout(100f, () => { }));
        Assert.NotNull(GameObject.Find("TimerNode"));

        // Forty frames are about 0.67 s, well past the 0.5 s delay, so a timeout that repeated or
        // came late would show.
        _host.Step(40);
        Assert.Single(fired);
        Assert.InRange(fired[0], 30, 31); // 0.5 s of 1/60 s frames, counted from the node's first tick
        Assert.Null(Utils.Timer.GetTimer(tag));
    }

    /// <summary>
    /// A count of 0 means no limit: 5.5 s at one firing a second gives 5, while a count of 3 stops
    /// at 3. Clearing the tag must also be harmless once the count has run out.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 5)]
    public void IntervalsRepeatTheirCountOrUntilCleared(int times, int expectedFirings)
    {
        var count = 0;
        var tag = Utils.Timer.SetInterval(1f, () => count++, times);
        _host.StepSeconds(5.5);
        Assert.Equal(expectedFirings, count);
        Utils.Timer.ClearTimer(tag);
        _host.StepSeconds(2);
        Assert.Equal(expectedFirings, count);
    }

    [Fact]
    public void TimersFreezeUnderTimeScaleZeroAndWhilePaused()
    {
        var count = 0;
        Utils.Timer.SetInterval(0.1f, () => count++, 0);
        // One frame gets the timer going before time is frozen; at 1/60 s it is too short for the
        // 0.1 s interval to fire.
        _host.Step();
        Time.timeScale = 0f;
        _host.StepSeconds(1);
        Assert.Equal(0, count);

        Time.timeScale = 1f;
        _host.Runtime.SetPaused(true);
        _host.StepSeconds(1);
        Assert.Equal(0, count);

        _host.Runtime.SetPaused(false);
        _host.StepSeconds(1);
        Assert.InRange(count, 9, 10);
    }

    [Fact]
    public void ClearTimersFromACallbackRemovesEveryonesTimers()
    {
        var other = 0;
        Utils.Timer.SetInterval(0.05f, () => other++, 0);
        Utils.Timer.SetTimeout(0.2f, Utils.Timer.ClearTimers);
        _host.StepSeconds(1);
        // The interval fires at about 0.05, 0.10 and 0.15 s, and perhaps once more around 0.20 s,
        // when the clearing happens. Left alone it would reach about 20.
        Assert.InRange(other, 3, 4);
        Assert.Null(Utils.Timer.GetTimer(1001));
    }
}
