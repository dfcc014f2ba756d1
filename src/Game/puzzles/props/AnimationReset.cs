using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.Props;

/// <summary>Puts a view back to its starting look when it closes: shows one list of objects, hides the other.</summary>
public sealed class AnimationReset : Behaviour
{
    public List<GameObject> showObjects = new();

    public List<GameObject> hideObjects = new();

    protected override void OnDisable()
    {
        foreach (var go in showObjects)
        {
            if (go is { IsDestroyed: false })
            {
                go.SetActive(true);
            }
        }

        foreach (var go in hideObjects)
        {
            if (go is { IsDestroyed: false })
            {
                go.SetActive(false);
            }
        }
    }
}
