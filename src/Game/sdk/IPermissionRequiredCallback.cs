namespace Lanternfall.Game.Sdk;

/// <summary>A wrapper told when the player has accepted the user agreement.</summary>
public interface IPermissionRequiredCallback
{
    void OnPermissionRequestComplete();
}
