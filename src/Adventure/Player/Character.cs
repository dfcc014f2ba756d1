using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// A character in a room. It walks at <see cref="walkSpeed"/> along a path through the walkable area
/// (its own <see cref="walkableArea"/> or the room's active one) to a point, along a set route,
/// or until its path is ended; it faces the way it walks. Ending a path, by arriving or early,
/// raises <see cref="EventManager.OnCharacterEndPath"/>.
/// </summary>
public class Character : Behaviour
{
    /// <summary>Units per second.</summary>
    public float walkSpeed = 3f;

    /// <summary>The name shown with the character's lines.</summary>
    public string speechLabel = string.Empty;

    /// <summary>The head picture shown with the character's subtitles; none for no portrait.</summary>
    public Texture2D? portraitTexture;

    /// <summary>The area to walk in; none for the room's active area.</summary>
    public WalkableArea? walkableArea;

    /// <summary>The picture turned to the facing (the art faces right); none for the first sprite renderer on or below the character.</summary>
    public SpriteRenderer? spriteChild;

    /// <summary>Mirror <see cref="spriteChild"/> while the character faces left.</summary>
    public bool flipSpriteWhenFacingLeft = true;

    /// <summary>Plays <see cref="idleAnimation"/> and <see cref="walkAnimation"/>; none for the first animator on or below the character.</summary>
    public Animator? animator;

    public string idleAnimation = "Idle";

    public string walkAnimation = "Walk";

    [NonSerialized]
    private readonly List<Vector2> _path = new();

    [NonSerialized]
    private int _pathIndex;

    [NonSerialized]
    private CharDirection _facing = CharDirection.Right;

    [NonSerialized]
    private bool _facingSet;

    [NonSerialized]
    private CharState _state = CharState.Idle;

    [NonSerialized]
    private readonly List<Vector2> _segment = new();

    /// <summary>True while the character follows a path.</summary>
    public bool isMoving => _pathIndex < _path.Count;

    public CharState charState => _state;

    /// <summary>The way the character faces; setting it turns the character at once.</summary>
    public CharDirection facing
    {
        get => _facing;
        set
        {
            _facing = value;
            _facingSet = true;
            if (flipSpriteWhenFacingLeft && Sprite is { } sprite && (value == CharDirection.Left || value == CharDirection.Right))
            {
                sprite.flipX = value == CharDirection.Left;
            }

            OnFacingChanged(value);
        }
    }

    /// <summary>The end of the current path (the character's position when it is not moving).</summary>
    public Vector3 destination => isMoving ? ToWorld(_path[^1]) : transform.position;

    /// <summary>The points still to walk through, the next first.</summary>
    public int remainingPathPoints => _path.Count - _pathIndex;

    public Vector2 GetRemainingPathPoint(int index) => _path[_pathIndex + index];

    /// <summary>The area the character walks in now, or none.</summary>
    public WalkableArea? currentWalkableArea => walkableArea is { IsDestroyed: false } own ? own : WalkableArea.active;

    /// <summary>The name for subtitles: <see cref="speechLabel"/>, else the object's name.</summary>
    public string GetName() => speechLabel.Length > 0 ? speechLabel : name;

    /// <summary>Walks to <paramref name="point"/> (its nearest walkable point) through the walkable area.</summary>
    public void MoveToPoint(Vector3 point)
    {
        var from = Flat(transform.position);
        _path.Clear();
        _pathIndex = 0;
        if (currentWalkableArea is { } area)
        {
            if (!area.FindPath(from, Flat(point), _path))
            {
                Debug.LogWarning($"'{name}' cannot find a way to {point}.");
                EndPath();
                return;
            }
        }
        else
        {
            _path.Add(Flat(point));
        }

        BeginMoving();
    }

    /// <summary>Follows the route of <paramref name="path"/> from its first point.</summary>
    public void MoveAlongPath(WalkPath path)
    {
        _path.Clear();
        _pathIndex = 0;
        var from = Flat(transform.position);
        foreach (var node in path.nodes)
        {
            AppendLeg(ref from, Flat(node), path.pathFindBetweenNodes);
        }

        BeginMoving();
    }

    /// <summary>Follows the points in order, in straight lines.</summary>
    public void MoveAlongPoints(IReadOnlyList<Vector3> points)
    {
        _path.Clear();
        _pathIndex = 0;
        foreach (var p in points)
        {
            _path.Add(Flat(p));
        }

        BeginMoving();
    }

    /// <summary>Stops following the path where the character stands.</summary>
    public void EndPath() => FinishPath(reached: false);

    /// <summary>
    /// Puts the character at <paramref name="position"/> at once. A path being followed goes on from
    /// there, or, with <paramref name="recalculateActivePathFind"/>, is found again to its end.
    /// </summary>
    public void Teleport(Vector3 position, bool recalculateActivePathFind = false)
    {
        transform.position = position;
        if (recalculateActivePathFind && isMoving)
        {
            var end = _path[^1];
            if (currentWalkableArea is { } area && area.FindPath(Flat(position), end, _segment))
            {
                _path.Clear();
                _path.AddRange(_segment);
                _pathIndex = 0;
            }
        }
    }

    /// <summary>Turns to face <paramref name="point"/>.</summary>
    public void TurnToFace(Vector3 point)
    {
        var delta = Flat(point) - Flat(transform.position);
        if (delta.LengthSquared() > 1e-8f)
        {
            facing = DirectionOf(delta);
        }
    }

    /// <summary>The facing a movement by <paramref name="delta"/> gives: sideways unless it is mainly vertical.</summary>
    public static CharDirection DirectionOf(Vector2 delta)
    {
        if (Math.Abs(delta.X) >= Math.Abs(delta.Y))
        {
            return delta.X < 0f ? CharDirection.Left : CharDirection.Right;
        }

        return delta.Y < 0f ? CharDirection.Down : CharDirection.Up;
    }

    protected override void Update()
    {
        if (!isMoving)
        {
            return;
        }

        var budget = Math.Max(0f, walkSpeed) * Time.deltaTime;
        var position = transform.position;
        var here = Flat(position);
        while (isMoving)
        {
            var target = _path[_pathIndex];
            var toTarget = target - here;
            var distance = toTarget.Length();
            if (distance > 1e-6f)
            {
                var direction = DirectionOf(toTarget);
                if (!_facingSet || direction != _facing)
                {
                    facing = direction;
                }
            }

            if (distance > budget)
            {
                here += toTarget / distance * budget;
                break;
            }

            here = target;
            budget -= distance;
            _pathIndex++;
        }

        transform.position = new Vector3(here, position.Z);
        if (!isMoving)
        {
            FinishPath(reached: true);
        }
    }

    /// <summary>Called when the facing changes (to flip or turn the character's picture).</summary>
    protected virtual void OnFacingChanged(CharDirection direction)
    {
    }

    /// <summary>Called when the character starts or stops walking.</summary>
    protected virtual void OnStateChanged(CharState state)
    {
    }

    private void AppendLeg(ref Vector2 from, Vector2 to, bool pathFind)
    {
        if (pathFind && currentWalkableArea is { } area && area.FindPath(from, to, _segment))
        {
            _path.AddRange(_segment);
            from = _segment[^1];
            return;
        }

        _path.Add(to);
        from = to;
    }

    private void BeginMoving()
    {
        if (!isMoving)
        {
            FinishPath(reached: true);
            return;
        }

        SetState(CharState.Move);
    }

    private void FinishPath(bool reached)
    {
        var wasMoving = _state == CharState.Move;
        _path.Clear();
        _pathIndex = 0;
        SetState(CharState.Idle);
        if (wasMoving || reached)
        {
            EventManager.Call_OnCharacterEndPath(this, reached);
        }
    }

    private void SetState(CharState state)
    {
        if (_state == state)
        {
            return;
        }

        _state = state;
        PlayStateAnimation(state);
        OnStateChanged(state);
    }

    private SpriteRenderer? Sprite => spriteChild is { IsDestroyed: false } own ? own : spriteChild = GetComponentInChildren<SpriteRenderer>(true);

    private void PlayStateAnimation(CharState state)
    {
        var anim = animator is { IsDestroyed: false } own ? own : animator = GetComponentInChildren<Animator>(true);
        var stateName = state == CharState.Move ? walkAnimation : idleAnimation;
        if (anim is null || string.IsNullOrEmpty(stateName))
        {
            return;
        }

        var hash = Animator.StringToHash(stateName);
        if (anim.HasState(0, hash))
        {
            anim.Play(hash);
        }
    }

    private Vector3 ToWorld(Vector2 p) => new(p, transform.position.Z);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
