namespace Lanternfall.Adventure;

/// <summary>A scene list run by other lists, scene events or code (for example when the scene starts).</summary>
public class Cutscene : ActionList
{
}
