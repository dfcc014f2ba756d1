using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Startup;

namespace Lanternfall.Game.Tips;

/// <summary>
/// The hint panel: the current hint's picture over a backdrop that closes it. One panel object lives
/// for the whole run, made from its template on first use and shown again after that; each showing
/// marks the hint as seen.
/// </summary>
public sealed class TipsPanel : BackClosable
{
    /// <summary>The one live panel object, shared by everything that opens the panel.</summary>
    public static GameObject? instantObj;

    public Button? btn_closeArea;

    public Image? Img_Tips;

    /// <summary>Shows the hint's text where its picture is missing.</summary>
    public Label? lbContent;

    static TipsPanel()
    {
        StaticState.RegisterReset(static () => instantObj = null);
    }

    /// <summary>Shows the shared panel, making it from <paramref name="template"/> on first use.</summary>
    public static void Open(GameObject? template)
    {
        if (template is null)
        {
            return;
        }

        if (instantObj is { IsDestroyed: false } live)
        {
            live.SetActive(true);
            return;
        }

        instantObj = Instantiate(template);
        instantObj.SetActive(true);
    }

    public void ShowPanel() => gameObject.SetActive(true);

    public void HidePanel() => gameObject.SetActive(false);

    /// <summary>Puts the current hint in the panel and marks it as seen; without one the panel keeps what it showed.</summary>
    public void SetData()
    {
        if (TipsDataManager.Instance.GetCurrentTipsProgress() is not { } tips)
        {
            return;
        }

        TipsDataManager.Unlock(tips.ActionKey);
        var hasPicture = tips.SpTips is not null;
        if (Img_Tips is not null)
        {
            Img_Tips.sprite = tips.SpTips;
            Img_Tips.enabled = hasPicture;
        }

        // The text stays beside the picture: a picture alone rarely says what to do.
        if (lbContent is not null)
        {
            lbContent.text = tips.Content;
            lbContent.raycastTarget = false; // a tap anywhere closes the hint, on the text too
            lbContent.gameObject.SetActive(true);
        }
    }

    protected override void Awake()
    {
        if (transform.parent is null)
        {
            DontDestroyOnLoad(gameObject);
        }

        btn_closeArea?.onClick.AddListener(HidePanel);
    }

    public override void CloseByBack() => HidePanel();

    protected override void OnEnable()
    {
        base.OnEnable();
        SetData();
    }
}
