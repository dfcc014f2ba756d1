using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles;

/// <summary>
/// The car of a maze page: dragged through the maze, whose walls are the opaque texels of the maze
/// picture. The car's anchored position is read as texel coordinates of that picture (the scene puts
/// the car in a parent anchored at the picture's lower-left corner). Reaching the right edge shows the
/// route and then makes the next button interactable.
/// </summary>
public sealed class DragCarInMaze : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How far short of the picture's right edge counts as arrived.</summary>
    public const float ArrivalMargin = 50f;

    /// <summary>Where the car drives in to when the page opens (anchored x).</summary>
    public const float DriveInX = -80f;

    private const float DriveInSeconds = 1f;
    private const float RouteFadeSeconds = 1f;

    public GameObject? m_Maze;
    public GameObject? m_Path;
    public Image? m_PathImage;
    public Button? m_NextButton;
    public RectTransform[] movableAreas = [];
    public float carColliderBiasScale = 1f;
    public Vector2 m_StartPosition;
    public AudioSource? soundMove;
    public AudioSource? soundArrive;

    /// <summary>The collision box, its centre kept at the car's position.</summary>
    public Rect m_Rect;
    public int halfWidth;
    public int halfHeight;
    public Vector2 dragBeginOffset;
    public bool dragging;

    [NonSerialized]
    private Color32[]? _maze;

    [NonSerialized]
    private int _mazeWidth;

    [NonSerialized]
    private int _mazeHeight;

    [NonSerialized]
    private Animator? _animator;

    [NonSerialized]
    private Action? _playMove;

    [NonSerialized]
    private Action? _playIdle;

    [NonSerialized]
    private Action? _enableNext;

    private RectTransform Car => (RectTransform)transform;

    /// <summary>True once the car reached the right edge.</summary>
    public bool Arrived { get; private set; }

    [NonSerialized]
    private bool _setUp;

    protected override void Awake() => SetUp();

    /// <summary>Builds the collision box and reads the maze picture (once; the scene may wire the fields after creation).</summary>
    public void SetUp()
    {
        if (_setUp || m_Maze is null)
        {
            return;
        }

        _setUp = true;
        _playMove = () => Play("CarMove");
        _playIdle = () => Play("Idle");
        _enableNext = () =>
        {
            if (m_NextButton is not null)
            {
                m_NextButton.interactable = true;
            }
        };
        _animator = GetComponent<Animator>();
        var car = Car;
        var size = new Vector2(carColliderBiasScale * car.rect.width * car.localScale.X, carColliderBiasScale * car.rect.height * car.localScale.Y);
        m_Rect = new Rect(car.anchoredPosition.X - (size.X / 2f), car.anchoredPosition.Y - (size.Y / 2f), size.X, size.Y);
        halfWidth = (int)size.X / 2;
        halfHeight = (int)size.Y / 2;
        if (m_PathImage is null && m_Path is not null)
        {
            m_PathImage = m_Path.GetComponent<Image>();
        }

        if (m_Maze?.GetComponent<Image>()?.sprite?.texture is Texture2D texture)
        {
            _ = texture.GetPixel(0, 0); // makes art textures load their pixels
            _maze = texture.RawPixels;
            _mazeWidth = texture.width;
            _mazeHeight = texture.height;
        }
    }

    protected override void OnEnable()
    {
        SetUp();
        if (Arrived)
        {
            return;
        }

        Car.TweenAnchorPosX(DriveInX, DriveInSeconds).SetEase(Ease.Linear).OnStart(_playMove).OnComplete(_playIdle);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isActiveAndEnabled)
        {
            return;
        }

        dragging = true;
        dragBeginOffset = FingerInParent(eventData.position) - Car.anchoredPosition;
        Play("CarMove");
        if (soundMove is not null)
        {
            soundMove.loop = true;
            soundMove.Play();
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !isActiveAndEnabled)
        {
            return;
        }

        var target = FingerInParent(eventData.position) - dragBeginOffset;
        for (var i = 0; i < movableAreas.Length; i++)
        {
            var area = movableAreas[i];
            if (area is null || !RectTransformUtility.RectangleContainsScreenPoint(area, eventData.position))
            {
                continue;
            }

            var car = Car.anchoredPosition;
            if (CanGo(target.X, target.Y))
            {
                MoveTo(target);
            }
            else if (CanGo(car.X, target.Y))
            {
                MoveTo(new Vector2(car.X, target.Y));
            }
            else if (CanGo(target.X, car.Y))
            {
                MoveTo(new Vector2(target.X, car.Y));
            }

            return;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => StopDragging();

    public void OnEndDrag(PointerEventData eventData)
    {
        StopDragging();
        if (!isActiveAndEnabled || Car.anchoredPosition.X <= _mazeWidth - ArrivalMargin)
        {
            return;
        }

        Arrived = true;
        soundArrive?.Play();
        if (m_Path is not null)
        {
            m_Path.SetActive(true);
        }

        if (m_PathImage is not null)
        {
            m_PathImage.color = m_PathImage.color with { a = 0f };
            m_PathImage.TweenFade(1f, RouteFadeSeconds).SetEase(Ease.Linear).OnComplete(_enableNext);
        }
        else
        {
            _enableNext?.Invoke();
        }

        enabled = false;
    }

    /// <summary>Back to the start: the car in place, the route hidden, the next button shown but locked.</summary>
    public void Reset()
    {
        Arrived = false;
        dragging = false;
        Tween.KillTweensOf(Car);
        enabled = true;
        m_Path?.SetActive(false);
        MoveTo(m_StartPosition);
        gameObject.SetActive(true);
        if (m_NextButton is not null)
        {
            m_NextButton.gameObject.SetActive(true);
            m_NextButton.interactable = false;
        }

        m_Maze?.SetActive(false);
    }

    /// <summary>
    /// Whether the car may move to (<paramref name="px"/>, <paramref name="py"/>): the box's outline there
    /// and its corners along the way must all be clear, so a fast move cannot jump a thin wall.
    /// </summary>
    public bool CanGo(float px, float py)
    {
        if (_maze is null)
        {
            return true;
        }

        var a = (int)MathF.Floor(px);
        var b = (int)MathF.Floor(py);
        var hw = halfWidth;
        var hh = halfHeight;
        for (var c = a - hw; c <= a + hw; c++)
        {
            if (Opaque(c, b - hh) || Opaque(c, b + hh))
            {
                return false;
            }
        }

        for (var c = b - hh; c <= b + hh; c++)
        {
            if (Opaque(a - hw, c) || Opaque(a + hw, c))
            {
                return false;
            }
        }

        var from = Car.anchoredPosition;
        var d = new Vector2(px, py) - from;
        var length = d.Length();
        var steps = (int)length;
        var unit = length > 0f ? d / length : Vector2.Zero;
        for (var k = 0; k <= steps; k++)
        {
            var p = from + (unit * k);
            var x = p.X;
            var y = p.Y;
            if (Opaque((int)(x - hw), (int)(y - hh)) || Opaque((int)(x + hw), (int)(y - hh)) ||
                Opaque((int)(x - hw), (int)(y + hh)) || Opaque((int)(x + hw), (int)(y + hh)))
            {
                return false;
            }
        }

        return true;
    }

    // Texels outside the picture are not tested. The size itself still counts as inside and reads the
    // edge texel, as a clamped texture read does, so a wall on the last column still blocks.
    private bool Opaque(int x, int y)
    {
        if (x < 0 || y < 0 || x > _mazeWidth || y > _mazeHeight)
        {
            return false;
        }

        x = Math.Min(x, _mazeWidth - 1);
        y = Math.Min(y, _mazeHeight - 1);
        return _maze![(y * _mazeWidth) + x].a != 0;
    }

    private void MoveTo(Vector2 position)
    {
        Car.anchoredPosition = position;
        m_Rect = new Rect(position.X - (m_Rect.width / 2f), position.Y - (m_Rect.height / 2f), m_Rect.width, m_Rect.height);
    }

    private void StopDragging()
    {
        if (!dragging)
        {
            return;
        }

        Play("Idle");
        soundMove?.Stop();
        MoveTo(Car.anchoredPosition);
        dragging = false;
    }

    private Vector2 FingerInParent(Vector2 screen)
    {
        var parent = Car.parent as RectTransform;
        if (parent is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, null, out var local))
        {
            return Car.anchoredPosition + dragBeginOffset;
        }

        // Local points are measured from the parent's pivot; anchored positions from its lower-left corner.
        var r = parent.rect;
        return new Vector2(local.X - r.xMin, local.Y - r.yMin);
    }

    private void Play(string state)
    {
        if (_animator is { hasController: true } animator && animator.runtimeAnimatorController!.FindState(state) is not null)
        {
            animator.Play(state);
        }
    }
}
