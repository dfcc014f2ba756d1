using Lanternfall.Engine;

namespace Lanternfall.Content.Rooms.GardenDeck;

/// <summary>The small lamp at the far end of the pier, blinking as if waiting for someone.</summary>
public sealed class PierLampBlink : Behaviour
{
    public const float Period = 1.2f;

    public GameObject? lamp;

    [NonSerialized]
    private float _time;

    protected override void Update()
    {
        if (lamp is null)
        {
            return;
        }

        _time += Time.deltaTime;
        var on = _time % Period < Period * 0.55f;
        if (lamp.activeSelf != on)
        {
            lamp.SetActive(on);
        }
    }
}
