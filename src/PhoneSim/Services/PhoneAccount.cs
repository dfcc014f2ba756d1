using Korvath.KestraSDK.Services;
using Lanternfall.Engine;
using Lanternfall.PhoneSim.Bridge;

namespace Lanternfall.PhoneSim.Services;

/// <summary>The phone's signed-in account and the game's listeners that hear of each sign-in and sign-out.</summary>
public sealed class PhoneAccount
{
    /// <summary>The game asked to sign out.</summary>
    public const int LogoutByGame = 1;

    /// <summary>The phone signed the account out on its own (account centre, expired session).</summary>
    public const int LogoutByPhone = 2;

    private readonly PhoneAdapter _adapter;
    private readonly List<long> _listeners = new();

    public PhoneAccount(PhoneAdapter adapter)
    {
        _adapter = adapter;
    }

    public UserInfo? User { get; private set; }

    public bool IsSignedIn => User != null;

    /// <summary>Reference numbers of the game's registered listeners.</summary>
    public IReadOnlyList<long> Listeners => _listeners;

    public UserInfo SignIn(string uid, bool tourist, string provider)
    {
        var user = new UserInfo
        {
            IsTourist = tourist,
            ServiceProvider = provider,
            Token = Guid.NewGuid().ToString("N"),
            UID = uid,
        };
        User = user;
        Debug.Log("[PhoneSim] signed in as " + uid);
        var token = PhoneWire.Json(new AccessToken { IsTourist = tourist, ServiceProvider = provider, Token = user.Token, Uid = uid });
        foreach (var listener in _listeners)
        {
            _adapter.CallGame(listener, "onLogin", token);
        }

        return user;
    }

    /// <summary>Signs out and tells every listener; false when nobody was signed in.</summary>
    public bool SignOut(int type)
    {
        if (User == null)
        {
            return false;
        }

        User = null;
        Debug.Log("[PhoneSim] signed out");
        var text = PhoneWire.Int(type);
        foreach (var listener in _listeners)
        {
            _adapter.CallGame(listener, "onLogout", text);
        }

        return true;
    }

    public void AddListener(long gameRef) => _listeners.Add(gameRef);

    /// <summary>Drops the listener and lets the game release it.</summary>
    public void RemoveListener(long gameRef)
    {
        if (_listeners.Remove(gameRef))
        {
            _adapter.ReleaseGame(gameRef);
        }
    }
}
