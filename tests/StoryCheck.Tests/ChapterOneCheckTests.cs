using Lanternfall.Content.Story;
using Lanternfall.Engine.Testing;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Tools.StoryCheck.Tests;

/// <summary>The real story, registered as the game plays it: chapter 1, from the night pier to the way up.</summary>
public sealed class ChapterOneCheckTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ChapterOnePlaysThroughToTheWayUp()
    {
        StoryRooms.Register();

        var report = StoryCheck.Run(_host, StoryCatalogue.Rooms.Select(room => room.Model), new StoryCheckOptions { UntilEntry = Progress.WayUp });

        Assert.True(report.Passed, report.ToString());
        Assert.Equal(13, report.Entries);
        Assert.Equal(13, report.Hints);
    }
}
