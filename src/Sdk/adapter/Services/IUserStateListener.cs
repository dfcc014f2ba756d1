namespace Korvath.KestraSDK.Services;

/// <summary>
/// Told by the login service when the user signs in or out. Implemented by the game and sent by
/// reference; the phone side calls these methods under their own names.
/// </summary>
public interface IUserStateListener
{
    void onLogin(AccessToken token);

    void onLogout(int type);
}
