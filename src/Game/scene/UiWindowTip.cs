/*
 * Switches a tip window between a status page and a question page by activating one page object
 * and deactivating the other. A view that holds the window calls ShowInfo and ShowError directly.
 * The static calls share one cached window instead: Show makes it or reactivates it and passes the
 * question on to ShowError, while HidePanel only deactivates it, so the next Show can use it
 * again. Texts and button handlers are replaced with each question.
 */
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// A tip window with an information page (a status text and a busy animation) and a question page
/// (a text with confirm and cancel buttons). Used inside a detail view, or free-standing through
/// <see cref="Show"/>, which makes it from "UI/TipsPanel".
/// </summary>
public sealed class UiWindowTip : Behaviour
{
    public const string ResourcePath = "UI/TipsPanel";

    private static UiWindowTip? sceneDetailTipWindow;

    public GameObject? goInfoPanel;

    public GameObject? goErrorPanel;

    public Button? btnConfirm;

    public Button? btnCancel;

    public Label? lbTipState;

    public Label? lbTipError;

    public RotationLoopAnimation? tweenRudder;

    [NonSerialized]
    public Label? lbBtnConfirm;

    [NonSerialized]
    public Label? lbBtnCancel;

    static UiWindowTip()
    {
        // Forgets the cached window on a static reset, so the next Show makes a new one rather
        // than using a stale reference.
        StaticState.RegisterReset(static () => sceneDetailTipWindow = null);
    }

    /// <summary>Shows the free-standing window's question page, making the window on first use.</summary>
    public static void Show(string content, Action? onConfirm, Action? onCancel, string confirmText, string cancelText)
    {
        // The pattern fails for null and for a destroyed window alike, so both cases lead to a new
        // window.
        if (sceneDetailTipWindow is not { IsDestroyed: false } window)
        {
            sceneDetailTipWindow = null;
            if (Resources.Load<GameObject>(ResourcePath) is not { } template)
            {
                Debug.LogError($"No tip window template at '{ResourcePath}'.");
                return;
            }

            // Inactive children are searched too, so a template whose window object starts
            // switched off still yields its component.
            window = Instantiate(template).GetComponentInChildren<UiWindowTip>(includeInactive: true)!;
            if (window is null)
            {
                Debug.LogError($"The template at '{ResourcePath}' has no {nameof(UiWindowTip)}.");
                return;
            }

            // Stored only after the component is found: a failed attempt leaves the field null,
            // and the next call tries again.
            sceneDetailTipWindow = window;
        }
        else
        {
            window.gameObject.SetActive(true);
        }

        window.ShowError(content, onConfirm, onCancel, confirmText, cancelText);
    }

    /// <summary>Takes the free-standing window away, if there is one.</summary>
    public static void HidePanel()
    {
        if (sceneDetailTipWindow is { IsDestroyed: false } window)
        {
            window.gameObject.SetActive(false);
        }
    }

    public void ShowInfo(string content, bool playAnim)
    {
        goInfoPanel?.SetActive(true);
        goErrorPanel?.SetActive(false);
        if (lbTipState is not null)
        {
            lbTipState.text = content;
        }

        if (playAnim)
        {
            tweenRudder?.Play();
        }
        else
        {
            tweenRudder?.Pause();
        }
    }

    public void ShowError(string content, Action? onConfirm, Action? onCancel, string confirmText, string cancelText)
    {
        goErrorPanel?.SetActive(true);
        goInfoPanel?.SetActive(false);
        if (lbTipError is not null)
        {
            lbTipError.text = content;
        }

        // Repeats the lookup of Awake, which may not have run yet on an object that has been
        // inactive; labels already found are kept.
        FindButtonLabels();
        if (lbBtnConfirm is not null)
        {
            lbBtnConfirm.text = confirmText;
        }

        if (lbBtnCancel is not null)
        {
            lbBtnCancel.text = cancelText;
        }

        Replace(btnConfirm, onConfirm);
        Replace(btnCancel, onCancel);
    }

    protected override void Awake() => FindButtonLabels();

    private static void Replace(Button? button, Action? handler)
    {
        if (button is null)
        {
            return;
        }

        // Without this, a click would also run the handlers of earlier questions. A null handler
        // therefore leaves the button with no listener, and hiding the window is left to the
        // handlers.
        button.onClick.RemoveAllListenersIncludingPersistent();
        if (handler is not null)
        {
            button.onClick.AddListener(handler);
        }
    }

    private void FindButtonLabels()
    {
        lbBtnConfirm ??= btnConfirm?.GetComponentInChildren<Label>(includeInactive: true);
        lbBtnCancel ??= btnCancel?.GetComponentInChildren<Label>(includeInactive: true);
    }
}
