/*
 * Checks that RewardedVideoCountdown grants the reward only once the full five seconds have run.
 */
using Lanternfall.PhoneSim.Dialogs;

namespace Lanternfall.PhoneSim.Tests;

public class CountdownTests
{
    [Theory]
    [InlineData(2.0f, false, "3 秒后可领取奖励", "关闭")]
    [InlineData(4.9f, false, "1 秒后可领取奖励", "关闭")]
    [InlineData(5.0f, true, "奖励已可领取", "领取奖励")]
    [InlineData(9.0f, true, "奖励已可领取", "领取奖励")]
    public void Closing_earns_the_reward_only_after_the_countdown(float elapsed, bool earned, string line, string button)
    {
        bool? answer = null;
        var countdown = new RewardedVideoCountdown(new AdvertRequest("Group1", 5f, watched => answer = watched));

        // The time arrives in two halves around a negative tick, which must be ignored: otherwise
        // 5.0 would count as 4.0. At 4.9 the remaining 0.1 is shown rounded up, as 1.
        countdown.Tick(elapsed / 2f);
        countdown.Tick(-1f);
        countdown.Tick(elapsed / 2f);

        Assert.Equal((line, button), (countdown.Line, countdown.CloseLabel));
        countdown.Close();
        countdown.Close();
        Assert.Equal(earned, answer);
    }
}
