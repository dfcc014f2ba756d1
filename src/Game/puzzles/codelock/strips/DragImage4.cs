using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;

namespace Lanternfall.Game.Puzzles.CodeLock;

/// <summary>
/// A four-strip picture lock: each cell is a picture whose object name is its digit. Only the primary
/// button drags, the strip is chosen when the drag begins and forgotten when it ends, and when the strips
/// read <see cref="PassWord"/> the lock runs <see cref="m_ActionList"/> (again on every later match).
/// </summary>
public sealed class DragImage4 : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IInitializePotentialDragHandler
{
    internal static readonly StripBelt Belt = new(Spacing: 80f, LeftLimit: -82f, RightLimit: 253f, WindowMin: 0f, WindowMax: 100f, LastWrapsToCount: true);

    public int PassWord;
    public List<GameObject> blockList = new();
    public List<RectTransform> TextList1 = new();
    public List<RectTransform> TextList2 = new();
    public List<RectTransform> TextList3 = new();
    public List<RectTransform> TextList4 = new();

    /// <summary>The strip being dragged, none between drags.</summary>
    public List<RectTransform>? tempList;

    public ActionListAsset? m_ActionList;
    public Sound? dragSound;

    [NonSerialized]
    private List<RectTransform>[] _strips = Array.Empty<List<RectTransform>>();

    protected override void Start()
    {
        _strips = new[] { TextList1, TextList2, TextList3, TextList4 };
        for (var k = 0; k < _strips.Length && k < blockList.Count; k++)
        {
            StripBelt.Fill(blockList[k], _strips[k]);
        }

        Belt.LightAll(_strips);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left)
        {
            return;
        }

        var k = StripBelt.PickedStrip(eventData, blockList);
        if (k > 0 && k <= _strips.Length)
        {
            tempList = _strips[k - 1];
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => StripBelt.DragFromFirstPixel(eventData, blockList);

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left || tempList is null)
        {
            return;
        }

        if (dragSound is { isPlaying: false } sound)
        {
            sound.Play(sound.audioClip, loop: true, sound.volume);
        }

        Belt.Drag(tempList, StripBelt.CanvasDeltaX(this, eventData));
        Belt.Light(tempList);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left || tempList is null)
        {
            return;
        }

        dragSound?.Stop();
        var count = tempList.Count;
        tempList = null;
        if (Belt.Read(_strips, count, digitsFromNames: true) == PassWord)
        {
            m_ActionList?.Run();
        }
    }
}
