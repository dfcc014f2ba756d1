namespace Lanternfall.Engine.UI;

/// <summary>
/// Settings for everything below an object: <see cref="alpha"/> multiplies the colour of every graphic,
/// <see cref="interactable"/> switches controls off, <see cref="blocksRaycasts"/> false lets touches pass
/// through to what lies behind. Groups multiply down the hierarchy unless <see cref="ignoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups { get; set; }

    /// <summary>True unless a group at or above <paramref name="t"/> stops interaction.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            var components = p.gameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { enabled: true } group)
                {
                    if (!group.interactable)
                    {
                        return false;
                    }

                    if (group.ignoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }

        return true;
    }
}
