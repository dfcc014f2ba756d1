namespace Lanternfall.Game.Sdk;

/// <summary>A wrapper told the user id after each successful login.</summary>
public interface ILoginRequiredCallback
{
    void OnLoginSuccess(string userID);
}
