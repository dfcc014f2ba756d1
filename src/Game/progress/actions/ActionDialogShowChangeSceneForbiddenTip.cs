/*
 * Speaks the tip and holds the action list by being run repeatedly. The first Run starts the line
 * and sets isRunning, and later ones poll it until it is no longer alive, then clear both fields.
 */
using Lanternfall.Adventure;

namespace Lanternfall.Game.Progress;

/// <summary>Has the narrator say the current progress's forbidden tip; the list waits for the line.</summary>
public class ActionDialogShowChangeSceneForbiddenTip : Adventure.Action
{
    [NonSerialized]
    private Speech? _line;

    public ActionDialogShowChangeSceneForbiddenTip()
    {
        title = "Show ChangeScene ForbiddenTip";
        category = ActionCategory.Dialogue;
        isDisplayed = true;
    }

    public override float Run()
    {
        if (!isRunning)
        {
            _line = ForbiddenTipLine.Say(title);
            // Without a line there is nothing to wait for, so isRunning stays false and the action
            // ends here.
            if (_line is null)
            {
                return 0f;
            }

            isRunning = true;
            return defaultPauseTime;
        }

        if (_line is { isAlive: true })
        {
            return defaultPauseTime;
        }

        isRunning = false;
        _line = null;
        return 0f;
    }

    public override void Skip()
    {
        ForbiddenTipLine.Stop(_line);
        _line = null;
    }
}
