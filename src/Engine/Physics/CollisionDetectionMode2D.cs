namespace Lanternfall.Engine;

public enum CollisionDetectionMode2D
{
    Discrete = 0,
    /// <summary>Sweeps fast bodies against other moving bodies too, so they do not pass through thin walls.</summary>
    Continuous = 1,
}
