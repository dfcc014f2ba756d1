namespace Lanternfall.Adventure;

public enum VisState
{
    /// <summary>Activate the object.</summary>
    Visible = 0,

    /// <summary>Deactivate the object.</summary>
    Invisible = 1,
}
