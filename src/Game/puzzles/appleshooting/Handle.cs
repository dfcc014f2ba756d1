using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.AppleShooting;

/// <summary>
/// The slingshot: dragging about its centre aims it within 40° … 140°, the fire button shoots the
/// pellet resting under it along the aim. Locked while the pellet flies.
/// </summary>
public sealed class Handle : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float MinAngle = 40f;
    public const float MaxAngle = 140f;
    private const float MaxStep = 120f;
    private const float Degrees = 57.29578f;

    /// <summary>The finger's angle about the centre, in (0, 360], counterclockwise from the right.</summary>
    public float angle = 90f;

    public Rigidbody2D? bullet;
    public Button? btnFire;
    public float currentAngle = 90f;
    public float lastAngle;

    public bool canDrag = true;

    // Bound on the first frame, once the scene has set the button.
    protected override void Start() => btnFire?.onClick.AddListener(GunClickHandle);

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!canDrag)
        {
            return;
        }

        var centre = RectTransformUtility.WorldToScreenPoint(null, transform.position);
        var v = eventData.position - centre;
        angle = MathF.Atan2(v.Y, v.X) * Degrees;
        if (angle <= 0f)
        {
            angle += 360f;
        }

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

    public void OnEndDrag(PointerEventData eventData)
    {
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
