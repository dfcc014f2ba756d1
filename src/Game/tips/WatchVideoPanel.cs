using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Sdk;
using Lanternfall.Game.Startup;

namespace Lanternfall.Game.Tips;

/// <summary>
/// The hint offer: watching a rewarded advert of "Group1" opens the hint panel (which unlocks the hint).
/// The game stands still while the offer is open.
/// </summary>
public sealed class WatchVideoPanel : BackClosable
{
    public const string AdvertGroup = "Group1";

    public Button? btn_Watch;

    /// <summary>The hint panel's template.</summary>
    public GameObject? tipsPanel;

    public void OnWatchClick()
    {
        SetFrameworkTimeScale(0f);
        KestraSDK.ShowGroup(AdvertGroup, ShowTips, OnAdvertFailed);
    }

    /// <summary>The advert was watched: the game runs again and the hint panel opens over the offer.</summary>
    public void ShowTips()
    {
        Time.timeScale = 1f;
        TipsPanel.Open(tipsPanel);
    }

    public void HidePanel() => gameObject.SetActive(false);

    protected override void Awake() => btn_Watch?.onClick.AddListener(OnWatchClick);

    public override void CloseByBack() => HidePanel();

    protected override void OnEnable()
    {
        base.OnEnable();
        SetFrameworkTimeScale(0f);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SetFrameworkTimeScale(1f);
    }

    private static void OnAdvertFailed() => Time.timeScale = 1f;

    private static void SetFrameworkTimeScale(float scale)
    {
        if (AdventureServices.stateHandler is { } state)
        {
            state.timeScale = scale;
        }
    }
}
