using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Common;
using Lanternfall.Game.Tips;

namespace Lanternfall.Game.Puzzles.CodeLock;

/// <summary>
/// A six-strip digit lock: press on a strip ("block1" … "block6", tag "DragArea") and drag it sideways;
/// when the drag ends and the strips read <see cref="PassWord"/>, the lock shows its unlocked picture, reports the hint step "AddItem_MirrorKey" and
/// sends <see cref="MessageEnum.LockerLeftOpen"/> for the locker that listens. It stays live afterwards.
/// </summary>
public sealed class DragNum6 : Behaviour, IPointerDownHandler, IDragHandler, IEndDragHandler, IInitializePotentialDragHandler
{
    internal static readonly StripBelt Belt = new(Spacing: 70f, LeftLimit: -69f, RightLimit: 561f, WindowMin: 100f, WindowMax: 175f, LastWrapsToCount: false);

    /// <summary>The hint step the lock reports itself, every time the strips read the code.</summary>
    public const string HintStep = "AddItem_MirrorKey";

    public int PassWord;
    public List<GameObject> blockList = new();
    public List<RectTransform> TextList1 = new();
    public List<RectTransform> TextList2 = new();
    public List<RectTransform> TextList3 = new();
    public List<RectTransform> TextList4 = new();
    public List<RectTransform> TextList5 = new();
    public List<RectTransform> TextList6 = new();

    /// <summary>The strip being dragged (the last one chosen).</summary>
    public List<RectTransform> tempList = new();

    public Sound? m_GearRotateSound;
    public Image? m_Image;
    public Sprite? unLockSprite;

    [NonSerialized]
    private List<RectTransform>[] _strips = Array.Empty<List<RectTransform>>();

    protected override void Start()
    {
        _strips = new[] { TextList1, TextList2, TextList3, TextList4, TextList5, TextList6 };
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
        if (m_GearRotateSound is { isPlaying: false } sound)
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
        TipsDataManager.Instance.SetTipsProgress(HintStep);
        if (m_Image is not null)
        {
            m_Image.sprite = unLockSprite;
        }
    }
}
