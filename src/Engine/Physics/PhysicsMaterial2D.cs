namespace Lanternfall.Engine;

/// <summary>Surface settings shared by colliders.</summary>
public sealed class PhysicsMaterial2D : DataAsset
{
    public float friction = 0.4f;

    /// <summary>0 = no bounce, 1 = full bounce.</summary>
    public float bounciness;
}
