/*
 * Turns a click on a square into a chain of tweens and judges the move only once the piece has
 * arrived. PointClick queues the steps and SpecialClick the exit move; both end in Check, which
 * compares the destination with m_CurrentIndex, still the departure square at that point. An
 * accepted move runs its list, and a refused one puts the piece back. The moving flag goes up when
 * a move is queued and comes down in Check or after the fade, so clicks in between are ignored.
 */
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
/// sends the piece back. The framework stays in a cutscene while the piece travels.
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

    [NonSerialized]
    private bool isMoving;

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
        // With ten squares this visits 8, 9, 8, 7, 6, 5, 4: seven steps, 3.5 seconds.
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
            // Starts one past the current square, so 2 to 6 visits 3, 4, 5 and 6 and takes two
            // seconds.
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
        // Raised here as well as in OnStart, so a second click is refused even before the sequence
        // begins to play.
        IsMoving = true;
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

    private Tween StepTo(int square)
    {
        var target = ((RectTransform)m_UIHotspotList[square].transform).anchoredPosition;
        return m_Piece!.TweenAnchorPos(target, StepSeconds)
            .SetEase(Ease.InOutQuart)
            .OnStart(() => m_Sound?.Play());
    }

    private void Check(int index)
    {
        // Maps each destination to the square the move must have come from. Going from 0 to 6
        // needs 2 but finds 0, so the piece jumps back at once; a square off the route, such as 3,
        // gives int.MinValue and fades back instead.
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
        // The exit is not a square, so the index stays at 4 and remains valid for the hotspot
        // list.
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
    }

    private void FadeBack()
    {
        if (imgPiece is null)
        {
            PlaceOnCurrent();
            IsMoving = false;
            return;
        }

        // The piece is moved between the two fades, while it is invisible. Moves stay locked until
        // it is fully visible again, one second with the default duration.
        var sequence = Tween.Sequence();
        sequence.Append(imgPiece.TweenFade(0f, durationPieceFade));
        sequence.AppendCallback(PlaceOnCurrent);
        sequence.Append(imgPiece.TweenFade(1f, durationPieceFade));
        sequence.OnComplete(() => IsMoving = false);
    }

    private void PlaceOnCurrent()
    {
        if (m_Piece is not null && m_CurrentIndex >= 0 && m_CurrentIndex < m_UIHotspotList.Count)
        {
            m_Piece.anchoredPosition = ((RectTransform)m_UIHotspotList[m_CurrentIndex].transform).anchoredPosition;
        }
    }
}
