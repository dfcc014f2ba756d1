namespace Korvath.KestraSDK.Services;

/// <summary>Told about the push connection and its messages; implemented by the game, called by name.</summary>
public interface IPushListener
{
    void onConnect();

    void onDisconnect();

    void onRespond(string ret);
}
