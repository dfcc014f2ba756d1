using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Crossfades the main camera to <see cref="linkedCamera"/>, or with <see cref="returnToLast"/> back
/// to the shot live before the last switch. With <see cref="Action.willWait"/> the list waits for
/// the transition; skipping switches at once.
/// </summary>
public class ActionCameraCrossfade : Action
{
    public VirtualCameraBase? linkedCamera;

    /// <summary>A game-object parameter that gives the camera instead.</summary>
    public int parameterID = -1;

    public int constantID;

    public float transitionTime = 1f;

    public bool returnToLast;

    [NonSerialized]
    private VirtualCameraBase? _runtimeCamera;

    public ActionCameraCrossfade()
    {
        title = "Crossfade";
        category = ActionCategory.Scene;
        description = "Crossfades the main camera to another camera.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) =>
        _runtimeCamera = AssignFile(parameters, parameterID, constantID, linkedCamera);

    public override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }

        if (!Switch(Math.Max(0f, transitionTime)))
        {
            return 0f;
        }

        if (willWait && transitionTime > 0f)
        {
            isRunning = true;
            return transitionTime;
        }

        return 0f;
    }

    public override void Skip() => Switch(0f);

    private bool Switch(float time)
    {
        if (AdventureServices.cameraCrossfader is not { } crossfader)
        {
            Debug.LogWarning($"'{title}': the persistent engine is not running.");
            return false;
        }

        if (returnToLast)
        {
            return crossfader.ReturnToLast(time);
        }

        if (_runtimeCamera is not { IsDestroyed: false } target)
        {
            Debug.LogWarning($"'{title}': no camera to crossfade to.");
            return false;
        }

        crossfader.Crossfade(time, target);
        return true;
    }
}
