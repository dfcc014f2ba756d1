namespace Lanternfall.Engine;

/// <summary>How a brain moves from one virtual camera to the next.</summary>
public enum CameraBlendStyle
{
    Cut = 0,
    EaseInOut = 1,
    Linear = 2,
    EaseIn = 3,
    EaseOut = 4,
}
