/*
 * Checks how RemoteDtMgr turns a JSON answer into on/off switches. DeserializeDt parses an answer
 * and keeps it or rejects it, IsModelEnabled looks a switch up by name in what is kept, and
 * GetRemoteDt hands the kept answer back. That state is static, so the order of calls within a
 * test matters.
 */
using Lanternfall.Engine;
using Lanternfall.Game.Startup;
using Remote;

namespace Lanternfall.Game.Tests.Startup;

public sealed class RemoteSwitchTests : GameTest
{
    /// <summary>
    /// Name and value are both matched by case, and the search stops at the first entry of the
    /// name: "false" followed by "true" stays off.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("""{"data":{"module_infos":[]}}""", false)]
    [InlineData("""{"data":{"module_infos":[{"name":"IsSkipAd","enable":"true"}]}}""", true)]
    [InlineData("""{"data":{"module_infos":[{"name":"IsSkipAd","enable":"True"}]}}""", false)]
    [InlineData("""{"data":{"module_infos":[{"name":"isskipad","enable":"true"}]}}""", false)]
    [InlineData("""{"data":{"module_infos":[{"name":"IsSkipAd","enable":"false"},{"name":"IsSkipAd","enable":"true"}]}}""", false)]
    [InlineData("""{"data":{"module_infos":[{"name":"IsSkipSDKLogin","enable":"true"},{"name":"IsSkipAd","enable":"true"}]}}""", true)]
    public void OnlyTheFirstEntryOfTheNameWithExactlyTrueTurnsASwitchOn(string? answer, bool expected)
    {
        if (answer is not null)
        {
            RemoteDtMgr.DeserializeDt(answer);
        }

        Assert.Equal(expected, RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipAd));
    }

    [Theory]
    [InlineData("<html>oops")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"data":{"module_infos":[{"name":"IsSkipAd","enable":true}]}}""")]
    [InlineData("""{}""")]
    [InlineData("""{"code":0}""")]
    [InlineData("""{"code":1,"info":"refused","data":{"module_infos":[{"name":"IsSkipAd","enable":"true"}]}}""")]
    public void AnAnswerThatIsNotAConfigurationLeavesEverySwitchOffAndIsLogged(string answer)
    {
        // A switch is turned on first; otherwise the checks below would also pass if a bad answer
        // simply left the old configuration in place.
        Assert.True(RemoteDtMgr.DeserializeDt("""{"data":{"module_infos":[{"name":"IsSkipAd","enable":"true"}]}}"""));
        Assert.True(RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipAd));

        Assert.False(RemoteDtMgr.DeserializeDt(answer));

        Assert.Null(RemoteDtMgr.GetRemoteDt());
        Assert.False(RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipAd));
        // Exactly one error: the two lookups after the rejected answer add none.
        Assert.Single(Host.Errors);
    }

    [Fact]
    public void TheAnswerIsKeptAndEachEntryWalkedIsLogged()
    {
        RemoteDtMgr.DeserializeDt("""{"code":0,"info":"ok","data":{"module_infos":[{"name":"IsSkipSDKLogin","enable":"true"},{"name":"IsSkipAd","enable":"false"}],"param_infos":[{"name":"n","value":"v"}],"phase_flag":3}}""");

        Assert.True(RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipSDKLogin));
        Assert.False(RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipAd));
        var kept = RemoteDtMgr.GetRemoteDt()!;
        Assert.Equal(3, kept.data!.phase_flag);
        Assert.Equal("v", kept.data.param_infos![0].value);
        var lines = Host.Logs.Where(l => l.Type == LogType.Log).Select(l => l.Message).ToList();
        // Each entry visited logs an info1 line and the match adds an info line. The first lookup
        // stops at entry one (2 lines), the second passes it to reach entry two (3 lines), giving
        // five.
        Assert.Equal(
            ["model info1 true name1: IsSkipSDKLogin", "model info true name: IsSkipSDKLogin", "model info1 true name1: IsSkipSDKLogin", "model info1 false name1: IsSkipAd", "model info false name: IsSkipAd"],
            lines);
    }
}
