using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// The activation zone's trigger: the framework's trigger, except that leaving counts only while the
/// zone itself is active, so switching the zone off never runs the exit list.
/// </summary>
public sealed class InteractableSceneObjectTrigger : AdventureTrigger
{
    public override void ObjectExited(GameObject obj)
    {
        if (!gameObject.activeInHierarchy || !enabled || triggerType != TriggerType.OnExit || !IsObjectCorrect(obj))
        {
            return;
        }

        Interact(obj);
    }
}
