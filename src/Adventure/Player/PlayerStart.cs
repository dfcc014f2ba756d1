using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Where the player is placed when a room is entered. The room picks the start whose
/// <see cref="previousSceneName"/> is the scene the player came from, else the one marked
/// <see cref="isDefault"/>, else the first one. With <see cref="fadeInOnStart"/> the camera fades
/// in from a covered screen.
/// </summary>
public class PlayerStart : Marker
{
    /// <summary>The scene the player comes from when this start is used; empty for none.</summary>
    public string previousSceneName = string.Empty;

    /// <summary>Used when no start names the previous scene (the first scene of a game, a loaded game).</summary>
    public bool isDefault;

    public bool fadeInOnStart = true;

    public float fadeSpeed = 0.5f;

    /// <summary>The start to use when arriving from <paramref name="previousScene"/>, or none when the scene has none.</summary>
    public static PlayerStart? Choose(string? previousScene)
    {
        var starts = FindObjectsOfType<PlayerStart>();
        if (starts.Length == 0)
        {
            return null;
        }

        if (!string.IsNullOrEmpty(previousScene))
        {
            foreach (var start in starts)
            {
                if (string.Equals(start.previousSceneName, previousScene, StringComparison.Ordinal))
                {
                    return start;
                }
            }
        }

        foreach (var start in starts)
        {
            if (start.isDefault)
            {
                return start;
            }
        }

        return starts[0];
    }

    /// <summary>Puts <paramref name="player"/> here (ending its walk) and starts the fade-in if asked for.</summary>
    public void PlacePlayer(Player player)
    {
        player.EndPath();
        player.Teleport(transform.position);
        if (setFacing)
        {
            player.facing = facing;
        }

        if (fadeInOnStart && AdventureServices.cameraFade is { } fade && fade.alpha > 0f)
        {
            fade.FadeIn(Math.Max(0f, fadeSpeed));
        }
    }
}
