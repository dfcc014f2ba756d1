using Lanternfall.Adventure;
using Lanternfall.Content.Story;
using Lanternfall.Game.Progress;

namespace Lanternfall.Content.Tests.Story;

/// <summary>The step lists of the rooms built so far: each begins with a check on the step it belongs to, so a puzzle played again later leaves the story where it is.</summary>
public sealed class StepListCheckTests
{
    [Fact]
    public void EveryHintStepListTheRoomsPlayBeginsWithAProgressCheck()
    {
        var places = new StoryPlaces(StoryCatalogue.Rooms);
        var withoutCheck = new List<string>();
        var played = 0;
        foreach (var step in HintKeys())
        {
            if (places.ListOf(step) is not { } list)
            {
                continue;
            }

            played++;
            if (list.actions is not [ActionGameProgressCheck, ..])
            {
                withoutCheck.Add(step);
            }
        }

        Assert.Empty(withoutCheck);
        Assert.True(played >= 25, $"only {played} step lists are played in the rooms");
    }

    private static IEnumerable<string> HintKeys()
    {
        using var host = new Engine.Testing.HeadlessHost();
        StoryRooms.UseStoryData();
        var keys = new List<string>();
        foreach (var tip in StoryHints.Table().Tips)
        {
            keys.Add(tip.ActionKey);
        }

        return keys;
    }
}
