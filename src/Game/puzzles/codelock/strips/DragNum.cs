using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Common;

namespace Lanternfall.Game.Puzzles.CodeLock;

/// <summary>
/// A three-strip digit lock: press on a strip ("block1" … "block3", tag "DragArea") and drag it sideways;
/// when the drag ends and the strips read <see cref="PassWord"/>, the lock shows its unlocked picture and
/// sends <see cref="MessageEnum.LockerLeftOpen"/> for the locker that listens. It stays live afterwards.
/// </summary>
public sealed class DragNum : Behaviour, IPointerDownHandler, IDragHandler, IEndDragHandler, IInitializePotentialDragHandler
{
    internal static readonly StripBelt Belt = new(Spacing: 80f, LeftLimit: -150f, RightLimit: 570f, WindowMin: 40f, WindowMax: 130f, LastWrapsToCount: false);

    public int PassWord;
    public List<GameObject> blockList = new();
    public List<RectTransform> TextList1 = new();
    public List<RectTransform> TextList2 = new();
    public List<RectTransform> TextList3 = new();

    /// <summary>The strip being dragged (the last one chosen).</summary>
    public List<RectTransform> tempList = new();

    public Sound? m_RotateGearSound;
    public Image? m_Image;
    public Sprite? unLockSprite;

    [NonSerialized]
    private List<RectTransform>[] _strips = Array.Empty<List<RectTransform>>();

    protected override void Start()
    {
        _strips = new[] { TextList1, TextList2, TextList3 };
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
        if (m_RotateGearSound is { isPlaying: false } sound)
        {
            sound.Play();
        }

        Belt.Drag(tempList, StripBelt.CanvasDeltaX(this, eventData));
        Belt.Light(tempList);
    }

    public void OnEndDrag(PointerEventData eventData) => CheckPassWord();

    public void CheckPassWord()
    {
        if (Belt.Read(_strips, tempList.Count, digitsFromNames: false) != PassWord)
        {
            return;
        }

        Messenger.Send(MessageEnum.LockerLeftOpen);
        if (m_Image is not null)
        {
            m_Image.sprite = unLockSprite;
        }
    }
}
