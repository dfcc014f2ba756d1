namespace Lanternfall.Engine;

public enum CollisionDetectionMode2D
{
    /// <summary>Contacts are found at the new position of each step; a fast body can pass through a thin wall.</summary>
    Discrete = 0,
    /// <summary>The body is swept along its motion (time of impact), so it does not pass through thin walls.</summary>
    Continuous = 1,
}
