using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Content.Rooms;

/// <summary>
/// Makes sure the scene has the local variables a view reads (the room that places the view declares
/// them; opened on its own, the view brings them with their start values), then runs the view's start list.
/// Added before the view's puzzle components, so it is enabled first.
/// </summary>
public sealed class ViewLocals : Behaviour
{
    public readonly List<GameVariable> declared = new();
    public ActionListAsset? onOpen;

    protected override void OnEnable()
    {
        var locals = AdventureServices.localVariables;
        if (locals is null)
        {
            var go = new GameObject("LocalVariables");
            locals = go.AddComponent<LocalVariables>();
        }

        foreach (var variable in declared)
        {
            if (locals.GetVariable(variable.id) is null)
            {
                locals.localVars.Add(variable.Clone());
            }
        }

        onOpen?.Run();
    }
}
