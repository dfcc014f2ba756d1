using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>
/// The phone's own top canvas, kept across scene loads: a dim backdrop that takes every touch while a
/// dialog shows, and one dialog at a time. When the shown request is answered the dialog fades out and
/// the next waiting request, if any, comes up.
/// </summary>
public sealed class PhoneDialogOverlay : Behaviour
{
    public const string ObjectName = "PhoneDialogs";

    /// <summary>Seconds of real time a dialog or the backdrop takes to fade.</summary>
    public const float FadeSeconds = 0.15f;

    [NonSerialized]
    private CanvasPhoneDialogs? _owner;

    [NonSerialized]
    private CanvasGroup? _group;

    [NonSerialized]
    private Image? _backdrop;

    [NonSerialized]
    private Tween? _backdropFade;

    [NonSerialized]
    private Tween? _dialogFade;

    [NonSerialized]
    private PhoneDialogView? _current;

    [NonSerialized]
    private bool _closing;

    [NonSerialized]
    private bool _visible;

    /// <summary>The dialog on screen (also while it fades out), or null.</summary>
    public PhoneDialogView? current => _current;

    /// <summary>True from the first dialog until the last one is answered.</summary>
    public bool isVisible => _visible;

    /// <summary>The full-screen backdrop that dims the game and takes its touches.</summary>
    public Image backdrop => _backdrop!;

    public Canvas canvas => GetComponent<Canvas>()!;

    internal static PhoneDialogOverlay Create(CanvasPhoneDialogs owner)
    {
        var go = GameObject.CreateUI(ObjectName);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = owner.SortingOrder;

        // Expand, not letterbox: the dim and the touch guard cover the bars beside the game too.
        go.AddComponent<CanvasScaler>().scaleMode = CanvasScaleMode.Expand;
        go.AddComponent<GraphicRaycaster>();
        var group = go.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.interactable = false;

        var backdrop = PhoneDialogParts.Rect("Backdrop", go.transform).gameObject.AddComponent<Image>();
        backdrop.color = PhoneDialogParts.Backdrop;
        PhoneDialogParts.Fill(backdrop.rectTransform);

        var overlay = go.AddComponent<PhoneDialogOverlay>();
        overlay._owner = owner;
        overlay._group = group;
        overlay._backdrop = backdrop;
        DontDestroyOnLoad(go);
        return overlay;
    }

    /// <summary>Brings up the next waiting request when nothing shows; hides the backdrop when none waits.</summary>
    internal void ShowNext()
    {
        if (_current is not null)
        {
            return;
        }

        var next = _owner!.TakeNext();
        if (next is null)
        {
            SetVisible(false);
            return;
        }

        SetVisible(true);
        _current = PhoneDialogView.Create(next, transform);
        _current.group.alpha = 0f;
        Fade(ref _dialogFade, _current.group, 1f, null);
    }

    protected override void Update()
    {
        // Buttons answer the request; whoever answered it, the dialog goes.
        if (_current is { } shown && !_closing && shown.request.IsAnswered)
        {
            BeginClosing(shown);
        }
    }

    // Apart from Update so that the closure over the dialog is made only when one closes, not every frame.
    private void BeginClosing(PhoneDialogView shown)
    {
        _closing = true;
        shown.group.interactable = false;
        Fade(ref _dialogFade, shown.group, 0f, () => Closed(shown));
    }

    protected override void OnDestroy()
    {
        // Going with the runtime: nothing may be shown after this.
        Stop(_backdropFade);
        Stop(_dialogFade);
    }

    private void Closed(PhoneDialogView shown)
    {
        if (_current != shown || IsDestroyed)
        {
            return;
        }

        _current = null;
        _closing = false;
        Destroy(shown.gameObject);
        ShowNext();
    }

    private void SetVisible(bool visible)
    {
        if (_visible == visible)
        {
            return;
        }

        _visible = visible;
        var group = _group!;
        group.blocksRaycasts = visible;
        group.interactable = visible;
        Fade(ref _backdropFade, group, visible ? 1f : 0f, null);
    }

    /// <summary>
    /// Fades on real time. Whether the fade ends or is killed (a game may kill every tween), the group
    /// ends at <paramref name="to"/> and <paramref name="then"/> runs; a fade replaced by another does neither.
    /// </summary>
    private static void Fade(ref Tween? slot, CanvasGroup group, float to, Action? then)
    {
        Stop(slot);
        slot = group.TweenFade(to, FadeSeconds)
            .SetUnscaled()
            .SetEase(Ease.OutQuad)
            .OnKill(() =>
            {
                if (!group.IsDestroyed)
                {
                    group.alpha = to;
                }

                then?.Invoke();
            });
    }

    /// <summary>Kills a fade without its end action.</summary>
    private static void Stop(Tween? fade)
    {
        if (fade is not null && fade.IsActive())
        {
            fade.OnKill(null);
            fade.Kill();
        }
    }
}
