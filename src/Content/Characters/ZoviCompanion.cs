using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Content.Characters;

/// <summary>
/// Zovi trotting after 许舟 in a room: it keeps a little behind her on the side she came from, walks
/// while it has ground to make up and sits idle beside her otherwise. It never settles on a room's exit
/// (<see cref="keepOff"/>): where behind her would cover one, it sits in front of her, or just clear of it.
/// </summary>
public sealed class ZoviCompanion : Behaviour
{
    /// <summary>How far behind her it keeps, in world units.</summary>
    public const float Behind = 1.1f;

    private const float Speed = 4.4f;
    private const float StartGap = 0.35f;
    private const float StopGap = 0.05f;

    // Its body about its feet, in world units.
    private const float HalfWidth = 0.5f;
    private const float Height = 2f;

    public Character? player;

    /// <summary>The room's exits, in world units: it does not sit where it would cover one.</summary>
    public List<Rect> keepOff = new();

    private SkinnedCharacter? _rig;
    private bool _walking;

    protected override void Start()
    {
        _rig = GetComponent<SkinnedCharacter>();
        if (player is not null)
        {
            var at = Target(player);
            transform.position = new Vector3(at, player.transform.position.Y, transform.position.Z);
        }
    }

    protected override void Update()
    {
        if (player is not { IsDestroyed: false } her)
        {
            return;
        }

        var position = transform.position;
        var target = Target(her);
        var gap = target - position.X;
        var distance = MathF.Abs(gap);
        if (!_walking && distance > StartGap)
        {
            SetWalking(true);
        }
        else if (_walking && distance <= StopGap)
        {
            SetWalking(false);
        }

        var y = position.Y + ((her.transform.position.Y - position.Y) * MathF.Min(1f, Time.deltaTime * 6f));
        var x = position.X;
        if (_walking)
        {
            var step = MathF.Min(distance, Speed * Time.deltaTime);
            x += MathF.Sign(gap) * step;
            if (_rig is not null)
            {
                _rig.flipX = gap < 0f;
            }
        }
        else if (_rig is not null)
        {
            // Sitting still, it looks at her.
            _rig.flipX = her.transform.position.X < x;
        }

        transform.position = new Vector3(x, y, position.Z);
    }

    private void SetWalking(bool walking)
    {
        _walking = walking;
        _rig?.Play(walking ? Zovi.Walk : Zovi.Idle, loop: true);
    }

    // Behind her: on her left while she faces right, on her right while she faces left; in front of her,
    // or just clear of it, where that would cover an exit.
    private float Target(Character her)
    {
        var facingLeft = her is Player { facing: CharDirection.Left };
        var at = her.transform.position;
        var behind = at.X + (facingLeft ? Behind : -Behind);
        var covered = Covered(behind, at.Y);
        if (covered < 0)
        {
            return behind;
        }

        var front = at.X + (facingLeft ? -Behind : Behind);
        if (Covered(front, at.Y) < 0)
        {
            return front;
        }

        var exit = keepOff[covered];
        return behind - exit.xMin < exit.xMax - behind ? exit.xMin - HalfWidth : exit.xMax + HalfWidth;
    }

    // The exit its body would cover standing at x with its feet at y, or -1.
    private int Covered(float x, float y)
    {
        for (var i = 0; i < keepOff.Count; i++)
        {
            var exit = keepOff[i];
            if (x + HalfWidth > exit.xMin && x - HalfWidth < exit.xMax && y + Height > exit.yMin && y < exit.yMax)
            {
                return i;
            }
        }

        return -1;
    }
}
