using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Game.Puzzles.Knobs;

namespace Lanternfall.Game.Puzzles.RoomViews;

/// <summary>
/// A bottle tilted a degree per drag step by turning a finger round it, up to <see cref="rotateLimit"/>
/// either way; the snail inside slides to one of seven places by how far the bottle leans.
/// </summary>
public sealed class DragBottle : SlideKnob
{
    /// <summary>Run whenever the snail changes place.</summary>
    public ActionListAsset? m_ActionList;

    public float rotateLimit;

    /// <summary>The seven snail pictures, one per place, from the leaning-back end (0) to the neck (6).</summary>
    public List<GameObject> SnailList = new();

    public float oldAngel;

    public float rotation;

    public int snailIndex = 3;

    public int lastIndex = 3;

    public bool isDragBottle;

    public bool IsDragBottle => isDragBottle;

    /// <summary>The place of the snail for a tilt of <paramref name="rotation"/> degrees within ±<paramref name="rotateLimit"/>.</summary>
    public static int PlaceOf(float rotation, float rotateLimit)
    {
        var b = rotateLimit / 7f;
        if (rotation > 0f)
        {
            return rotation > 5f * b ? 6 : rotation > 3f * b ? 5 : rotation > b ? 4 : 3;
        }

        var r = MathF.Abs(rotation);
        return r > 5f * b ? 0 : r > 3f * b ? 1 : r > b ? 2 : 3;
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        isDragBottle = true;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        var d = angle - oldAngel;
        if (d > 0f && rotation < rotateLimit)
        {
            rotation += 1f;
        }
        else if (d < 0f && rotation > -rotateLimit)
        {
            rotation -= 1f;
        }

        snailIndex = PlaceOf(rotation, rotateLimit);
        ShowSnail();
        SetRotationZ(transform, rotation);
        if (snailIndex != lastIndex)
        {
            m_ActionList?.Run();
            lastIndex = snailIndex;
        }

        oldAngel = angle;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        isDragBottle = false;
    }

    protected override void Start() => ShowSnail();

    private void ShowSnail()
    {
        for (var i = 0; i < SnailList.Count; i++)
        {
            SnailList[i].SetActive(i == snailIndex);
        }
    }
}
