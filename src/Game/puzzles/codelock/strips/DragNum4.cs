using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Game.Common;

namespace Lanternfall.Game.Puzzles.CodeLock;

/// <summary>
/// A four-strip digit lock that opens a door: the strips are dragged as on <see cref="DragNum"/>, the drag
/// sound loops while a strip moves, and when the strips read <see cref="PassWord"/> the lock switches
/// itself off and runs <see cref="m_ActionList"/>. Without an active first strip it takes no input at all.
/// </summary>
public sealed class DragNum4 : Behaviour, IPointerDownHandler, IDragHandler, IEndDragHandler, IInitializePotentialDragHandler
{
    internal static readonly StripBelt Belt = new(Spacing: 80f, LeftLimit: -150f, RightLimit: 570f, WindowMin: 0f, WindowMax: 100f, LastWrapsToCount: false);

    public int PassWord;
    public List<GameObject> blockList = new();
    public List<RectTransform> TextList1 = new();
    public List<RectTransform> TextList2 = new();
    public List<RectTransform> TextList3 = new();
    public List<RectTransform> TextList4 = new();

    /// <summary>The strip being dragged (the last one chosen).</summary>
    public List<RectTransform> tempList = new();

    public ActionListAsset? m_ActionList;
    public Sound? dragSound;

    [NonSerialized]
    private List<RectTransform>[] _strips = Array.Empty<List<RectTransform>>();

    protected override void Start()
    {
        if (blockList.Count == 0 || blockList[0] is not { activeInHierarchy: true })
        {
            enabled = false;
            return;
        }

        _strips = new[] { TextList1, TextList2, TextList3, TextList4 };
        for (var k = 0; k < _strips.Length && k < blockList.Count; k++)
        {
            StripBelt.Fill(blockList[k], _strips[k]);
        }

        Belt.LightAll(_strips);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var k = StripBelt.PickedStrip(eventData, blockList);
        if (k > 0 && k <= _strips.Length)
        {
            tempList = _strips[k - 1];
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => StripBelt.DragFromFirstPixel(eventData, blockList);

    public void OnDrag(PointerEventData eventData)
    {
        if (dragSound is { isPlaying: false } sound)
        {
            sound.Play(sound.audioClip, loop: true, sound.volume);
        }

        Belt.Drag(tempList, StripBelt.CanvasDeltaX(this, eventData));
        Belt.Light(tempList);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragSound?.Stop();
        CheckPassWord();
    }

    public void CheckPassWord()
    {
        if (Belt.Read(_strips, tempList.Count, digitsFromNames: false) != PassWord)
        {
            return;
        }

        enabled = false;
        m_ActionList?.Run();
    }
}
