namespace Lanternfall.Game.Progress;

/// <summary>Which point of the room background a <see cref="RelativeScenePosBinder"/> measures from.</summary>
public enum RelativeType
{
    Center = 0,
    Left = 1,
    Right = 2,
    Top = 3,
    Bottom = 4,
}
