/*
 * Follows logins and logouts across the bridge, looking at the results the game gets, the calls
 * and messages recorded on the wire, and the references held for game-side callbacks. A login call
 * returns an awaitable, Subscribe attaches an awaiter to it, and the scripted dialogs or the
 * auto-login setting supply the answer. That answer crosses only when the host steps a frame, so
 * the tests check for silence before stepping and for the outcome after.
 */
using Kestra.Base;
using Korvath.Adapter.Gen;
using Korvath.KestraSDK.Services;
using Lanternfall.PhoneSim.Tests.Fixtures;

namespace Lanternfall.PhoneSim.Tests;

/// <summary>The login walked through the real bridge against the simulated phone, without the game's facade.</summary>
public sealed class LoginWalkTests : PhoneFixture
{
    [Fact]
    public void Login_from_findDefaultService_to_the_release_of_the_awaiter()
    {
        Start();
        var login = Service<ILoginService>();
        var awaitable = login.Login();
        Subscribe(awaitable);

        // The phone's references are read from the proxies instead of being written in as numbers.
        // The first call goes to -1 because no service object exists yet, and the awaiter crosses
        // as engine reference 0.
        var serviceRef = Assert.IsType<GenClass_ILoginService>(login).__ref;
        var awaitableRef = Assert.IsType<GenClass_IAwaitable_1<UserInfo>>(awaitable).__ref;
        Assert.Equal(
            [
                "-1 findDefaultService [\"LoginService\"] -> [{\"__ref\":" + serviceRef + ",\"__type\":\"remotePlatform\"}]",
                serviceRef + " login [] -> [{\"__ref\":" + awaitableRef + ",\"__type\":\"remotePlatform\"}]",
                awaitableRef + " await [{\"__ref\":0,\"__type\":\"engine\"}] -> []",
            ],
            Wire.Calls.Select(c => $"{c.objRef} {c.funcName} [{string.Join(",", c.args)}] -> [{string.Join(",", c.reply!)}]"));

        // The account panel is up; nothing reaches the game until the player signs in.
        Host.Step(3);
        Assert.Empty(Outcomes);
        Dialogs.SignIn("player-7");
        // Signing in has not delivered anything yet; the message waits for the next frame.
        Assert.Empty(Wire.Delivered);

        var user = Assert.IsType<UserInfo>(NextOutcome());
        Assert.Equal(("player-7", false, "PhoneSim"), (user.UID, user.IsTourist, user.ServiceProvider));
        Assert.False(string.IsNullOrEmpty(user.Token));
        // Type 1 calls onSuccess on engine object 0. Type 2 names no function and releases that
        // object, so looking up reference 0 afterwards throws.
        Assert.Equal([(1, 0L, "onSuccess"), (2, 0L, null)], Wire.Delivered.Select(m => (m.type, m.objRef, m.funcName)));
        Assert.Throws<KeyNotFoundException>(() => Context.ReferenceManager.Get(0));
        Host.AssertNoErrors();
    }

    [Fact]
    public void An_automatic_login_still_answers_in_a_later_frame()
    {
        Settings.Login.AutoLogin = true;
        Settings.Login.Uid = "auto-1";

        Subscribe(Service<ILoginService>().Login());

        Assert.Empty(Outcomes);
        Assert.Empty(Dialogs.Shown);
        // One frame is the whole allowance: the answer may not come inside the Login call, nor
        // later than the first step.
        Assert.Equal("auto-1", Assert.IsType<UserInfo>(NextOutcome(1)).UID);
    }

    [Fact]
    public void A_cancelled_account_panel_fails_the_login_with_the_configured_codes()
    {
        Subscribe(Service<ILoginService>().Login());
        Dialogs.CancelSignIn();

        var error = Assert.IsType<NativeEx>(NextOutcome());

        // Settings are untouched here, so these are the default codes and message for a cancelled
        // login.
        Assert.Equal((1002, 1, "用户取消登录"), (error.Code, error.SubCode, error.Message));
        Assert.False(Phone.Account.IsSignedIn);
    }

    [Fact]
    public void A_second_login_while_signed_in_answers_without_the_panel()
    {
        Subscribe(Service<ILoginService>().Login());
        Dialogs.SignIn();
        var first = Assert.IsType<UserInfo>(NextOutcome());

        Subscribe(Service<ILoginService>().Login());
        var second = Assert.IsType<UserInfo>(NextOutcome());

        Assert.Single(Dialogs.Shown);
        // The equal token shows that the existing session was reused, not that a new one was made
        // for the same account.
        Assert.Equal((Phone.DefaultUid, first.Token), (second.UID, second.Token));
    }

    [Fact]
    public void Each_service_request_asks_the_phone_again_and_gives_a_new_proxy()
    {
        var first = Service<ILoginService>();
        var second = Service<ILoginService>();

        Assert.Equal(2, Wire.Calls.Count(c => c.funcName == "findDefaultService"));
        Assert.NotSame(first, second);
        Assert.NotEqual(((GenClass_ILoginService)first).__ref, ((GenClass_ILoginService)second).__ref);
    }

    [Fact]
    public void Logout_reaches_every_registered_listener_and_a_dropped_one_is_released()
    {
        Settings.Login.AutoLogin = true;
        var login = Service<ILoginService>();
        var (a, b, c) = (new RecordingListener(), new RecordingListener(), new RecordingListener());
        login.RegisterUserStateListener(a);
        login.RegisterUserStateListener(b);
        var dropC = login.RegisterUserStateListener(c);
        // Dropped before the login, so this listener must hear neither event. As the third object
        // registered, counting from 0, it held reference 2, the one looked up below.
        dropC();
        Subscribe(login.Login());
        NextOutcome();

        login.Logout();
        Host.Step(2);

        Assert.Equal(["login " + Phone.DefaultUid, "logout 1"], a.Events);
        Assert.Equal(a.Events, b.Events);
        Assert.Empty(c.Events);
        Assert.Throws<KeyNotFoundException>(() => Context.ReferenceManager.Get(2));
        Assert.False(Phone.Account.IsSignedIn);

        // Signing out again, or from the phone side when nobody is signed in, tells nobody.
        login.Logout();
        // SignOut reports false when there is no session to end, and the event count stays at the
        // earlier login and logout.
        Assert.False(Phone.SignOut());
        Host.Step(2);
        Assert.Equal(2, a.Events.Count);
        Host.AssertNoErrors();
    }

    [Fact]
    public void A_sign_out_from_the_phone_side_reaches_the_listeners_with_its_own_type()
    {
        Settings.Login.AutoLogin = true;
        var login = Service<ILoginService>();
        var listener = new RecordingListener();
        login.RegisterUserStateListener(listener);
        Subscribe(login.Login());
        // The login must complete first, since a sign-out without a session notifies nobody.
        NextOutcome();

        // LeftControl stays held while F11 is pressed, which together make the default sign-out
        // shortcut.
        Host.KeyDown(Lanternfall.Engine.KeyCode.LeftControl);
        Host.PressKey(Lanternfall.Engine.KeyCode.F11);
        Host.Step();

        Assert.Equal("logout 2", listener.Events[^1]);
    }
}
