/*
 * Shows one message at a time, either as a question with two buttons or as a notice with one. Ask
 * and Tell both go through Set, which fills the labels, stores the action and arranges the buttons
 * before Show. Only Yes runs the stored action; the other button just hides the dialog.
 */
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Startup;

/// <summary>The shell's question (确定 / 取消) and notice (知道了) dialog.</summary>
public sealed class UIConfirmDialog : ShellScreen
{
    public const string YesText = "确定";
    public const string NoText = "取消";
    public const string OkText = "知道了";

    public Label? lbText;

    public Button? btnYes;

    public Label? lbYes;

    public Button? btnNo;

    [NonSerialized]
    private Action? _onYes;

    [NonSerialized]
    private System.Numerics.Vector2? _yesPosition;

    public string Text => lbText?.text ?? string.Empty;

    /// <summary>Asks; <paramref name="onYes"/> runs after the dialog closed on 确定.</summary>
    public void Ask(string question, Action onYes)
    {
        Set(question, onYes, YesText, showNo: true);
        Show();
    }

    public void Tell(string notice)
    {
        Set(notice, null, OkText, showNo: false);
        Show();
    }

    protected override void Awake()
    {
        btnYes?.onClick.AddListener(Yes);
        btnNo?.onClick.AddListener(Hide);
    }

    private void Set(string text, Action? onYes, string yesText, bool showNo)
    {
        _onYes = onYes;
        if (lbText is not null)
        {
            lbText.text = text;
        }

        if (lbYes is not null)
        {
            lbYes.text = yesText;
        }

        btnNo?.gameObject.SetActive(showNo);

        // Alone, the one button sits in the middle.
        if (btnYes?.transform is RectTransform yes)
        {
            // Remembered once, before the button is first moved, so a question after a notice puts
            // it back: a button at X -120 goes to 0 for Tell and returns to -120 for Ask.
            _yesPosition ??= yes.anchoredPosition;
            yes.anchoredPosition = showNo ? _yesPosition.Value : new System.Numerics.Vector2(0f, _yesPosition.Value.Y);
        }
    }

    private void Yes()
    {
        // The action is taken out and the dialog hidden before it runs, because it may open this
        // dialog again, and a later clear or Hide would wipe that new message.
        var action = _onYes;
        _onYes = null;
        Hide();
        action?.Invoke();
    }
}
