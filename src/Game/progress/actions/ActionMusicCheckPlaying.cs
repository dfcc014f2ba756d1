using Lanternfall.Adventure;

namespace Lanternfall.Game.Progress;

/// <summary>Takes the true branch while the framework's music is playing.</summary>
public class ActionMusicCheckPlaying : ActionCheck
{
    public ActionMusicCheckPlaying()
    {
        title = "Check music playing";
        category = ActionCategory.Sound;
        isDisplayed = true;
    }

    public override bool CheckCondition() => AdventureServices.music is { isPlaying: true };
}
