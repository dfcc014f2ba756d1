/*
 * Runs the story check over both test rooms on a headless host owned by the test class, expecting
 * a pass and an exact summary, so changed entry, scene or hint counts fail it.
 */
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Tools.StoryCheck.Tests;

public sealed class TestRoomCheckTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheTestRoomsPass()
    {
        TestRoomScene.Register();

        var report = StoryCheck.Run(_host, [TestRoomScene.Attic.Model, TestRoomScene.Landing.Model]);

        Assert.True(report.Passed, report.ToString());
        Assert.Equal("story check: 4 entries, 2 scenes, 3 hints — ok", report.Summary);
    }
}
