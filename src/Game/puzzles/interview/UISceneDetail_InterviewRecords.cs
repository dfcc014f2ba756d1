using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Interview;

/// <summary>
/// A board of notes dragged onto their places: a note dropped near a point snaps onto it, and when
/// every note i sits on point i the success event fires.
/// </summary>
public sealed class UISceneDetail_InterviewRecords : Behaviour, IPointerDownHandler, IDragHandler, IEndDragHandler
{
    public const string NoteTag = "CutoffPoint";

    /// <summary>How near (in the notes' parent units) a note must land to snap to a point.</summary>
    public const float SnapDistance = 50f;

    public SceneEvent m_SucessAction { get; } = new();

    /// <summary>The notes; note i belongs on point i.</summary>
    public RectTransform[] m_Notes = [];

    public RectTransform[] m_Points = [];

    public AudioClip? m_PickSound;
    public AudioClip? m_PinSound;

    private RectTransform? _held;

    public RectTransform? HeldNote => _held;

    public void OnPointerDown(PointerEventData eventData)
    {
        // A tap without a drag never ends a drag; the next press starts afresh.
        _held = null;

        // The press may land on a note's label; the note is the tagged object above it.
        var hit = eventData.pointerCurrentRaycast.gameObject?.transform;
        while (hit is not null && hit != transform && !hit.CompareTag(NoteTag))
        {
            hit = hit.parent;
        }

        if (hit is null || hit == transform)
        {
            return;
        }

        _held = (RectTransform)hit;
        _held.SetAsLastSibling();
        Play(m_PickSound);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_held?.parent is RectTransform parent
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, eventData.position, null, out var local))
        {
            _held.anchoredPosition = local - AnchorOffset(_held, parent);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_held is not { } note)
        {
            return;
        }

        foreach (var point in m_Points)
        {
            if (Vector2.Distance(note.anchoredPosition, point.anchoredPosition) < SnapDistance)
            {
                note.anchoredPosition = point.anchoredPosition;
                note.TweenPunchScale(new Vector3(0.08f, 0.08f, 0f), 0.25f, 4);
                Play(m_PinSound);
                break;
            }
        }

        _held = null;
        Check();
    }

    /// <summary>True when every note lies on its own point.</summary>
    public bool Solved()
    {
        if (m_Notes.Length == 0 || m_Notes.Length > m_Points.Length)
        {
            return false;
        }

        for (var i = 0; i < m_Notes.Length; i++)
        {
            if (Vector2.Distance(m_Notes[i].anchoredPosition, m_Points[i].anchoredPosition) >= SnapDistance)
            {
                return false;
            }
        }

        return true;
    }

    private void Check()
    {
        if (Solved())
        {
            m_SucessAction.Invoke();
        }
    }

    // Where the anchored position's origin sits in the parent's local coordinates.
    private static Vector2 AnchorOffset(RectTransform note, RectTransform parent)
    {
        var size = parent.rect.size;
        var anchor = note.anchorMin;
        var pivot = parent.pivot;
        return new Vector2((anchor.X - pivot.X) * size.X, (anchor.Y - pivot.Y) * size.Y);
    }

    private static void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            AudioMixer.PlayClip(clip, 0.8f);
        }
    }
}
