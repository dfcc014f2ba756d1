using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Sdk;

namespace Lanternfall.Game.Tips;

/// <summary>
/// The skip offer of a mini-game: a watched "Group1" advert hides the panel and runs <see cref="skipAc"/>;
/// a failed one leaves the panel open to try again. One panel per run, made on the first <see cref="Show"/>.
/// </summary>
public sealed class SkipMiniGamePanel : Behaviour
{
    public const string ResourcePath = "UI/SkipMiniGamePanel";
    public const string AdvertGroup = "Group1";

    /// <summary>The live panel object, or none before the first <see cref="Show"/>.</summary>
    public static GameObject? Panel;

    public Button? btnWatch;

    /// <summary>The skip itself; the view that offers the skip sets it.</summary>
    public SceneEvent skipAc = new();

    static SkipMiniGamePanel()
    {
        StaticState.RegisterReset(static () => Panel = null);
    }

    /// <summary>The live panel's component, or none.</summary>
    public static SkipMiniGamePanel? Current => Panel is { IsDestroyed: false } live ? live.GetComponentInChildren<SkipMiniGamePanel>(includeInactive: true) : null;

    public static void Show()
    {
        if (Panel is { IsDestroyed: false } live)
        {
            live.SetActive(true);
            return;
        }

        if (Resources.Load<GameObject>(ResourcePath) is not { } template)
        {
            Debug.LogError($"No skip offer template at '{ResourcePath}'.");
            return;
        }

        Panel = Instantiate(template);
        Panel.SetActive(true);
        if (Panel.transform.parent is null)
        {
            DontDestroyOnLoad(Panel);
        }
    }

    public void OnWatchClick() => KestraSDK.ShowGroup(AdvertGroup, SkipGame, null);

    public void SkipGame()
    {
        HidePanel();
        skipAc?.Invoke();
    }

    public void HidePanel()
    {
        if (Panel is { IsDestroyed: false } live)
        {
            live.SetActive(false);
        }
        else
        {
            gameObject.SetActive(false);
        }
    }

    protected override void OnEnable() => btnWatch?.onClick.AddListener(OnWatchClick);

    protected override void OnDisable() => btnWatch?.onClick.RemoveListener(OnWatchClick);
}
