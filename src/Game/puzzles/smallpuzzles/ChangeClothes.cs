using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.SmallPuzzles;

/// <summary>
/// Coats moved between hooks: tap a hook with a coat to pick it (tinted, lifted and outlined by
/// <see cref="heldMark"/>), then an empty hook to hang it there; a drag from a full hook to another
/// hook does the same as the two taps. Tapping another full hook only shows the hint; tapping an empty
/// hook with nothing held shows <see cref="pickTip"/>. Solved when every hook shows the picture named
/// like the hook.
/// </summary>
public sealed class ChangeClothes : Behaviour
{
    public const string EmptyHook = "b_bg_12";

    /// <summary>How far a held coat is lifted off its hook, in canvas points.</summary>
    public const float Lift = 18f;

    public static readonly Color SelectedTint = new(0.78f, 0.78f, 0.78f, 1f);

    public Sound? m_SelectSound;

    public ActionListAsset? m_ActionList;

    public List<Image> images = new();

    [NonSerialized]
    public Image? selectImage;

    public GameObject? tips;

    /// <summary>The outline shown around the held coat (moved onto whichever hook holds it).</summary>
    public GameObject? heldMark;

    /// <summary>Shown when an empty hook is tapped with no coat held.</summary>
    public GameObject? pickTip;

    [NonSerialized]
    private Vector2 _heldRest;

    [NonSerialized]
    private Image? _dragged;

    // The dragged coat's own graphics, which let the drop through to the hook under it.
    [NonSerialized]
    private readonly List<Graphic> _carried = new();

    public void selectClick(Image hook)
    {
        m_SelectSound?.Play();
        tips?.SetActive(false);
        pickTip?.SetActive(false);
        var empty = IsEmpty(hook);
        if (selectImage is null)
        {
            if (!empty)
            {
                Hold(hook);
                hook.transform.TweenPunchScale(new Vector3(0.05f, 0.05f, 0f), 0.2f);
            }
            else
            {
                pickTip?.SetActive(true);
            }

            return;
        }

        if (selectImage == hook)
        {
            PutDown();
            return;
        }

        if (!empty)
        {
            tips?.SetActive(true);
            hook.transform.TweenShakePosition(0.3f, new Vector3(8f, 0f, 0f));
            return;
        }

        var from = selectImage;
        PutDown();
        (from.sprite, hook.sprite) = (hook.sprite, from.sprite);
        from.SetNativeSize();
        hook.SetNativeSize();
        hook.transform.TweenPunchScale(new Vector3(0.05f, 0.05f, 0f), 0.2f);
        if (IsSolved())
        {
            m_ActionList?.Run();
        }
    }

    /// <summary>A drag begins on <paramref name="hook"/>: its coat is taken up (as by a tap) and follows the pointer.</summary>
    public void BeginCoatDrag(Image hook)
    {
        if (IsEmpty(hook))
        {
            return;
        }

        if (selectImage != hook)
        {
            if (selectImage is not null)
            {
                PutDown();
            }

            m_SelectSound?.Play();
            tips?.SetActive(false);
            pickTip?.SetActive(false);
            Hold(hook);
        }

        // The coat is carried over everything else in the view, and what lies under it takes the drop.
        hook.transform.SetAsLastSibling();
        _dragged = hook;
        hook.GetComponentsInChildren(includeInactive: false, _carried);
        foreach (var graphic in _carried)
        {
            graphic.raycastTarget = false;
        }
    }

    /// <summary>Moves the dragged coat by <paramref name="delta"/> canvas points.</summary>
    public void DragCoat(Image hook, Vector2 delta)
    {
        if (_dragged == hook)
        {
            hook.rectTransform.anchoredPosition += delta;
        }
    }

    /// <summary>
    /// The drag ends over <paramref name="target"/> (a hook, or none): the coat goes back to its hook in
    /// the hand, then the drop counts as the second tap; dropped on no other hook, it is put down.
    /// </summary>
    public void EndCoatDrag(Image hook, Image? target)
    {
        if (_dragged != hook)
        {
            return;
        }

        _dragged = null;
        foreach (var graphic in _carried)
        {
            graphic.raycastTarget = true;
        }

        _carried.Clear();
        hook.rectTransform.anchoredPosition = _heldRest + new Vector2(0f, Lift);
        selectClick(target is not null && target != hook ? target : hook);
    }

    /// <summary>The hook of <paramref name="touched"/> (the hook itself or anything on it), or none.</summary>
    public Image? HookOf(GameObject? touched)
    {
        for (var t = touched?.transform; t is not null; t = t.parent)
        {
            foreach (var hook in images)
            {
                if (hook.transform == t)
                {
                    return hook;
                }
            }
        }

        return null;
    }

    private void Hold(Image hook)
    {
        selectImage = hook;
        hook.color = SelectedTint;
        _heldRest = hook.rectTransform.anchoredPosition;
        hook.rectTransform.anchoredPosition = _heldRest + new Vector2(0f, Lift);
        if (heldMark is not null)
        {
            heldMark.transform.SetParent(hook.transform, worldPositionStays: false);
            ((RectTransform)heldMark.transform).anchoredPosition = Vector2.Zero;
            heldMark.SetActive(true);
        }
    }

    private void PutDown()
    {
        if (selectImage is { } held)
        {
            held.color = Color.white;
            held.rectTransform.anchoredPosition = _heldRest;
        }

        heldMark?.SetActive(false);
        selectImage = null;
    }

    private static bool IsEmpty(Image hook) => hook.sprite is null || hook.sprite.name == EmptyHook;

    private bool IsSolved()
    {
        foreach (var hook in images)
        {
            if (hook.sprite?.name != hook.gameObject.name)
            {
                return false;
            }
        }

        return true;
    }
}
