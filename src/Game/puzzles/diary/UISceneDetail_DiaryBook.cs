/*
 * Runs the diary puzzle as a spread given by two leaf numbers, which page turns and pastes change
 * and RefreshBook turns into pictures, photos and buttons. Selecting a photo item brings out a
 * photo to drag, whose drop DragPastedPhoto reports to CheckPastePhoto; torn leaves go in through
 * PasteItem. Both activate a linked object first and then call CheckAllPasted, which reads those
 * objects to decide on the hint and the ending. Page turns go through PlayFlip, which locks the
 * page buttons until a delayed RefreshBook unlocks them.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Tips;

namespace Lanternfall.Game.Puzzles;

/// <summary>
/// A diary shown as an open spread (the back of the left leaf, the front of the right leaf). Torn
/// leaves are pasted back with the paste button while the gap is shown and the leaf's item selected;
/// photos are dragged onto their corners. What is pasted lives only in the linked activation objects
/// (kept by the scene's save data), so the book rebuilds from them whenever it starts or opens. When
/// every linked object is active the book flips shut and the result picture is shown.
/// </summary>
public sealed class UISceneDetail_DiaryBook : Behaviour
{
    public const string FirstSetTipsKey = "FirstFinishViDoDiary";
    /// <summary>
    /// Compared with the child names under transLinkedDatas in CheckAllPasted, so renaming those
    /// scene objects alone changes when the hint is reported.
    /// </summary>
    public const string ThirdLeafObject = "PagePasted_70_8_15";
    public const string FourthLeafObject = "PagePasted_66_11_15";
    public const string FlipState = "FlipPage";

    public List<Page> m_DairyBook = new();
    /// <summary>
    /// Leaf numbers are indexes into m_DairyBook. Either one may name a missing leaf, and it is
    /// kept then, because PasteItem matches it against the torn leaf's pages.
    /// </summary>
    public int curLeftPage;
    public int curRightPage = 1;
    public PastedPageItem[] configPastedPageItems = [];
    public PastedPhotoItem[] configPastedPhotoItems = [];
    public PastedPhotoItem? pastingPhotoItem;
    public Transform? transLinkedDatas;
    public Image? imgLeftSide;
    public Image? imgRightSide;
    public Image? imgPastePhoto;
    public Image? imgNextPage;
    public GameObject? goPuzzle;
    public GameObject? goResult;
    public GameObject? goPuzzleBtnToggleBookView;
    public GameObject? goBtnReturn;
    public GameObject? goMissingPage;
    public GameObject? btnPastePages;
    public GameObject? goBtnPreviousPage;
    public GameObject? goBtnNextPage;
    public Button? btnPreviousPage;
    public Button? btnNextPage;
    public float pasteBias = 30f;
    public float timeFinishAnim = 3f;
    public Vector2 pastePhotoStartPos;
    /// <summary>
    /// Photos that HideShownPhotos will switch off; a photo activated without being added here
    /// stays visible when the page turns.
    /// </summary>
    public List<GameObject> showingPhotos = new();
    public Animator? animFlipPage;
    public AudioSource? soundFlipPage;
    public AudioSource? m_CloseBookSound;
    public AudioSource? soundPasted;
    public Tween? pageNextSq;

    /// <summary>
    /// Keeps OnEnable from refreshing before Start has set the opening spread.
    /// </summary>
    [NonSerialized]
    private bool _started;

    [NonSerialized]
    private System.Action<InvItem>? _onSelect;

    [NonSerialized]
    private System.Action<InvItem>? _onDeselect;

    /// <summary>The right page of the spread.</summary>
    public int CurRightPage => curRightPage;

    /// <summary>True once every linked object is active and the book has closed on the result.</summary>
    public bool Finished { get; private set; }

    protected override void Start()
    {
        if (goBtnPreviousPage is not null && btnPreviousPage is null)
        {
            btnPreviousPage = goBtnPreviousPage.GetComponent<Button>();
        }

        if (goBtnNextPage is not null && btnNextPage is null)
        {
            btnNextPage = goBtnNextPage.GetComponent<Button>();
        }

        if (imgPastePhoto?.GetComponent<DragPastedPhoto>() is { } drag)
        {
            drag.onEndDrag = CheckPastePhoto;
        }

        if (imgPastePhoto is not null)
        {
            // Read before any drag can move the photo, since OnInventorySelect puts it back here
            // each time.
            pastePhotoStartPos = imgPastePhoto.rectTransform.anchoredPosition;
            imgPastePhoto.gameObject.SetActive(false);
        }

        curLeftPage = 0;
        curRightPage = 1;
        _started = true;
        RefreshBook();
        if (imgNextPage is not null)
        {
            var pulse = Tween.Sequence();
            // One cycle takes 2.5 seconds: 1.5 down to alpha 0.2, then 1 up to 0.9. It repeats
            // until PageNext kills it.
            pulse.Append(imgNextPage.TweenFade(0.2f, 1.5f)).Append(imgNextPage.TweenFade(0.9f, 1f)).SetLoops(-1);
            pageNextSq = pulse;
        }
    }

    protected override void OnEnable()
    {
        _onSelect ??= OnInventorySelect;
        _onDeselect ??= OnInventoryDeselect;
        EventManager.OnInventorySelect += _onSelect;
        EventManager.OnInventoryDeselect += _onDeselect;

        // Reopened (or reloaded) with pasted leaves restored by the save data: show them.
        if (_started && !Finished)
        {
            RefreshBook();
        }
    }

    /// <summary>
    /// The events are static, so without this a closed book would go on reacting to the inventory.
    /// </summary>
    protected override void OnDisable()
    {
        EventManager.OnInventorySelect -= _onSelect;
        EventManager.OnInventoryDeselect -= _onDeselect;
    }

    /// <summary>A leaf counts as missing only while its linked object is inactive.</summary>
    public bool IsMissing(int page) =>
        page < 0 || page >= m_DairyBook.Count || (m_DairyBook[page].isMissing && m_DairyBook[page].linkedActivationData is not { activeSelf: true });

    /// <summary>
    /// Rebuilds the whole spread from the leaf numbers and linked objects. A missing leaf is
    /// replaced on screen by the nearest present one on its side, without changing curLeftPage or
    /// curRightPage. With leaf 2 torn and the spread at 1/2, the right side shows the front of leaf
    /// 3 and the gap objects appear.
    /// </summary>
    public void RefreshBook()
    {
        HideShownPhotos();
        var left = curLeftPage;
        if (IsMissing(left))
        {
            left = VisibleBefore(left);
        }

        ShowSide(imgLeftSide, left >= 0 ? m_DairyBook[left].back : null);
        // Needs another present leaf before the one shown, so at leaf 0 the button is hidden.
        goBtnPreviousPage?.SetActive(left >= 0 && VisibleBefore(left) >= 0);
        // Photos are looked up by the spread's own number, the one CheckPastePhoto tests, and not
        // by a leaf standing in for a gap.
        ShowPhotos(back: true, curLeftPage);

        var right = curRightPage;
        if (IsMissing(right))
        {
            right = VisibleAfter(right);
        }

        ShowSide(imgRightSide, right >= 0 ? m_DairyBook[right].front : null);
        goBtnNextPage?.SetActive(right >= 0 && VisibleAfter(right) >= 0);
        ShowPhotos(back: false, curRightPage);

        SetPageButtonsInteractable(true);
        var gap = IsMissing(curLeftPage) || IsMissing(curRightPage);
        goMissingPage?.SetActive(gap);
        btnPastePages?.SetActive(gap);
    }

    /// <summary>
    /// The leaf shown on the right turns over to become the left one. From 1/2 with leaf 2 torn,
    /// the leaf shown is 3, so the new spread is 3/4.
    /// </summary>
    public void PageNext()
    {
        if (pageNextSq is not null)
        {
            pageNextSq.Kill();
            pageNextSq = null;
            if (imgNextPage is not null)
            {
                // The pulse may be killed half faded, so the full colour has to be put back.
                imgNextPage.color = Color.white;
            }
        }

        ClearSelectionWhileDragPhotoShown();
        var from = IsMissing(curRightPage) ? VisibleAfter(curRightPage) : curRightPage;
        if (from < 0)
        {
            return;
        }

        curLeftPage = from;
        curRightPage = from + 1;
        PlayFlip(1f, refresh: true, loop: false);
    }

    /// <summary>
    /// Mirror of PageNext: the leaf shown on the left becomes the right one, so 3/4 goes back to
    /// 2/3, where a torn leaf 2 appears as a gap.
    /// </summary>
    public void PageLast()
    {
        ClearSelectionWhileDragPhotoShown();
        var from = IsMissing(curLeftPage) ? VisibleBefore(curLeftPage) : curLeftPage;
        if (from < 0)
        {
            return;
        }

        curRightPage = from;
        curLeftPage = from - 1;
        PlayFlip(-1f, refresh: true, loop: false);
    }

    /// <summary>The paste button: the selected torn leaf goes back if its gap is on the spread.</summary>
    public void PasteItem()
    {
        var inventory = AdventureServices.runtimeInventory;
        if (inventory?.SelectedItem is not { } item)
        {
            return;
        }

        foreach (var record in configPastedPageItems)
        {
            // && binds tighter than ||: a record is skipped when the item differs, or when none of
            // its pages is on the spread.
            if (record.itemID != item.id || Array.IndexOf(record.pages, curLeftPage) < 0 && Array.IndexOf(record.pages, curRightPage) < 0)
            {
                continue;
            }

            foreach (var page in record.pages)
            {
                if (page >= 0 && page < m_DairyBook.Count)
                {
                    // The flag changes only this instance; the active linked object is what makes
                    // IsMissing false after a reload.
                    m_DairyBook[page].isMissing = false;
                    m_DairyBook[page].linkedActivationData?.SetActive(true);
                }
            }

            // Each record needs at least two pages, or this indexing throws. Setting the spread
            // before RefreshBook makes the restored leaves show at once.
            curLeftPage = record.pages[0];
            curRightPage = record.pages[1];
            inventory.Remove(item.id);
            inventory.Deselect();
            soundPasted?.Play();
            RefreshBook();
            CheckAllPasted();
            return;
        }
    }

    public void OnInventorySelect(InvItem item)
    {
        foreach (var record in configPastedPhotoItems)
        {
            if (record.itemID != item.id)
            {
                continue;
            }

            pastingPhotoItem = record;
            if (imgPastePhoto is not null)
            {
                imgPastePhoto.sprite = record.sprite;
                // A missed drop leaves the photo where it was let go, so a new selection starts it
                // from its first place again.
                imgPastePhoto.rectTransform.anchoredPosition = pastePhotoStartPos;
                imgPastePhoto.gameObject.SetActive(true);
            }

            return;
        }
    }

    public void OnInventoryDeselect(InvItem item)
    {
        pastingPhotoItem = null;
        imgPastePhoto?.gameObject.SetActive(false);
    }

    /// <summary>The dragged photo was dropped: it sticks when it lies on its corners of the spread.</summary>
    public void CheckPastePhoto()
    {
        if (pastingPhotoItem is not { } record || imgPastePhoto is null || record.pasteResultGo is null)
        {
            return;
        }

        // The back of a leaf lies on the left of the spread and its front on the right.
        var onSpread = record.back ? record.page == curLeftPage : record.page == curRightPage;
        var at = imgPastePhoto.rectTransform.anchoredPosition;
        // Anchored positions compare correctly only while the dragged photo and the pasted one
        // share the same anchor reference.
        var target = ((RectTransform)record.pasteResultGo.transform).anchoredPosition;
        // The tolerance is per axis and inclusive: with pasteBias 30 and a target at (100, 200), a
        // drop at (130, 170) sticks and one at (131, 200) does not. A miss keeps the photo out for
        // another try.
        if (!onSpread || MathF.Abs(at.X - target.X) > pasteBias || MathF.Abs(at.Y - target.Y) > pasteBias)
        {
            return;
        }

        // Must precede CheckAllPasted, which counts this object, and lets ShowPhotos bring the
        // photo back on later refreshes.
        record.linkedActivationData?.SetActive(true);
        record.pasteResultGo.SetActive(true);
        showingPhotos.Add(record.pasteResultGo);
        var inventory = AdventureServices.runtimeInventory;
        inventory?.Remove(record.itemID);
        inventory?.Deselect();
        imgPastePhoto.gameObject.SetActive(false);
        pastingPhotoItem = null;
        soundPasted?.Play();
        record.pasteResultGo.transform.localScale = new Vector3(1.15f, 1.15f, 1f);
        record.pasteResultGo.transform.TweenScale(Vector3.One, 0.25f);
        CheckAllPasted();
    }

    /// <summary>After every paste: reports the first set's hint step, and closes the book once all is back.</summary>
    public void CheckAllPasted()
    {
        if (transLinkedDatas is null)
        {
            return;
        }

        // Both start true and are cleared by an inactive child. The third and fourth leaves stay
        // out of firstSet but still count towards all.
        var all = true;
        var firstSet = true;
        var thirdPasted = false;
        for (var i = 0; i < transLinkedDatas.childCount; i++)
        {
            var child = transLinkedDatas.GetChild(i).gameObject;
            var active = child.activeSelf;
            all &= active;
            if (child.name == ThirdLeafObject)
            {
                thirdPasted = active;
            }
            else if (child.name != FourthLeafObject)
            {
                firstSet &= active;
            }
        }

        // The fourth leaf has no say here: pasting it while the third is still out reports the
        // step again.
        if (firstSet && !thirdPasted)
        {
            TipsDataManager.Instance.SetTipsProgress(FirstSetTipsKey);
        }

        if (!all)
        {
            return;
        }

        // Stops OnEnable from rebuilding the spread over the closing animation.
        Finished = true;
        // No refresh is asked for, as RefreshBook would bring back the sides and buttons hidden
        // below.
        PlayFlip(-3f, refresh: false, loop: true);
        HideShownPhotos();
        imgLeftSide?.gameObject.SetActive(false);
        imgRightSide?.gameObject.SetActive(false);
        goBtnReturn?.SetActive(false);
        goBtnPreviousPage?.SetActive(false);
        goBtnNextPage?.SetActive(false);
        goMissingPage?.SetActive(false);
        btnPastePages?.SetActive(false);
        Tween.DelayedCall(timeFinishAnim, OnFinishPuzzle);
    }

    public void OnFinishPuzzle()
    {
        if (animFlipPage is not null)
        {
            // The closing flip loops, so it has to be stopped here.
            animFlipPage.enabled = false;
            animFlipPage.gameObject.SetActive(false);
        }

        goPuzzleBtnToggleBookView?.SetActive(true);
        goPuzzle?.SetActive(false);
        goResult?.SetActive(true);
        goBtnReturn?.SetActive(true);
        m_CloseBookSound?.Play();
    }

    public void ToggleBookView()
    {
        if (goPuzzle is { activeSelf: true })
        {
            goPuzzle.SetActive(false);
            goResult?.SetActive(true);
            return;
        }

        goPuzzle?.SetActive(true);
        // The ending hid both sides and locked the page buttons; the refresh restores them for
        // rereading.
        RefreshBook();
        goResult?.SetActive(false);
    }

    private void PlayFlip(float speed, bool refresh, bool loop)
    {
        SetPageButtonsInteractable(false);
        soundFlipPage?.Play();
        var length = 0f;
        if (animFlipPage is not null && animFlipPage.runtimeAnimatorController?.FindState(FlipState) is { } state)
        {
            animFlipPage.gameObject.SetActive(true);
            animFlipPage.enabled = true;
            // Speed and wrap mode stay on the state and clip, so every call sets both; otherwise a
            // page turn after the ending would keep looping.
            state.speed = speed;
            if (state.motion is { } clip)
            {
                clip.wrapMode = loop ? WrapMode.Loop : WrapMode.Once;
                length = clip.length;
            }

            // A negative speed plays backwards and so must start from the end, normalized time 1.
            animFlipPage.Play(FlipState, -1, speed < 0f ? 1f : 0f);
        }

        if (refresh)
        {
            // Swaps the pictures midway: a 0.8 second clip refreshes after 0.4. Without the state
            // or clip the length is 0, and the refresh still runs to unlock the buttons.
            Tween.DelayedCall(length / 2f, RefreshBook);
        }
    }

    private void SetPageButtonsInteractable(bool interactable)
    {
        if (btnPreviousPage is not null)
        {
            btnPreviousPage.interactable = interactable;
        }

        if (btnNextPage is not null)
        {
            btnNextPage.interactable = interactable;
        }
    }

    private void ClearSelectionWhileDragPhotoShown()
    {
        // A selection made with no photo out survives the page turn, so a torn leaf can be carried
        // to its gap.
        if (imgPastePhoto is { gameObject.activeSelf: true })
        {
            AdventureServices.runtimeInventory?.Deselect();
        }
    }

    private void HideShownPhotos()
    {
        foreach (var photo in showingPhotos)
        {
            photo?.SetActive(false);
        }

        showingPhotos.Clear();
    }

    private void ShowPhotos(bool back, int page)
    {
        foreach (var record in configPastedPhotoItems)
        {
            if (record.back == back && record.page == page && record.linkedActivationData is { activeSelf: true } && record.pasteResultGo is { } shown)
            {
                shown.SetActive(true);
                showingPhotos.Add(shown);
            }
        }
    }

    private static void ShowSide(Image? image, Side? side)
    {
        if (image is null)
        {
            return;
        }

        image.sprite = side?.m_Sprite;
        image.gameObject.SetActive(side?.m_Sprite is not null);
    }

    private int VisibleBefore(int page)
    {
        // Searches strictly before the given leaf: with 2 and 3 missing, 4 gives 1. The result is
        // -1 when no leaf is left, which callers must test before indexing.
        for (var i = Math.Min(page, m_DairyBook.Count) - 1; i >= 0; i--)
        {
            if (!IsMissing(i))
            {
                return i;
            }
        }

        return -1;
    }

    private int VisibleAfter(int page)
    {
        for (var i = Math.Max(page + 1, 0); i < m_DairyBook.Count; i++)
        {
            if (!IsMissing(i))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>One side of a leaf.</summary>
    [Serializable]
    public sealed class Side
    {
        public Sprite? m_Sprite;
    }

    /// <summary>A leaf: its two sides, and for a torn leaf the object that marks it pasted back.</summary>
    [Serializable]
    public sealed class Page
    {
        public Side front = new();
        public Side back = new();
        /// <summary>
        /// May stay true for a leaf already pasted back; IsMissing lets an active linked object
        /// overrule it.
        /// </summary>
        public bool isMissing;
        public GameObject? linkedActivationData;
    }

    /// <summary>A torn leaf's item and the leaves it restores (the first two become the spread).</summary>
    [Serializable]
    public sealed class PastedPageItem
    {
        public int itemID;
        public int[] pages = [];
    }

    /// <summary>A photo's item, the leaf side it belongs on and the pasted photo there.</summary>
    [Serializable]
    public sealed class PastedPhotoItem
    {
        public int itemID;
        public Sprite? sprite;
        public int page;
        public bool back;
        public GameObject? linkedActivationData;
        /// <summary>
        /// Its position doubles as the drop target, and without it CheckPastePhoto ignores the
        /// drop.
        /// </summary>
        public GameObject? pasteResultGo;
    }
}
