namespace Lanternfall.Engine.Tweens;

public enum RotateMode
{
    /// <summary>Turns the short way (at most 180 degrees per axis).</summary>
    Fast = 0,
    /// <summary>Turns through the angles as given, also beyond 360 degrees.</summary>
    FastBeyond360 = 1,
}
