using Lanternfall.Engine;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Authoring;

/// <summary>An action that opens a declared view as the scene built it (a list is made before any scene, so it names the view's definition).</summary>
public sealed class ViewOpen : Adventure.Action
{
    // A field, not a property: actions are copied field by field for each run.
    public ViewDefinition view = null!;

    public ViewOpen(ViewDefinition view)
    {
        this.view = view;
        title = "Open view";
        category = Adventure.ActionCategory.Object;
        description = "Opens " + view.Name + ".";
    }

    private ViewOpen()
    {
    }

    public override float Run()
    {
        if (BuiltViews.Find(view) is { } detail)
        {
            UISceneDetailManager.Instance!.Open(detail, -1f);
        }
        else
        {
            Debug.LogError($"View '{view.Name}' is not built in this scene.");
        }

        return 0f;
    }
}
