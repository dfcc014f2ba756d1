using Lanternfall.Content.Prefabs;
using Lanternfall.Engine;

namespace Lanternfall.Content.Tips;

/// <summary>
/// Where the hint offer lives: one panel for the run, made from "UI/WatchVideoPanel" when the hint
/// button first asks for an advert, shown again after that.
/// </summary>
public static class HintOffer
{
    private static GameObject? s_Offer;

    static HintOffer()
    {
        StaticState.RegisterReset(static () => s_Offer = null);
    }

    /// <summary>The live offer, or none before the first <see cref="Open"/>.</summary>
    public static GameObject? Offer => s_Offer is { IsDestroyed: false } live ? live : null;

    public static void Open()
    {
        if (Offer is { } live)
        {
            live.SetActive(true);
            return;
        }

        if (Resources.Load<GameObject>(AdvertPanelPrefabs.WatchVideoPath) is not { } template)
        {
            return;
        }

        s_Offer = EngineObject.Instantiate(template);
        s_Offer.SetActive(true);
        EngineObject.DontDestroyOnLoad(s_Offer);
    }

    public static void Hide() => Offer?.SetActive(false);
}
