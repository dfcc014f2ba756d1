namespace Lanternfall.Game.Progress;

/// <summary>One remembered colour: the graphic's <see cref="RememberUIGraphicColor"/> id and its red, green, blue and alpha.</summary>
[Serializable]
public sealed class UIGraphicElementColor
{
    public int constantID;

    public float[] color = new float[4];
}
