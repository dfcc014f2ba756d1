using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Progress;

/// <summary>
/// Sits on a player start: puts it on the room's common floor height unless told otherwise, and,
/// with <see cref="sceneNameSourceAsset"/>, makes it the start used when the player arrives from the
/// scene that asset changes to.
/// </summary>
public sealed class PlayerStartBinder : Behaviour
{
    public float uniformedStartPosY = -4.7f;

    public bool overrideStartPosY;

    public ActionListAsset? sceneNameSourceAsset;

    protected override void Awake()
    {
        if (!overrideStartPosY)
        {
            var position = transform.position;
            transform.position = new System.Numerics.Vector3(position.X, uniformedStartPosY, position.Z);
        }

        // Named here rather than on the first frame: the framework places the player as soon as the scene has loaded.
        BindPreviousScene();
    }

    private void BindPreviousScene()
    {
        if (sceneNameSourceAsset is null)
        {
            return;
        }

        if (GetComponent<PlayerStart>() is not { } start)
        {
            Debug.LogError($"PlayerStartBinder on '{name}': there is no player start on the object.");
            return;
        }

        try
        {
            start.previousSceneName = GameProgressManager.GetSceneNameFromSceneChangeActionListAsset(sceneNameSourceAsset);
        }
        catch (InvalidOperationException e)
        {
            Debug.LogError($"PlayerStartBinder on '{name}': {e.Message}");
        }
    }
}
