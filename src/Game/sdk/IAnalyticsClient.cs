namespace Lanternfall.Game.Sdk;

/// <summary>The analytics client library of the platform; the phone build installs one, the desktop has none.</summary>
public interface IAnalyticsClient
{
    void Init(string appKey, string channel);

    void SetLogEnabled(bool enabled);

    void OnEvent(string eventId, IReadOnlyDictionary<string, string>? attributes);
}
