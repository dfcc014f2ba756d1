/*
 * Checks the advert service of the simulated phone: a watched video earns the reward, while a
 * failing, early closed or uninitialised one ends in a NativeEx. ShowGroup is awaited through
 * Subscribe, the scripted dialogs answer the video, and NextOutcome hands back the result or the
 * error.
 */
using Kestra.Base;
using Korvath.KestraSDK.Services;
using Lanternfall.PhoneSim.Tests.Fixtures;

namespace Lanternfall.PhoneSim.Tests;

public sealed class AdvertTests : PhoneFixture
{
    /// <summary>
    /// Initialize comes first, as showing an advert without it fails with code 3003; one advert is
    /// then preloaded for Group1.
    /// </summary>
    private IAdService StartAdverts()
    {
        var ads = Service<IAdService>();
        ads.Initialize();
        ads.PreloadGroup(1, true, AdGroup.Group1);
        return ads;
    }

    [Fact]
    public void A_video_watched_to_the_end_earns_the_reward_and_uses_up_the_preloaded_advert()
    {
        var ads = StartAdverts();
        var events = new List<string>();
        ads.RegisterListenerGroup(map => events.AddRange(map.Select(e => e.Key + "=" + e.Value)), AdGroup.Group1);

        Subscribe(ads.ShowGroup(AdGroup.Group1));
        var video = Assert.IsType<Lanternfall.PhoneSim.Dialogs.AdvertRequest>(Dialogs.Advert);
        Assert.Equal((AdGroup.Group1, 5f), (video.Group, video.Seconds));
        Dialogs.WatchAdvert();

        // The reward reaches the awaiting caller as the source's name, and the listener as that
        // name with code 0.
        Assert.Equal("PhoneSim", NextOutcome());
        Assert.Equal(["PhoneSim=0"], events);
        Assert.Equal(0, Phone.Adverts.PreloadCount(AdGroup.Group1));
        Host.AssertNoErrors();
    }

    [Fact]
    public void An_advert_set_to_fail_delivers_the_configured_codes_without_a_video()
    {
        Settings.Advert.Fail = true;
        Settings.Advert.Failure = new() { Code = 4005, SubCode = 7, Message = "no fill" };
        var ads = StartAdverts();

        Subscribe(ads.ShowGroup(AdGroup.Group2));

        var error = Assert.IsType<NativeEx>(NextOutcome());
        Assert.Equal((4005, 7, "no fill"), (error.Code, error.SubCode, error.Message));
        // The failure is decided before any dialog, so the player sees no video.
        Assert.Empty(Dialogs.Shown);
    }

    [Fact]
    public void A_video_closed_early_or_shown_before_initialising_fails()
    {
        var ads = Service<IAdService>();
        Subscribe(ads.ShowGroup(AdGroup.Group1));
        Assert.Equal(3003, Assert.IsType<NativeEx>(NextOutcome()).Code);

        ads.Initialize();
        Subscribe(ads.ShowGroup(AdGroup.Group1));
        Dialogs.CloseAdvert();
        var closed = Assert.IsType<NativeEx>(NextOutcome());

        Assert.Equal((3002, 1), (closed.Code, closed.SubCode));
        // An advert closed early does not count as shown.
        Assert.Equal(0, Phone.Adverts.ShownCount);
    }
}
