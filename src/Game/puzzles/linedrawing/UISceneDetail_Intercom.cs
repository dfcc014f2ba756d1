/*
 * Grows a path over a grid of points, with startGo as its current end and two lists for the
 * visited and the remaining points. Drags and taps hand the object under the pointer to TryStep,
 * which asks isCanGo, adds a wire, moves startGo and lets ShowTip work out the next points.
 * CheckComplete runs on release or after a tap and either runs the action list or, when no next
 * point is left, calls Reset. Reset must have filled PointDict before a step can succeed. The
 * wires in lrList are data too: WireAlong reads their ends to bar a stretch already wired.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.LineDrawing;

/// <summary>
/// A wiring puzzle: one path from the plus terminal ("80") through every point of <see cref="PointRoot"/>
/// (each named column digit then row digit) to the minus terminal ("70"), stepping along rows and
/// columns to the nearest unvisited point, never along an existing wire. The legal next points are
/// highlighted; a dead end starts over. The path is built by drags and taps and kept while the view
/// is closed and reopened.
/// </summary>
public sealed class UISceneDetail_Intercom : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public const string PlusName = "80";
    public const string MinusName = "70";

    public bool useSpriteRendererDrawWire;
    public Sound? m_PowerOnSound;
    public Sound? soundConnectOne;
    public Sound? soundSuccess;

    /// <summary>Played when a dead end starts the board over (optional).</summary>
    public Sound? soundDeadEnd;

    public ActionListAsset? actionList;

    /// <summary>Point looks: [0] idle, [1] a legal next point, [2] visited, [3] the minus terminal reached.</summary>
    public Sprite?[] sprites = new Sprite?[4];

    public float width = 0.1f;
    public int vertices = 90;
    public Color lineColor = new(0.79f, 0.64f, 0.36f, 1f);

    /// <summary>The line style's wire material (none: plain colour).</summary>
    public Material? lineMat;

    /// <summary>The sprite style's template: its parent object is cloned per wire; the clone's child 1 is the end piece.</summary>
    public Image? spLineTemplate;

    public Camera? uiCamera;
    public Transform? LineRoot;
    public Transform? PointRoot;
    public GameObject? plusGo;
    public Image? imgMinus;

    /// <summary>
    /// Grid position of each point as (column, row). The values are whole digits, which floats hold
    /// exactly, so the == tests on X and Y are reliable.
    /// </summary>
    public Dictionary<GameObject, Vector2> PointDict = new();
    /// <summary>
    /// Visited points in path order, the plus terminal first. MarkVisited moves a point here from
    /// remainPointList, so a grid point is in one list or the other.
    /// </summary>
    public List<GameObject> passPointList = new();
    public List<GameObject> remainPointList = new();
    /// <summary>
    /// The points highlighted as next steps, plus the minus terminal when it is the last one left.
    /// CheckComplete takes an empty list as a dead end.
    /// </summary>
    public List<GameObject> tipPointList = new();
    /// <summary>
    /// Finished wires only. The rubber band stays out, so WireAlong does not take it for part of
    /// the path.
    /// </summary>
    public List<Wire> lrList = new();
    public GameObject? startGo;
    public bool inited;

    [NonSerialized]
    private Wire? _rubberBand;

    [NonSerialized]
    private bool _reported;

    public void Reset()
    {
        // The grid is read once, on the first call with a PointRoot; later calls reuse PointDict.
        // A child named "34" becomes column 3, row 4, and children without a two-digit name are
        // left out.
        if (!inited && PointRoot is not null)
        {
            for (var i = 0; i < PointRoot.childCount; i++)
            {
                var point = PointRoot.GetChild(i).gameObject;
                if (point.name.Length == 2 && char.IsAsciiDigit(point.name[0]) && char.IsAsciiDigit(point.name[1]))
                {
                    PointDict[point] = new Vector2(point.name[0] - '0', point.name[1] - '0');
                    remainPointList.Add(point);
                }
            }

            inited = true;
        }

        startGo = plusGo;
        foreach (var wire in lrList)
        {
            if (!wire.IsDestroyed)
            {
                Destroy(wire.gameObject);
            }
        }

        lrList.Clear();
        HideRubberBand();
        ClearTip();
        foreach (var point in passPointList)
        {
            SetSprite(point, 0);
        }

        // SetSprite skips the minus terminal, so its look has to be put back here.
        if (imgMinus is not null && sprites[0] is { } idle)
        {
            imgMinus.sprite = idle;
        }

        // Cleared only after the loop above has used it to set the visited points back to idle.
        passPointList.Clear();
        remainPointList.Clear();
        foreach (var point in PointDict.Keys)
        {
            remainPointList.Add(point);
        }

        _reported = false;
        if (startGo is not null)
        {
            MarkVisited(startGo);
            ShowTip();
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Applies when Reset found no plusGo and left the path without an end: a drag that begins
        // on the point named "80" then starts it.
        if (startGo is null && eventData.pointerEnter is { name: PlusName } plus)
        {
            startGo = plus;
            MarkVisited(plus);
            ShowTip();
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (startGo is null)
        {
            return;
        }

        // The band starts at the old path end; if TryStep moves the end, the next drag event draws
        // from the new one. One drag can so take many steps, and a dead end is not acted on until
        // release.
        DrawRubberBand(startGo.transform.position, PointerWorld(eventData.position));
        TryStep(eventData.pointerEnter);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        HideRubberBand();
        CheckComplete();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // A click that belongs to a drag is left to OnEndDrag, which does its own check.
        if (eventData.dragging)
        {
            return;
        }

        TryStep(eventData.pointerEnter);
        CheckComplete();
    }

    /// <summary>Solves the puzzle without drawing (the skip).</summary>
    public void SkipGame()
    {
        soundSuccess?.Play();
        actionList?.Run();
    }

    /// <summary>True when the path may step from its end onto <paramref name="target"/>.</summary>
    public bool isCanGo(GameObject target)
    {
        // Judges geometry and order only. Whether the target was visited before is tested in
        // TryStep, so a caller from elsewhere has to check that itself.
        if (startGo is null || !PointDict.TryGetValue(target, out var p) || !PointDict.TryGetValue(startGo, out var s))
        {
            return false;
        }

        // The minus terminal must complete the path: with 20 points it is refused until 19 have
        // been visited.
        if (target.name == MinusName && passPointList.Count + 1 != PointDict.Count)
        {
            return false;
        }

        if (WireAlong(s, p))
        {
            return false;
        }

        // Visited points in between may be jumped over, unvisited ones may not. From (2,1) to
        // (2,4) is allowed if (2,2) and (2,3) are both visited and WireAlong found no wire between
        // points of that stretch.
        if (p.X == s.X)
        {
            return !UnvisitedBetween(s, p, column: true);
        }

        if (p.Y == s.Y)
        {
            return !UnvisitedBetween(s, p, column: false);
        }

        return false;
    }

    /// <summary>
    /// The board is set up from Start and not on enabling, so a path in progress survives closing
    /// and reopening the view.
    /// </summary>
    protected override void Start() => Reset();

    private void TryStep(GameObject? target)
    {
        if (target is null || startGo is null || !target.CompareTag(GestureUnlock.PointTag) || passPointList.Contains(target) || !isCanGo(target))
        {
            return;
        }

        m_PowerOnSound?.Play();
        // Must come before startGo moves to the target, since the wire begins at the old end.
        AddWire(startGo.transform.position, target.transform.position);
        if (!useSpriteRendererDrawWire)
        {
            soundConnectOne?.Play();
        }

        startGo = target;
        MarkVisited(target);
        // MarkVisited comes first so that the target no longer counts as remaining. The visited
        // look is set only afterwards, because ShowTip clears the old tips, the target among them,
        // back to idle.
        ShowTip();
        if (target.name == MinusName)
        {
            if (imgMinus is not null && sprites[3] is { } reached)
            {
                imgMinus.sprite = reached;
            }
        }
        else
        {
            SetSprite(target, 2);
        }

        target.transform.TweenPunchScale(new Vector3(0.3f, 0.3f, 0f), 0.3f, 6);
    }

    private void CheckComplete()
    {
        // Has to precede the dead-end test: a finished path has no next points either and would
        // otherwise be wiped.
        if (remainPointList.Count == 0 && startGo is { name: MinusName })
        {
            // Reported once per path: a stray tap after the last step must not run the list again.
            if (!_reported)
            {
                _reported = true;
                soundSuccess?.Play();
                // The whole board throbs once: wires and points together, so they stay joined.
                PointRoot?.TweenPunchScale(new Vector3(0.03f, 0.03f, 0f), 0.6f, 4);
                LineRoot?.TweenPunchScale(new Vector3(0.03f, 0.03f, 0f), 0.6f, 4);
                actionList?.Run();
            }

            return;
        }

        if (tipPointList.Count == 0)
        {
            soundDeadEnd?.Play();
            Reset();
        }
    }

    private void MarkVisited(GameObject point)
    {
        passPointList.Add(point);
        remainPointList.Remove(point);
    }

    private void ClearTip()
    {
        foreach (var point in tipPointList)
        {
            SetSprite(point, 0);
        }

        tipPointList.Clear();
    }

    /// <summary>
    /// Finds the nearest remaining point in each of the four directions. From (3,2) with (5,2) and
    /// (6,2) remaining, only (5,2) is a candidate to the right; visited points are not in the list
    /// and so are passed over.
    /// </summary>
    private void ShowTip()
    {
        ClearTip();
        if (startGo is null || !PointDict.TryGetValue(startGo, out var s))
        {
            return;
        }

        GameObject? right = null, left = null, up = null, down = null;
        float rightX = float.MaxValue, leftX = float.MinValue, upY = float.MaxValue, downY = float.MinValue;
        foreach (var point in remainPointList)
        {
            var p = PointDict[point];
            if (p.Y == s.Y)
            {
                if (p.X > s.X && p.X < rightX)
                {
                    right = point;
                    rightX = p.X;
                }
                else if (p.X < s.X && p.X > leftX)
                {
                    left = point;
                    leftX = p.X;
                }
            }
            else if (p.X == s.X)
            {
                if (p.Y > s.Y && p.Y < upY)
                {
                    up = point;
                    upY = p.Y;
                }
                else if (p.Y < s.Y && p.Y > downY)
                {
                    down = point;
                    downY = p.Y;
                }
            }
        }

        Tip(right, s, minusAllowed: false);
        Tip(left, s, minusAllowed: false);
        Tip(up, s, minusAllowed: false);
        // Only the downward direction may offer the minus terminal. Its name puts it in row 0, so
        // other points of its column lie above it.
        Tip(down, s, minusAllowed: true);
    }

    private void Tip(GameObject? point, Vector2 s, bool minusAllowed)
    {
        if (point is null || WireAlong(s, PointDict[point]))
        {
            return;
        }

        if (point.name == MinusName)
        {
            // The minus terminal keeps its look; it counts as a way on only as the very last point.
            if (minusAllowed && remainPointList.Count == 1)
            {
                tipPointList.Add(point);
            }

            return;
        }

        SetSprite(point, 1);
        tipPointList.Add(point);
    }

    private bool UnvisitedBetween(Vector2 s, Vector2 p, bool column)
    {
        foreach (var point in remainPointList)
        {
            var q = PointDict[point];
            if (column ? q.X == s.X && Between(q.Y, s.Y, p.Y) : q.Y == s.Y && Between(q.X, s.X, p.X))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Excludes both ends, so the path end and the target do not block their own step; Within
    /// includes them, as WireAlong needs.
    /// </summary>
    private static bool Between(float v, float a, float b) => v > MathF.Min(a, b) && v < MathF.Max(a, b);

    private static bool Within(float v, float a, float b) => v >= MathF.Min(a, b) && v <= MathF.Max(a, b);

    // True when a wire joins two distinct points of the straight stretch from s to p, ends included.
    private bool WireAlong(Vector2 s, Vector2 p)
    {
        // A step that is neither along a row nor along a column has no stretch to test; isCanGo
        // turns it down by itself.
        if (p.X != s.X && p.Y != s.Y)
        {
            return false;
        }

        // Testing wire ends is enough because steps never skip an unvisited point, so no earlier
        // wire runs across the path end or the target. For a step from (2,1) to (2,4), a wire
        // joining (2,2) and (2,3) blocks it, while one from (2,2) to (3,2) has a single end on the
        // stretch and does not.
        foreach (var wire in lrList)
        {
            GameObject? a = null;
            GameObject? b = null;
            foreach (var (point, q) in PointDict)
            {
                var on = p.X == s.X ? q.X == p.X && Within(q.Y, s.Y, p.Y) : q.Y == p.Y && Within(q.X, s.X, p.X);
                if (!on)
                {
                    continue;
                }

                var at = point.transform.position;
                // Wires hold positions, not points, so each end is matched to a point by place.
                // The two ends are sought separately, so the direction in which the wire was drawn
                // does not matter.
                if (a is null && Near(wire.start, at))
                {
                    a = point;
                }
                else if (b is null && Near(wire.end, at))
                {
                    b = point;
                }
            }

            if (a is not null && b is not null && a != b)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Near(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        // Compares squared distances, so the limit is 0.00001 units; depth is ignored.
        return (dx * dx) + (dy * dy) < 1e-10f;
    }

    private void SetSprite(GameObject point, int index)
    {
        // Does nothing when the look is unset or the point has no Image. The minus terminal is
        // skipped because Reset and TryStep set its sprite themselves.
        if (sprites[index] is { } sprite && point.GetComponent<Image>() is { } image && image != imgMinus)
        {
            image.sprite = sprite;
        }
    }

    private Vector3 PointerWorld(Vector2 screen) =>
        uiCamera is null ? new Vector3(screen, 0f) : uiCamera.ScreenToWorldPoint(new Vector3(screen, GestureUnlock.PointerDepth));

    private Transform Root => LineRoot ?? transform;

    private Wire MakeWire(string name)
    {
        // Without a template that has a parent, the sprite style falls back to a plain line.
        if (useSpriteRendererDrawWire && spLineTemplate?.transform.parent is { } template)
        {
            var clone = Instantiate(template.gameObject, Root);
            clone.name = name;
            clone.layer = Wire.UiLayer;
            // A clone copies the active state of its template, so this shows the wire even when
            // the template is kept hidden.
            clone.SetActive(true);
            var wire = clone.GetComponent<Wire>() ?? clone.AddComponent<Wire>();
            // Child 0 of the clone must exist and be a RectTransform; child 1 is optional.
            wire.body = (RectTransform)clone.transform.GetChild(0);
            wire.endPiece = clone.transform.childCount > 1 ? clone.transform.GetChild(1) : null;
            return wire;
        }

        return Wire.CreateLine(Root, name, lineColor, lineMat);
    }

    /// <summary>
    /// The sprite style takes the template's own height; the line style converts width to canvas
    /// units, so 0.1 gives 10.
    /// </summary>
    private float Thickness => useSpriteRendererDrawWire && spLineTemplate is not null
        ? ((RectTransform)spLineTemplate.transform).sizeDelta.Y
        : width * GestureUnlock.UnitsPerWorld;

    private void AddWire(Vector3 from, Vector3 to)
    {
        var wire = MakeWire(Wire.Complete);
        wire.Stretch(from, to, Thickness);
        lrList.Add(wire);
    }

    // One rubber band, moved on every drag event rather than made anew.
    private void DrawRubberBand(Vector3 from, Vector3 to)
    {
        // The band may have been destroyed along with its parent, in which case a new one is made.
        if (_rubberBand is null || _rubberBand.IsDestroyed)
        {
            _rubberBand = MakeWire(Wire.Incomplete);
        }

        _rubberBand.gameObject.SetActive(true);
        _rubberBand.Stretch(from, to, Thickness);
    }

    private void HideRubberBand()
    {
        if (_rubberBand is not null && !_rubberBand.IsDestroyed)
        {
            _rubberBand.gameObject.SetActive(false);
        }
    }
}
