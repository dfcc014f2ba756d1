using Lanternfall.Engine;

namespace Lanternfall.Game.Progress;

/// <summary>
/// Decides whether its own object is there from a progress rule and, where wanted, from the
/// activation the room remembers. Acts only when asked: by the progress manager at its first run, by
/// the scene's activator when saved activations are restored, and when the progress changes.
/// </summary>
public sealed class SaveSystemBasedVisibility : Behaviour
{
    public bool baseOnGameProgress;

    public GameProgressRelyType gameProgressRelyType;

    public bool activeInRange = true;

    [GameProgressPopup]
    public int startProgress;

    [GameProgressPopup]
    public int endProgress;

    [GameProgressPopup]
    public int forcingActiveFromProgress;

    [GameProgressPopup]
    public int forcingDeactiveSinceProgress;

    public bool rememberActivation;

    public RememberActivation? activationRemember;

    public bool RememberActivation => rememberActivation;

    public bool RelyOnGameProgress => baseOnGameProgress;

    private static GameProgressManager Manager => GameProgressManager.Instance;

    public bool CheckAutoActivateSelf() => baseOnGameProgress;

    public int GetRememberID() => activationRemember?.constantID ?? 0;

    public void MarkRememberAsRecorded()
    {
        if (activationRemember is not null)
        {
            activationRemember.hasRecordedData = true;
        }
    }

    /// <summary>Switches the object on or off as the rule resolves <paramref name="rememberState"/>.</summary>
    public void UpdateVisibility(bool rememberState)
    {
        var state = baseOnGameProgress && CheckProgressBasedVisibilityCondition()
            ? GetProgressBasedVisibility(rememberState)
            : rememberState;
        gameObject.SetActive(state);
    }

    /// <summary>Resolves from the object's own current activation.</summary>
    public void UpdateVisibility() => UpdateVisibility(gameObject.activeSelf);

    /// <summary>The progress moved away from <paramref name="lastProgressID"/>.</summary>
    public void UpdateVisibility(int lastProgressID)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (gameProgressRelyType == GameProgressRelyType.LimitInRange && rememberActivation)
        {
            var manager = Manager;
            var wasInRange = manager.CheckIfProgressInProgressRange(lastProgressID, startProgress, endProgress);
            if (wasInRange == manager.CheckIfCurProgressInProgressRange(startProgress, endProgress))
            {
                return;
            }
        }

        UpdateVisibility();
    }

    /// <summary>False only for a remembered in-range object whose saved activation was restored: then the remembered state wins.</summary>
    public bool CheckProgressBasedVisibilityCondition() =>
        !(gameProgressRelyType == GameProgressRelyType.LimitInRange
          && rememberActivation
          && activationRemember is { hasRecordedData: true }
          && Manager.CheckIfCurProgressInProgressRange(startProgress, endProgress));

    public bool GetProgressBasedVisibility(bool originActiveState)
    {
        var manager = Manager;
        switch (gameProgressRelyType)
        {
            case GameProgressRelyType.LimitInRange:
                return manager.CheckIfCurProgressInProgressRange(startProgress, endProgress) == activeInRange;
            case GameProgressRelyType.ForceActive:
                if (forcingActiveFromProgress == 0)
                {
                    Debug.LogError("Must set forcingActiveFromProgress!");
                }

                return originActiveState || manager.CheckIfCurProgressInProgressRange(forcingActiveFromProgress, 0);
            case GameProgressRelyType.ForceDeactive:
                if (forcingDeactiveSinceProgress == 0)
                {
                    Debug.LogError("Must set forcingDeactiveSinceProgress!");
                }

                return originActiveState && !manager.CheckIfCurProgressInProgressRange(forcingDeactiveSinceProgress, 0);
            default:
                return originActiveState;
        }
    }

    /// <summary>Whether the rule lets the object be there at all (an active object under the rule); true without the rule.</summary>
    public bool GetSettingBasedVisibility() => !baseOnGameProgress || GetProgressBasedVisibility(true);
}
