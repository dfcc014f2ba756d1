using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.SmallPuzzles;

/// <summary>
/// A paper figure dragged over the stage (its parent, 0 … 1200 by 0 … 500). Dropped on a mark tagged
/// <see cref="MarkTag"/> it snaps there, and counts when the mark has the figure's name. Lower figures
/// are drawn in front of higher ones.
/// </summary>
public sealed class PaperMan : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string MarkTag = "CutoffPoint";
    public const float StageWidth = 1200f;
    public const float StageHeight = 500f;

    public bool isSucess;

    [NonSerialized]
    public GameObject? go;

    public Sound? pickSound;

    public Sound? dropSound;

    private Graphic? Graphic => GetComponent<Graphic>();

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Graphic is { } graphic)
        {
            graphic.raycastTarget = false;
        }

        isSucess = false;
        pickSound?.Play();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (transform.parent is not RectTransform stage
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(stage, eventData.position, null, out var local))
        {
            return;
        }

        // Local points are from the stage's pivot; the stage's own coordinates start at its corner.
        var point = local + (stage.pivot * stage.rect.size);
        if (point.X < 0f || point.X > StageWidth || point.Y < 0f || point.Y > StageHeight)
        {
            return;
        }

        transform.localPosition = new Vector3(local.X, local.Y, transform.localPosition.Z);
        transform.SetSiblingIndex(HigherFigures());
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        go = eventData.pointerCurrentRaycast.gameObject;
        if (go is not null && go.CompareTag(MarkTag))
        {
            transform.position = go.transform.position;
            isSucess = go.name == gameObject.name;
            dropSound?.Play();
        }

        if (Graphic is { } graphic)
        {
            graphic.raycastTarget = true;
        }

        GetComponentInParent<PaperManCheck>()?.Check();
    }

    private int HigherFigures()
    {
        var parent = transform.parent!;
        var y = transform.position.Y;
        var higher = 0;
        for (var i = 0; i < parent.childCount; i++)
        {
            var other = parent.GetChild(i);
            if (other != transform && other.GetComponent<PaperMan>() is not null && other.position.Y > y)
            {
                higher++;
            }
        }

        return higher;
    }
}
