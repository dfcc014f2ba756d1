/*
 * Simulates rewarded adverts for the game. The constructor binds each operation name to a handler,
 * while initialisation, preload counts and listeners live in Phone.Adverts rather than in this
 * object. Both show operations hand out an awaitable whose subscription runs Show, which fails at
 * once or opens the video dialog and settles the completion when the dialog reports back.
 */
using Korvath.KestraSDK.Services;
using Lanternfall.PhoneSim.Bridge;
using Lanternfall.PhoneSim.Dialogs;

namespace Lanternfall.PhoneSim.Services;

/// <summary>Rewarded adverts by group: a simulated video with a countdown that earns the reward or fails, by setting.</summary>
public sealed class AdService : PhoneService
{
    public AdService(PhoneSimulator phone)
        : base(phone, typeof(IAdService))
    {
        var adverts = phone.Adverts;
        On("initialize", _ => adverts.Initialized = true);
        // The group is argument 2 and the count argument 0. A null group becomes NoGroup, as in
        // showGroup and registerListenerGroup, so counts and listeners meet under one key.
        On("preloadGroup", args => adverts.Preload(args.String(2) ?? AdGroup.NoGroup, args.Int(0)));
        On("startPreload", args => adverts.Preload(AdGroup.SharedGroup, args.Int(0)));
        On("showGroup", args =>
        {
            var group = args.String(0) ?? AdGroup.NoGroup;
            return Awaitable("showGroup", completion => Show(group, completion));
        });
        On("show", args =>
        {
            _ = args.String(0);
            return Awaitable("show", completion => Show(AdGroup.SharedGroup, completion));
        });
        On("registerListenerGroup", args =>
        {
            var listener = args.GameReference(0)
                ?? throw new PhoneCallException(PhoneErrors.BadArguments, "registerListenerGroup needs a listener");
            adverts.AddListener(listener, args.String(1) ?? AdGroup.NoGroup);
            return Handle("AdListenerGroup handle", () => adverts.RemoveListener(listener));
        });
    }

    private void Show(string group, PhoneCompletion completion)
    {
        var settings = Phone.Settings.Advert;
        var adverts = Phone.Adverts;
        // Checked first and without calling Played, so the group's listeners hear nothing of a
        // show before initialisation.
        if (!adverts.Initialized)
        {
            completion.Fail(settings.NotInitialized.ToRecord());
            return;
        }

        if (settings.Fail)
        {
            adverts.Played(group, PhoneAdverts.FailureKey, settings.Failure.Code);
            completion.Fail(settings.Failure.ToRecord());
            return;
        }

        Phone.Dialogs.ShowRewardedVideo(new AdvertRequest(group, settings.Seconds, watched =>
        {
            if (watched)
            {
                // Played runs before the completion, so listeners hear first. With 2 adverts
                // preloaded, a watched video leaves 1 and raises ShownCount; a closed one changes
                // neither.
                adverts.Played(group, settings.Platform, 0);
                completion.Succeed(PhoneWire.String(settings.Platform));
            }
            else
            {
                adverts.Played(group, PhoneAdverts.FailureKey, settings.Closed.Code);
                completion.Fail(settings.Closed.ToRecord());
            }
        }));
    }
}
