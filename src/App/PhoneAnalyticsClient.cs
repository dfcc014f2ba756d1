/*
 * Adapts PhoneAnalytics to the IAnalyticsClient interface by passing each call on with its
 * arguments unchanged; it keeps no state but the reference given at construction, so
 * initialisation and logging state are left to that object.
 */
using Lanternfall.Game.Sdk;
using Lanternfall.PhoneSim.Analytics;

namespace Lanternfall;

/// <summary>The simulated phone's analytics library, as the game's analytics wrapper sees it.</summary>
internal sealed class PhoneAnalyticsClient : IAnalyticsClient
{
    private readonly PhoneAnalytics _phone;

    public PhoneAnalyticsClient(PhoneAnalytics phone)
    {
        _phone = phone;
    }

    public void Init(string appKey, string channel) => _phone.Init(appKey, channel);

    public void SetLogEnabled(bool enabled) => _phone.SetLogEnabled(enabled);

    public void OnEvent(string eventId, IReadOnlyDictionary<string, string>? attributes) => _phone.OnEvent(eventId, attributes);
}
