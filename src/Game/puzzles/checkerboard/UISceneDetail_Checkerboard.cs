using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Puzzles.Checkerboard;

/// <summary>
/// A board whose piece travels square by square along a numbered chain. Only the route
/// 0 → 2 → 6 → 7 → 4 and then the exit move count, each running its own success list; a wrong move
/// sends the piece back. The framework stays in a cutscene while the piece travels, so the view takes no
/// taps then; the board watches the pointer itself, and a square (or the exit button) tapped meanwhile is
/// kept, in the order tapped, and sailed to once the piece arrives (<see cref="QueueTap"/>): no move is lost.
/// </summary>
public sealed class UISceneDetail_Checkerboard : Behaviour
{
    public const float StepSeconds = 0.5f;

    /// <summary>Where the exit move takes the piece (anchored position).</summary>
    public static readonly Vector2 ExitPosition = new(323f, -104f);

    public List<UIHotspot> m_UIHotspotList = new();
    /// <summary>
    /// The last accepted square, not the piece's place on screen: it stays unchanged during travel,
    /// which lets a refused move return here.
    /// </summary>
    public int m_CurrentIndex;
    public RectTransform? m_Piece;
    public Image? imgPiece;

    /// <summary>[0] after 0 → 2, [1] 2 → 6, [2] 6 → 7, [3] 7 → 4, [4] after the exit move.</summary>
    public ActionListAsset?[] m_SucessActions = new ActionListAsset?[5];

    public Sound? m_Sound;
    public float durationPieceFade = 0.5f;

    /// <summary>The exit move's button, when the board is to keep taps on it while the piece travels.</summary>
    public RectTransform? m_Exit;

    /// <summary>The exit move, as a tap waiting for the piece to arrive names it.</summary>
    public const int ExitMove = -1;

    /// <summary>How many taps wait at most (the route's moves and the exit).</summary>
    public const int MaxQueued = 8;

    [NonSerialized]
    private bool isMoving;

    [NonSerialized]
    private readonly Queue<int> _queued = new(MaxQueued);

    // The frame a move set off: its own tap is not one to keep.
    [NonSerialized]
    private int _setOffFrame = -1;

    /// <summary>The moves kept for when the piece arrives, first tapped first.</summary>
    public int QueuedMoves => _queued.Count;

    public bool IsMoving
    {
        get => isMoving;
        set
        {
            if (AdventureServices.stateHandler is { } state)
            {
                if (value)
                {
                    state.StartCutscene();
                }
                else
                {
                    state.EndCutscene();
                }
            }

            isMoving = value;
        }
    }

    public void PointClick(int index)
    {
        if (isMoving || index == m_CurrentIndex || m_Piece is null || index < 0 || index >= m_UIHotspotList.Count)
        {
            return;
        }

        var sequence = Tween.Sequence();
        if (m_CurrentIndex == 7 && index == 4)
        {
            // The long way round: out to the last square, then back down to 4.
            for (var i = 8; i < m_UIHotspotList.Count; i++)
            {
                sequence.Append(StepTo(i));
            }

            for (var i = m_UIHotspotList.Count - 2; i >= 4; i--)
            {
                sequence.Append(StepTo(i));
            }
        }
        else if (index > m_CurrentIndex)
        {
            for (var i = m_CurrentIndex + 1; i <= index; i++)
            {
                sequence.Append(StepTo(i));
            }
        }
        else
        {
            for (var i = m_CurrentIndex - 1; i >= index; i--)
            {
                sequence.Append(StepTo(i));
            }
        }

        sequence.OnStart(() => IsMoving = true).OnComplete(() => Check(index));
        IsMoving = true;
        _setOffFrame = Time.frameCount;
    }

    /// <summary>
    /// A square (or <see cref="ExitMove"/>) tapped while the piece travels: kept, after those tapped before
    /// it, and played when the piece arrives; the square nods to say it was taken. Returns whether it was kept.
    /// </summary>
    public bool QueueTap(int index)
    {
        if (!isMoving)
        {
            return false;
        }

        if (_queued.Count < MaxQueued)
        {
            _queued.Enqueue(index);
        }

        if (index >= 0 && index < m_UIHotspotList.Count)
        {
            var square = m_UIHotspotList[index].transform;
            Tween.KillTweensOf(square, complete: true);
            square.TweenPunchScale(new Vector3(0.12f, 0.12f, 0f), 0.25f, 5);
        }

        return true;
    }

    /// <summary>The exit move, from square 4 only.</summary>
    public void SpecialClick()
    {
        if (m_CurrentIndex != 4 || isMoving || m_Piece is null)
        {
            return;
        }

        m_Piece.TweenAnchorPos(ExitPosition, StepSeconds)
            .SetEase(Ease.InOutQuart)
            .OnStart(() =>
            {
                m_Sound?.Play();
                IsMoving = true;
            })
            .OnComplete(() => Check(-1));
        IsMoving = true;
        _setOffFrame = Time.frameCount;
    }

    protected override void Awake()
    {
        // Stays null when the piece has no Image; FadeBack then returns the piece without fading.
        if (m_Piece is not null)
        {
            imgPiece = m_Piece.GetComponent<Image>();
        }
    }

    protected override void Start()
    {
        for (var i = 0; i < m_UIHotspotList.Count; i++)
        {
            // The listener needs its own copy: a for loop has a single variable, so without this
            // each click would pass the final count.
            var square = i;
            m_UIHotspotList[i].onInteract.AddListener(() => PointClick(square));
        }
    }

    protected override void Update()
    {
        if (!isMoving || Time.frameCount == _setOffFrame)
        {
            return;
        }

        var events = EngineRuntime.Current.Input.FrameEvents;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i] is { Kind: InputEventKind.PointerUp, Button: 0 } up && TappedMove(up.Position) is { } move && QueueTap(move))
            {
                // Kept here: the room's hold of the same tap would play it again.
                AdventureServices.playerInteraction?.DropHeldTap();
            }
        }
    }

    // Closed, the board forgets what was tapped ahead.
    protected override void OnDisable() => _queued.Clear();

    private int? TappedMove(Vector2 screen)
    {
        if (m_Exit is { } exit && exit.gameObject.activeInHierarchy && RectTransformUtility.RectangleContainsScreenPoint(exit, screen))
        {
            return ExitMove;
        }

        for (var i = 0; i < m_UIHotspotList.Count; i++)
        {
            var square = (RectTransform)m_UIHotspotList[i].transform;
            if (square.gameObject.activeInHierarchy && RectTransformUtility.RectangleContainsScreenPoint(square, screen))
            {
                return i;
            }
        }

        return null;
    }

    private Tween StepTo(int square)
    {
        var target = ((RectTransform)m_UIHotspotList[square].transform).anchoredPosition;
        return m_Piece!.TweenAnchorPos(target, StepSeconds)
            .SetEase(Ease.InOutQuart)
            .OnStart(() => m_Sound?.Play());
    }

    private void Check(int index)
    {
        var required = index switch
        {
            2 => 0,
            6 => 2,
            7 => 6,
            4 => 7,
            -1 => 4,
            _ => int.MinValue,
        };
        if (required == int.MinValue)
        {
            FadeBack();
            return;
        }

        if (required != m_CurrentIndex)
        {
            PlaceOnCurrent();
            IsMoving = false;
            RunQueued();
            return;
        }

        var list = index switch
        {
            2 => 0,
            6 => 1,
            7 => 2,
            4 => 3,
            _ => 4,
        };
        if (index != -1)
        {
            m_CurrentIndex = index;
        }

        if (list < m_SucessActions.Length)
        {
            m_SucessActions[list]?.Run();
        }

        m_Piece?.TweenPunchScale(new Vector3(0.2f, 0.2f, 0f), 0.4f, 5);
        IsMoving = false;
        RunQueued();
    }

    private void FadeBack()
    {
        if (imgPiece is null)
        {
            PlaceOnCurrent();
            IsMoving = false;
            RunQueued();
            return;
        }

        var sequence = Tween.Sequence();
        sequence.Append(imgPiece.TweenFade(0f, durationPieceFade));
        sequence.AppendCallback(PlaceOnCurrent);
        sequence.Append(imgPiece.TweenFade(1f, durationPieceFade));
        sequence.OnComplete(() =>
        {
            IsMoving = false;
            RunQueued();
        });
    }

    // The next kept tap; one that cannot move the piece (its own square) gives way to the one after it.
    private void RunQueued()
    {
        while (!isMoving && _queued.Count > 0)
        {
            var next = _queued.Dequeue();
            if (next == ExitMove)
            {
                SpecialClick();
            }
            else
            {
                PointClick(next);
            }
        }
    }

    private void PlaceOnCurrent()
    {
        if (m_Piece is not null && m_CurrentIndex >= 0 && m_CurrentIndex < m_UIHotspotList.Count)
        {
            m_Piece.anchoredPosition = ((RectTransform)m_UIHotspotList[m_CurrentIndex].transform).anchoredPosition;
        }
    }
}
