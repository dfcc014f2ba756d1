using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Knobs;

namespace Lanternfall.Game.Puzzles.AppleShooting;

/// <summary>
/// The slingshot: dragging about its centre aims it within 40° … 140°, the fire button shoots the
/// pellet resting under it along the aim. Locked while the pellet flies.
/// </summary>
public sealed class Handle : SlideKnob
{
    public const float MinAngle = 40f;
    public const float MaxAngle = 140f;
    private const float MaxStep = 120f;

    public Rigidbody2D? bullet;
    public Button? btnFire;

    /// <summary>The aim as the slingshot is drawn (its rotation plus 180°) and as last dragged; both start straight up.</summary>
    public float currentAngle = 180f;
    public float lastAngle = 90f;

    public bool canDrag = true;

    public Handle()
    {
        // Aimed straight up, angles counterclockwise from the right.
        angle = 90f;
        direction = KnobDirection.antiClockWise;
    }

    // Bound on the first frame, once the scene has set the button.
    protected override void Start() => btnFire?.onClick.AddListener(GunClickHandle);

    public override void OnDrag(PointerEventData eventData)
    {
        if (!canDrag)
        {
            return;
        }

        base.OnDrag(eventData);
        var a = angle;
        if (a > MinAngle && a < MaxAngle && MathF.Abs(a - lastAngle) < MaxStep)
        {
            currentAngle += a - lastAngle;
            transform.localEulerAngles = new Vector3(0f, 0f, currentAngle - 180f);
            lastAngle = a;
        }
        else
        {
            angle = lastAngle;
        }
    }

    public void GunClickHandle()
    {
        if (bullet is not { IsDestroyed: false } body || body.transform.parent != transform || !body.gameObject.activeSelf)
        {
            return;
        }

        canDrag = false;
        if (btnFire is not null)
        {
            btnFire.interactable = false;
        }

        body.GetComponent<Bullet>()?.Fire(angle);
    }

    /// <summary>Ready to aim and fire again.</summary>
    public void Reset()
    {
        canDrag = true;
        if (btnFire is not null)
        {
            btnFire.interactable = true;
        }
    }
}
