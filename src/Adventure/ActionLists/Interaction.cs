namespace Lanternfall.Adventure;

/// <summary>A scene list that is run when the hotspot (or item) it belongs to is used.</summary>
public class Interaction : ActionList
{
}
