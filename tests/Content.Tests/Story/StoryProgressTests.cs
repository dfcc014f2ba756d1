/*
 * Checks the story's progress table on its own, then through the gallery. The table must hold its
 * entries in rising id order, each starting in a scene it allows; the gallery must start a view at
 * a chosen entry and turn down an id that is not there.
 */
using Lanternfall.Content.Gallery;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Story;
using Lanternfall.Story.Testing;
using Lanternfall.Game.Progress;

namespace Lanternfall.Content.Tests.Story;

public sealed class StoryProgressTests
{
    [Fact]
    public void TheTableRunsInStoryOrderAndEveryEntryStartsInARoomItMayEnter()
    {
        var entries = StoryProgress.Setting().progresses;

        Assert.Equal(64, entries.Count);
        Assert.Equal(StoryIds.Progress.NightPier, entries[0].id);
        Assert.Equal(StoryIds.Progress.Everbright, entries[^1].id);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            // The first entry has nothing before it. From then on ids must strictly rise, so a
            // repeated id fails as well.
            Assert.True(i == 0 || entry.id > entries[i - 1].id, $"entry {entry.id} is out of order");
            Assert.False(string.IsNullOrEmpty(entry.name));
            // Cuts the three characters of the prefix off the object's name, so Go_Corridor gives
            // Corridor, the form ContainScene is asked about.
            var start = entry.advancedOptions.startScene!.name["Go_".Length..];
            Assert.True(entry.ContainScene(start), $"entry {entry.id} starts in {start}, which it may not enter");
        }
    }

    [Fact]
    public void TheGalleryPlaysAViewAtAStoryEntryAndRefusesAnIdTheTableLacks()
    {
        using var rig = StoryRig.OpenView(Cabin307View.View, StoryIds.Progress.Into307);

        // The refusal must also leave the running step alone, which the two checks after it
        // confirm.
        Assert.False(ViewGallery.PlayAtStoryProgress(91));
        Assert.Equal(StoryIds.Progress.Into307, GameProgressManager.Instance.GetCurProgressID());
        Assert.Equal("走进 307", GameProgressManager.Instance.CurProgress!.name);
    }
}
