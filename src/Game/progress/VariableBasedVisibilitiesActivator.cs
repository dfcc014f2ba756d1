using Lanternfall.Engine;

namespace Lanternfall.Game.Progress;

/// <summary>Lets every <see cref="VariableBasedVisibility"/> of the loaded scenes check its variable when this first runs.</summary>
public sealed class VariableBasedVisibilitiesActivator : Behaviour
{
    public void Startup()
    {
        foreach (var visibility in FindObjectsOfType<VariableBasedVisibility>(includeInactive: true))
        {
            visibility.Load();
        }
    }

    protected override void Start() => Startup();
}
