using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.LineDrawing;

/// <summary>
/// A pattern lock drawn in one stroke with an item selected: the segments drawn between numbered points
/// (children of <see cref="transMatrix"/> tagged <see cref="PointTag"/>) must equal <see cref="RightLineList"/>,
/// in any order and direction. A wrong or unfinished stroke clears everything; a right one invokes
/// <see cref="onFinish"/> and the lock takes no more input. The stroke starts at the point pressed, however
/// far the first move goes; touched without the item in hand, the lock runs <see cref="needItemAction"/>.
/// </summary>
public sealed class GestureUnlock : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public const string PointTag = "CutoffPoint";

    /// <summary>Depth at which a camera turns the pointer into a world point.</summary>
    public const float PointerDepth = 7f;

    /// <summary>Canvas units per world unit of <see cref="width"/>.</summary>
    public const float UnitsPerWorld = 100f;

    public int requireItem;

    /// <summary>Turns the pointer into a world point; none for an overlay canvas, whose world points are screen pixels.</summary>
    public Camera? uiCamera;

    public Transform? LineRoot;
    public Transform? transMatrix;
    public List<Line> RightLineList = new();
    public List<GestureUnlock_ParentLine> parentLineConfig = new();
    public List<Wire> lrList = new();
    public List<Line> lineList = new();
    public GameObject? startGo;
    public Color startColor = Color.black;
    public Color endColor = Color.black;
    public float width = 0.1f;
    public int vertices = 90;
    public bool completed;
    public SceneEvent onFinish = new();

    /// <summary>Run when the lock is tapped or stroked without <see cref="requireItem"/> selected (it says to take the item).</summary>
    public ActionListAsset? needItemAction;

    /// <summary>Played for each kept segment, on success, and when a drawn pattern is wrong (optional).</summary>
    public Sound? soundConnect;
    public Sound? soundSuccess;
    public Sound? soundWrong;

    [NonSerialized]
    private Wire? _rubberBand;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (completed)
        {
            return;
        }

        if (!Holding())
        {
            NeedItem();
            return;
        }

        // The point pressed starts the stroke: a quick first move may already be past it.
        if (eventData.pointerPressRaycast.gameObject is { } pressed && pressed.CompareTag(PointTag))
        {
            startGo = pressed;
        }
        else if (eventData.pointerEnter is { } entered && entered.CompareTag(PointTag))
        {
            startGo = entered;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!completed && !Holding())
        {
            NeedItem();
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (completed || !Holding())
        {
            return;
        }

        var entered = eventData.pointerEnter;
        var isPoint = entered is not null && entered.CompareTag(PointTag);
        if (startGo is null)
        {
            if (!isPoint)
            {
                return;
            }

            startGo = entered;
        }

        DrawRubberBand(startGo!.transform.position, PointerWorld(eventData.position));
        if (!isPoint || entered!.name == startGo.name)
        {
            return;
        }

        var segment = new Line(Number(startGo), Number(entered));
        if (!Contains(lineList, segment))
        {
            var parent = FindParent(segment);
            if (parent is not null)
            {
                foreach (var child in parent.childLines)
                {
                    if (!Contains(lineList, child) && PointNamed(child.start) is { } a && PointNamed(child.end) is { } b)
                    {
                        AddWire(a.position, b.position);
                        lineList.Add(child);
                    }
                }
            }
            else
            {
                AddWire(startGo.transform.position, entered.transform.position);
                lineList.Add(segment);
            }

            soundConnect?.Play();
            entered.transform.TweenPunchScale(new Vector3(0.25f, 0.25f, 0f), 0.25f, 6);
        }

        startGo = entered;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (completed)
        {
            return;
        }

        HideRubberBand();
        CheckPattern();
        startGo = null;
    }

    /// <summary>Marks the lock solved without drawing (the skip).</summary>
    public void DrawCorrectly()
    {
        completed = true;
        onFinish.Invoke();
    }

    private void CheckPattern()
    {
        if (lineList.Count == 0 || lineList.Count != RightLineList.Count || !AllInAnswer())
        {
            if (lineList.Count > 0)
            {
                soundWrong?.Play();
                (transMatrix ?? transform).TweenShakePosition(0.3f, new Vector3(8f, 0f, 0f), 14);
            }

            ClearWires();
            return;
        }

        completed = true;
        soundSuccess?.Play();
        // Studs and chalk lines throb together, so the lines stay on the studs.
        transMatrix?.TweenPunchScale(new Vector3(0.04f, 0.04f, 0f), 0.5f, 4);
        LineRoot?.TweenPunchScale(new Vector3(0.04f, 0.04f, 0f), 0.5f, 4);

        onFinish.Invoke();
    }

    private bool Holding() => AdventureServices.runtimeInventory?.SelectedItem is { } selected && selected.id == requireItem;

    private void NeedItem()
    {
        if (needItemAction is { } list && !list.isRunning)
        {
            list.Run();
        }
    }

    private bool AllInAnswer()
    {
        foreach (var drawn in lineList)
        {
            if (!Contains(RightLineList, drawn))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Contains(List<Line> lines, Line line)
    {
        foreach (var l in lines)
        {
            if (l.IsSame(line))
            {
                return true;
            }
        }

        return false;
    }

    private GestureUnlock_ParentLine? FindParent(Line segment)
    {
        foreach (var parent in parentLineConfig)
        {
            if (parent.line.IsSame(segment))
            {
                return parent;
            }
        }

        return null;
    }

    private Transform? PointNamed(int number)
    {
        if (transMatrix is null)
        {
            return null;
        }

        for (var i = 0; i < transMatrix.childCount; i++)
        {
            var child = transMatrix.GetChild(i);
            if (child.gameObject.CompareTag(PointTag) && Number(child.gameObject) == number)
            {
                return child;
            }
        }

        return null;
    }

    private static int Number(GameObject point) => int.TryParse(point.name, out var n) ? n : -1;

    private Vector3 PointerWorld(Vector2 screen) =>
        uiCamera is null ? new Vector3(screen, 0f) : uiCamera.ScreenToWorldPoint(new Vector3(screen, PointerDepth));

    private float Thickness => width * UnitsPerWorld;

    private void AddWire(Vector3 from, Vector3 to)
    {
        var wire = Wire.CreateLine(Root, Wire.Complete, startColor);
        wire.Stretch(from, to, Thickness);
        lrList.Add(wire);
    }

    // One rubber band, moved on every drag event rather than made anew.
    private void DrawRubberBand(Vector3 from, Vector3 to)
    {
        if (_rubberBand is null || _rubberBand.IsDestroyed)
        {
            _rubberBand = Wire.CreateLine(Root, Wire.Incomplete, endColor);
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

    private void ClearWires()
    {
        foreach (var wire in lrList)
        {
            if (!wire.IsDestroyed)
            {
                Destroy(wire.gameObject);
            }
        }

        lrList.Clear();
        lineList.Clear();
    }

    private Transform Root => LineRoot ?? transform;
}
