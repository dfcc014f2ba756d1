using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Knobs;

/// <summary>
/// A control turned with a finger: every drag event turns the pointer into <see cref="angle"/>, the
/// finger's angle in (0, 360] about the control's centre, measured from its right-hand side in
/// <see cref="direction"/>. Subclasses add what the turning does and call the base drag first.
/// </summary>
public class SlideKnob : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float DegreesPerRadian = 57.29578f;

    public KnobDirection direction = KnobDirection.ClockWise;

    /// <summary>0: a screen overlay (world coordinates are screen pixels); 1: screen space shown by <see cref="uiCamera"/>.</summary>
    public int renderMode;

    public Component? uiCamera;

    public float angle;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
    }

    public virtual void OnDrag(PointerEventData eventData) => angle = AngleOf(eventData.position);

    public virtual void OnEndDrag(PointerEventData eventData)
    {
    }

    /// <summary>The finger's angle for a screen point, as a drag event would set it.</summary>
    public float AngleOf(Vector2 screenPoint)
    {
        var v = FingerVector(screenPoint);
        var a = MathF.Atan2(v.Y, v.X) * DegreesPerRadian;
        if (direction == KnobDirection.ClockWise)
        {
            a = -a;
        }

        return a <= 0f ? a + 360f : a;
    }

    private Vector2 FingerVector(Vector2 screenPoint)
    {
        switch (renderMode)
        {
            case 0:
                var p = transform.position;
                return screenPoint - new Vector2(p.X, p.Y);
            case 1:
                if (uiCamera is null)
                {
                    Debug.LogError("ScreenSpaceCameram模式下uiCamera变量不可为空");
                    return Vector2.Zero;
                }

                var rt = (RectTransform)transform;
                if (rt.parent is not RectTransform parent || !RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screenPoint, uiCamera, out var local))
                {
                    return Vector2.Zero;
                }

                return local - rt.anchoredPosition;
            default:
                return Vector2.Zero;
        }
    }

    /// <summary>Starts a looping sound unless it already plays.</summary>
    protected static void StartIfSilent(AudioSource? source)
    {
        if (source is not null && !source.isPlaying)
        {
            source.Play();
        }
    }

    protected static void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            AudioMixer.PlayClip(clip, 0.8f);
        }
    }

    protected static void SetRotationZ(Transform target, float degrees) => target.localEulerAngles = new Vector3(0f, 0f, degrees);
}
