using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.AppleShooting;

/// <summary>The pellet: pushed along the aim, it knocks down the apple it passes through, and comes back when it leaves the top.</summary>
public sealed class Bullet : Behaviour
{
    public const string AppleTag = "CutoffPoint";
    public const float OutOfBoundsY = 1000f;

    public int forceValue;
    public Sound? m_HitAppleSound;
    public Handle? handle;
    public Rigidbody2D? rb;

    /// <summary>Where it rests in the slingshot; the scene sets it.</summary>
    public Vector2 startPos;

    protected override void Awake()
    {
        handle ??= transform.parent?.GetComponent<Handle>();
        rb ??= GetComponent<Rigidbody2D>();
    }

    /// <summary>Pushes the pellet along <paramref name="angle"/> degrees.</summary>
    public void Fire(float angle)
    {
        // The unit vector of the angle itself: a tangent-based direction flips at exactly 90°.
        var radians = angle * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        rb?.WakeUp();
        // An impulse: a one-step force would be clipped by the solver's per-step travel limit before
        // the physics could split the step for a fast body.
        rb?.AddForce(direction * forceValue, ForceMode2D.Impulse);
    }

    protected override void Update()
    {
        if (((RectTransform)transform).anchoredPosition.Y > OutOfBoundsY)
        {
            Reset();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(AppleTag))
        {
            return;
        }

        m_HitAppleSound?.Play();
        other.GetComponent<Apple>()?.Fall();
        if (rb is not null)
        {
            rb.velocity = Vector2.Zero;
        }

        gameObject.SetActive(false);
    }

    /// <summary>Back in the slingshot, still, and the slingshot ready again.</summary>
    public void Reset()
    {
        if (rb is not null)
        {
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0f;
        }

        ((RectTransform)transform).anchoredPosition = startPos;
        transform.localEulerAngles = Vector3.Zero;
        gameObject.SetActive(true);
        handle?.Reset();
    }
}
