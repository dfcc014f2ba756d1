using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Tips;

/// <summary>
/// The hint button: a hint already seen opens the hint panel at once; otherwise (or when there is no
/// hint) it runs <see cref="openCheckVideo"/>, which offers the advert that unlocks it.
/// </summary>
public sealed class ActionOpenTips : Behaviour
{
    [NonSerialized]
    public Button? btnTips;

    public Interaction? openCheckVideo;

    /// <summary>The hint panel's template.</summary>
    public GameObject? tipsPanel;

    public void OnTipsClick()
    {
        if (TipsDataManager.Instance.GetCurrentTipsProgress() is { } tips && TipsDataManager.Instance.IsUnlocked(tips.ActionKey))
        {
            TipsPanel.Open(tipsPanel);
            return;
        }

        if (openCheckVideo is { IsDestroyed: false } offer)
        {
            offer.Run();
        }
    }

    protected override void Start()
    {
        btnTips = GetComponent<Button>();
        btnTips?.onClick.AddListener(OnTipsClick);
    }

    protected override void OnDestroy()
    {
        if (btnTips is { IsDestroyed: false })
        {
            btnTips.onClick.RemoveListener(OnTipsClick);
        }
    }
}
