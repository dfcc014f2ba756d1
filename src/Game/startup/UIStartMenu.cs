using System.Globalization;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Action = System.Action;

namespace Lanternfall.Game.Startup;

/// <summary>
/// The start menu's own logic: the continue button only when there is a save (and then it is the
/// highlighted one), the hint record
/// emptied by a new game, and the hidden developer panel that opens after enough taps on its area
/// (at once in the editor). The menu's other buttons are wired by the scene.
/// </summary>
public sealed class UIStartMenu : Behaviour
{
    public const float CheatingPanelFadeSeconds = 0.5f;

    public GameObject? activateCheatingArea;

    public CanvasGroup? cheatingPanel;

    public InputField? inputCheatCode;

    public GameObject? btnContinueGame;

    public Button? btn_NewGame;

    public int activateCheatingPanelClickTimes = 5;

    public int showCheatingPanelCount;

    [NonSerialized]
    private Action? _clearHints;

    public void AreaActivateCheatingClickHandle(GameObject go)
    {
        if (cheatingPanel is null || cheatingPanel.gameObject.activeSelf)
        {
            return;
        }

        showCheatingPanelCount++;
        if (showCheatingPanelCount >= activateCheatingPanelClickTimes)
        {
            ActivateCheatingPanel();
        }
    }

    public void ActivateCheatingPanel()
    {
        if (cheatingPanel is null)
        {
            return;
        }

        cheatingPanel.gameObject.SetActive(true);
        cheatingPanel.alpha = 0f;
        cheatingPanel.TweenFade(1f, CheatingPanelFadeSeconds).SetUnscaled(true);
    }

    /// <summary>Hides the developer panel if it is open (the desktop's back key); false when it was not.</summary>
    public bool CloseCheatingPanel()
    {
        if (cheatingPanel is null || !cheatingPanel.gameObject.activeSelf)
        {
            return false;
        }

        Tween.KillTweensOf(cheatingPanel);
        cheatingPanel.gameObject.SetActive(false);
        return true;
    }

    public void CheckCheatCode()
    {
        if (inputCheatCode is not null && int.TryParse(inputCheatCode.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var pid))
        {
            CheatingPanel.JumpInFreshGame(pid);
        }
    }

    protected override void Awake()
    {
        if (activateCheatingArea is not null)
        {
            PointerClickListener.Get(activateCheatingArea).SetClickHandler(AreaActivateCheatingClickHandle);
        }
    }

    protected override void Start()
    {
        if (btnContinueGame is not null && SaveSystem.Instance is { } saves)
        {
            saves.GatherSaveFiles();
            var hasSave = saves.HasAnySave();
            btnContinueGame.SetActive(hasSave);

            // With a save, going on is what the player most likely wants: 继续游戏 wears the highlight.
            if (hasSave && btn_NewGame is not null && btnContinueGame.GetComponent<Button>() is { } resume)
            {
                SwapLook(btn_NewGame, resume);
            }
        }

        if (Application.isEditor)
        {
            ActivateCheatingPanel();
        }

        btn_NewGame?.onClick.AddListener(_clearHints ??= HintRunRecord.ClearData);
    }

    /// <summary>Exchanges the two buttons' colours (face and caption): the highlight moves from one to the other.</summary>
    private static void SwapLook(Button a, Button b)
    {
        if (a.targetGraphic is { } faceA && b.targetGraphic is { } faceB)
        {
            (faceA.color, faceB.color) = (faceB.color, faceA.color);
        }

        if (a.GetComponentInChildren<Label>() is { } textA && b.GetComponentInChildren<Label>() is { } textB)
        {
            (textA.color, textB.color) = (textB.color, textA.color);
        }
    }

    protected override void OnDestroy()
    {
        if (btn_NewGame is { IsDestroyed: false } && _clearHints is not null)
        {
            btn_NewGame.onClick.RemoveListener(_clearHints);
        }
    }
}
