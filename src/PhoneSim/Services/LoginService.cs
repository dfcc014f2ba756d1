/*
 * Signs the game in and out against Phone.Account, which holds the user and the listeners. Login
 * runs when the game subscribes to the awaitable and tries three ways in order: the open session,
 * automatic sign-in, then the account panel, whose answer settles the completion later.
 */
using Korvath.KestraSDK.Services;
using Lanternfall.PhoneSim.Bridge;
using Lanternfall.PhoneSim.Dialogs;

namespace Lanternfall.PhoneSim.Services;

/// <summary>Signing in through the account panel (or at once), signing out, and the game's state listeners.</summary>
public sealed class LoginService : PhoneService
{
    public LoginService(PhoneSimulator phone)
        : base(phone, typeof(ILoginService))
    {
        On("login", _ => Awaitable("login", Login));
        // SignOut does nothing when nobody is signed in; its result is dropped, so the game gets
        // void either way.
        On("logout", _ => Phone.Account.SignOut(PhoneAccount.LogoutByGame));
        On("registerUserStateListener", args =>
        {
            var listener = args.GameReference(0)
                ?? throw new PhoneCallException(PhoneErrors.BadArguments, "registerUserStateListener needs a listener");
            Phone.Account.AddListener(listener);
            // The game unregisters by calling this handle, which removes the listener and releases
            // its reference.
            return Handle("UserStateListener handle", () => Phone.Account.RemoveListener(listener));
        });
    }

    private void Login(PhoneCompletion completion)
    {
        var account = Phone.Account;
        var settings = Phone.Settings.Login;
        // Returns the same user with the same token and does not call the listeners, since no new
        // sign-in happens.
        if (account.User is { } user)
        {
            // The session is still open: the phone signs in again without asking.
            completion.Succeed(PhoneWire.Json(user));
            return;
        }

        if (settings.AutoLogin)
        {
            completion.Succeed(PhoneWire.Json(account.SignIn(Phone.DefaultUid, settings.Tourist, Phone.Settings.ServiceProvider)));
            return;
        }

        Phone.Dialogs.ShowAccountPanel(new AccountRequest(Phone.DefaultUid, (uid, tourist) =>
        {
            // A null uid means the panel was cancelled: the account stays signed out and no
            // listener is called. Otherwise SignIn calls the listeners before the completion
            // succeeds.
            if (uid == null)
            {
                completion.Fail(settings.Cancelled.ToRecord());
            }
            else
            {
                completion.Succeed(PhoneWire.Json(account.SignIn(uid, tourist, Phone.Settings.ServiceProvider)));
            }
        }));
    }
}
