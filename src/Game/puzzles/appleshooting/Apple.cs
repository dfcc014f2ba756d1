/*
 * Runs an apple's fall as one tween sequence and uses Update to notice the landing. Fall starts
 * the sequence, and Reset kills it, restores the position and rotation recorded in Awake, and
 * returns the pellet. Reset also runs whenever the apple is enabled again.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;

namespace Lanternfall.Game.Puzzles.AppleShooting;

/// <summary>An apple on the tree: hit, it shakes and drops; one that lands on the ground goes back up with its pellet.</summary>
public sealed class Apple : Behaviour
{
    public const float GroundY = -1000f;

    public RectTransform? rectTrans;
    public Vector2 startPos;
    public Bullet? bullet;

    private Sequence? _fall;
    /// <summary>
    /// False until Awake has recorded startPos, so that OnEnable cannot reset the apple to a
    /// position not yet read.
    /// </summary>
    private bool _placed;

    protected override void Awake()
    {
        rectTrans = (RectTransform)transform;
        startPos = rectTrans.anchoredPosition;
        _placed = true;
    }

    protected override void OnEnable()
    {
        if (_placed)
        {
            Reset();
        }
    }

    public void Fall()
    {
        _fall?.Kill();
        _fall = Tween.Sequence()
            .Append(transform.TweenShakeRotation(0.5f, 10f, 10, 90f, true))
            .Append(transform.TweenLocalMoveY(GroundY, 1f).SetEase(Ease.InQuad));
    }

    protected override void Update()
    {
        if (rectTrans is not null && rectTrans.anchoredPosition.Y == GroundY)
        {
            Reset();
        }
    }

    public void Reset()
    {
        _fall?.Kill();
        _fall = null;
        if (rectTrans is not null)
        {
            rectTrans.anchoredPosition = startPos;
        }

        transform.localEulerAngles = Vector3.Zero;
        // The pellet was switched off when it hit; its own Reset shows it again and unlocks the
        // slingshot.
        bullet?.Reset();
    }
}
