namespace Korvath.KestraSDK.Services;

/// <summary>Told when a web page has loaded; implemented by the game, called by name.</summary>
public interface IWebViewListener
{
    void loadFinish(int code);
}
