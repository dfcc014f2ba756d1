using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Progress;

/// <summary>
/// Puts the player back on the walkable line of the room when it stands at a wrong height: a
/// height within <see cref="maxYBias"/> of a player start (or, failing that, of a marker) is
/// accepted; otherwise the player is moved to the nearest start, or the nearest marker.
/// </summary>
public class ActionValidatePlayerPosition : Adventure.Action
{
    public float maxYBias = 0.25f;

    public ActionValidatePlayerPosition()
    {
        title = "Custom Validate Position";
        category = ActionCategory.Player;
        isDisplayed = true;
    }

    public override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }

        isRunning = true;
        if (AdventureServices.player is { } player)
        {
            Validate(player);
        }

        return defaultPauseTime;
    }

    private static bool IsOnScreen(Player player) =>
        player.GetComponentInChildren<Renderer>() is not { } renderer || renderer.isVisible;

    private static Marker? Nearest<T>(T[] markers, Vector3 position, float bias, out bool withinBias)
        where T : Marker
    {
        Marker? nearest = null;
        var best = float.MaxValue;
        withinBias = false;
        var here = new Vector2(position.X, position.Y);
        foreach (var marker in markers)
        {
            var at = marker.transform.position;
            var distance = Vector2.Distance(here, new Vector2(at.X, at.Y));
            if (nearest is null || distance < best)
            {
                nearest = marker;
                best = distance;
            }

            if (MathF.Abs(at.Y - position.Y) <= bias)
            {
                withinBias = true;
            }
        }

        return nearest;
    }

    private void Validate(Player player)
    {
        var position = player.transform.position;
        var nearestStart = Nearest(EngineObject.FindObjectsOfType<PlayerStart>(), position, maxYBias, out var startWithinBias);
        Marker? nearestMarker = null;
        if (startWithinBias)
        {
            // Standing at a start's height but drawn nowhere on screen: the start the player is nearest to is the place to be.
            var detailShowing = UISceneDetailManager.Instance is { ShowingSceneDetail: true };
            if (detailShowing || IsOnScreen(player))
            {
                return;
            }
        }
        else
        {
            nearestMarker = Nearest(EngineObject.FindObjectsOfType<Marker>(), position, maxYBias, out var markerWithinBias);
            if (markerWithinBias)
            {
                return;
            }
        }

        if ((nearestStart ?? nearestMarker) is not { } target)
        {
            return;
        }

        // A cut, not a glide from where the camera was looking.
        if (Camera.main?.GetComponent<CameraBrain>()?.activeVirtualCamera is VirtualCamera camera)
        {
            camera.previousStateIsValid = false;
        }

        player.Teleport(target.transform.position, recalculateActivePathFind: true);
        player.EndPath();
    }
}
