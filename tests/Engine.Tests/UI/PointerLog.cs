/*
 * Records the pointer events that reach an object, so that tests can compare their order across
 * several objects. The handlers pass through Note, which appends one line to a static list shared
 * by the instances; Take returns what has gathered and empties the list.
 */
using System.Numerics;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests.UI;

/// <summary>Writes every pointer event it receives into a shared log as "name:Event".</summary>
internal sealed class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Static, so entries outlive the object and the test that made them until Take or a direct
    /// Clear removes them.
    /// </summary>
    public static readonly List<string> Entries = new();

    public bool logDeltas;

    /// <summary>
    /// With logDeltas on, the movement is added in whole numbers, for example "a:Drag(5,-3)"; this
    /// applies to the other event kinds as well.
    /// </summary>
    private void Note(string what, PointerEventData e) =>
        Entries.Add(logDeltas ? $"{name}:{what}({e.delta.X:0},{e.delta.Y:0})" : $"{name}:{what}");

    public void OnPointerEnter(PointerEventData eventData) => Note("Enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Note("Exit", eventData);

    public void OnPointerDown(PointerEventData eventData) => Note("Down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Note("Up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Note("Click", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Note("BeginDrag", eventData);

    public void OnDrag(PointerEventData eventData) => Note("Drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Note("EndDrag", eventData);

    public static List<string> Take()
    {
        // The copy must come before Clear, since returning Entries itself would hand back a list
        // that is then emptied.
        var copy = Entries.ToList();
        Entries.Clear();
        return copy;
    }
}
