/*
 * Turns each callback into one line of text in a shared list, so a test can compare content and
 * order together.
 */
using Korvath.KestraSDK.Services;

namespace Lanternfall.PhoneSim.Tests.Fixtures;

/// <summary>A game-side listener of every kind the SDK calls by name.</summary>
public sealed class RecordingListener : IUserStateListener, IPushListener, IWebViewListener
{
    public List<string> Events { get; } = new();

    public void onLogin(AccessToken token) => Events.Add("login " + token.Uid);

    /// <summary>
    /// The type tells who ended the session: 1 after the game's own Logout, 2 after a sign-out on
    /// the phone side.
    /// </summary>
    public void onLogout(int type) => Events.Add("logout " + type);

    public void onConnect() => Events.Add("connect");

    public void onDisconnect() => Events.Add("disconnect");

    public void onRespond(string ret) => Events.Add("respond " + ret);

    public void loadFinish(int code) => Events.Add("loaded " + code);
}
