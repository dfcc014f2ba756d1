/*
 * Makes the story's progress change in three ways, by a direct write to the variable, by a
 * background action list and by a jump, then reads the host's log for the line each one left. The
 * expected lines chain, each starting from the value the last one ended on, so the order of the
 * changes matters.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;

namespace Lanternfall.Game.Tests.Progress;

/// <summary>The log has a line for every change of the story's progress: from, to, and what changed it.</summary>
public sealed class ProgressLogTests : GameTest
{
    [Fact]
    public void EachProgressChangeIsLoggedWithTheListOrJumpThatMadeIt()
    {
        var setting = ProgressRig.Register();
        // Index 2 is the entry with id 30, the one the jump below goes to.
        setting.progresses[2].advancedOptions.startScene = ProgressRig.SceneAsset("Attic");
        SceneManager.RegisterScene("Attic", static () => ProgressRig.BuildManager());
        StartEngine(null, ProgressRig.Variable());
        Host.LoadScene("Attic");
        Host.Step();
        ProgressRig.SetProgress(10);
        Host.Step();

        var list = new ActionListAsset("TakeFlashlight") { actionListType = ActionListType.RunInBackground };
        list.actions.Add(new ActionGameProgressChange { progressID = 20 });
        list.Run();
        Host.Step();
        GameProgressManager.Instance.TryLoadProgress(30);
        Host.Step(2);

        var lines = Host.Logs.Where(static l => l.Message.StartsWith("Progress ", StringComparison.Ordinal)).Select(static l => l.Message).ToList();
        Assert.Equal(["Progress 0 → 10 (the progress variable).", "Progress 10 → 20 (TakeFlashlight).", "Progress 20 → 30 (a jump)."], lines);
    }
}
