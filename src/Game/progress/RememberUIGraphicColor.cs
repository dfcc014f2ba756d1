using Lanternfall.Adventure;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Progress;

/// <summary>Identifies a UI graphic whose colour the room keeps.</summary>
public sealed class RememberUIGraphicColor : ConstantID
{
    /// <summary>The graphic; the one on the same object when not set.</summary>
    public Graphic? graphic;

    public Graphic? Graphic => graphic is { IsDestroyed: false } g ? g : graphic = GetComponent<Graphic>();
}
