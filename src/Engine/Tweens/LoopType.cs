namespace Lanternfall.Engine.Tweens;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play forward again.</summary>
    Restart = 0,
    /// <summary>Play forward, then backward, and so on.</summary>
    Yoyo = 1,
    /// <summary>Each loop continues from where the last ended, by the same change.</summary>
    Incremental = 2,
}
