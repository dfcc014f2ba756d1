/*
 * Runs a small desktop scene in which pressing or dragging moves a drawn cursor while the screen
 * drifts by itself. Each frame Update scrolls the content, then MoveCursor shows either the arrow
 * or the hand, depending on whether the pointer is over the bin's area. Start ties a click on the
 * hand to PutDownTrashCan, which sets finish; from then on Update does nothing.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Puzzles.RoomViews;

/// <summary>
/// A desktop on the mirrored screen: its cursor follows the pointer, turning into a hand over the recycle
/// bin; clicking the hand tips the bin over, and the screen stops scrolling.
/// </summary>
public sealed class UIComputerRoomScreenMirror : Behaviour
{
    public ScrollRect? scrollRect;

    public RectTransform? rectTransMouse;

    public RectTransform? rectTransHand;

    public RectTransform? rectTransTrashCan;

    public RectTransform? trashCanClickArea;

    public Sound? mouseClickSound;

    public Sound? trashCanFalldownSound;

    public SceneEvent onFinish = new();

    /// <summary>How fast the screen drifts up, in canvas units per second, until the bin is tipped.</summary>
    public float scrollSpeed;

    public Vector2 lastMousePos;

    public bool finish;

    private bool _bound;

    public void PutDownTrashCan()
    {
        if (finish)
        {
            return;
        }

        // Set before onFinish is invoked, so a listener that calls back in here returns at once.
        finish = true;
        if (scrollRect is not null)
        {
            scrollRect.StopMovement();
            scrollRect.enabled = false;
        }

        rectTransMouse?.gameObject.SetActive(false);
        rectTransHand?.gameObject.SetActive(false);
        if (rectTransTrashCan is not null)
        {
            rectTransTrashCan.localEulerAngles = new Vector3(0f, 0f, -90f);
        }

        trashCanFalldownSound?.Play();
        onFinish.Invoke();
    }

    protected override void Start()
    {
        if (!_bound && rectTransHand is not null)
        {
            _bound = true;
            ClickListener.Bind(rectTransHand.gameObject, _ => PutDownTrashCan());
        }
    }

    protected override void Update()
    {
        if (finish)
        {
            return;
        }

        ScrollOn();
        var camera = UISceneDetailManager.Instance?.Camera;
        var mouse = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Input.GetMouseButtonDown(0))
        {
            mouseClickSound?.Play();
            // A hidden hand still has a rectangle, so its being active must be checked as well.
            var onHand = rectTransHand is { } hand && hand.gameObject.activeInHierarchy && RectTransformUtility.RectangleContainsScreenPoint(hand, mouse, camera);
            // With the arrow hidden, a press on the hand leaves the cursor alone, so that the hand
            // stays put for its own click listener. Other presses place the cursor.
            if ((rectTransMouse?.gameObject.activeSelf ?? false) || !onHand)
            {
                MoveCursor(mouse, camera);
            }
        }
        else if (Input.GetMouseButton(0) && mouse != lastMousePos)
        {
            MoveCursor(mouse, camera);
        }

        lastMousePos = mouse;
    }

    private void MoveCursor(Vector2 mouse, Component? camera)
    {
        // The point is worked out in the arrow's parent and used for the hand too, so both need
        // that parent's space and anchors at its pivot to land under the pointer.
        if (rectTransMouse?.parent is not RectTransform parent || !RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, mouse, camera, out var local))
        {
            return;
        }

        var overBin = trashCanClickArea is not null && RectTransformUtility.RectangleContainsScreenPoint(trashCanClickArea, mouse, camera);
        var shown = overBin ? rectTransHand : rectTransMouse;
        rectTransHand?.gameObject.SetActive(overBin);
        rectTransMouse.gameObject.SetActive(!overBin);
        if (shown is not null)
        {
            shown.anchoredPosition = local;
        }
    }

    private void ScrollOn()
    {
        if (scrollRect?.content is not { } content || scrollSpeed <= 0f)
        {
            return;
        }

        // Height of the content beyond the view: 1000 in a view of 600 gives 400. From 399 a step
        // of 2 is cut to end at 400. Content shorter than the view gives a negative value, so from
        // 0 it does not move.
        var room = content.rect.height - scrollRect.viewRect.rect.height;
        var p = content.anchoredPosition;
        if (p.Y < room)
        {
            content.anchoredPosition = new Vector2(p.X, MathF.Min(room, p.Y + (scrollSpeed * Time.deltaTime)));
        }
    }
}
