using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// The inventory bar: the user interface of the framework's inventory menu. Shows the carried items
/// in a recycling grid, selects one for use on the next hotspot, shows the selected item large with
/// 查看 (its document where one shares its label, else its own picture with its name and description),
/// and narrows and rises above the detail views while one is shown.
/// </summary>
public sealed class UICustomACInventory : MonoSingleton<UICustomACInventory>
{
    /// <summary>Name of the cell template in the grid.</summary>
    public const string itemTemplateName = "UI_Common_ACInventory_Item";

    private const float SceneDetailBgWidth = 308f;

    /// <summary>The size an item's own picture is drawn at when 查看 shows it large.</summary>
    public const int LargePictureSize = 600;

    // The large view of items without a document of their own, made once per item.
    private static readonly Dictionary<int, Document> s_ItemPictures = new();

    static UICustomACInventory()
    {
        StaticState.RegisterReset(static () => s_ItemPictures.Clear());
    }

    public GridListView? mLoopListView;

    public GameObject? btnClose;

    public Button? btnCheck;

    public RectTransform? safeArea;

    public RectTransform? scrollViewBg;

    public EngineObject? audioClipClose;

    /// <summary>
    /// Whether empty cells fill the bar below fewer items than it holds; without them the list is the
    /// carried items alone and closes up when one goes.
    /// </summary>
    public bool fillWithEmptyCells = true;

    /// <summary>Run on every accepted cell tap; turns the document view off.</summary>
    public ActionListAsset? actionListAsset_TurnOffDocument;

    /// <summary>
    /// Filled when a cell object is first handed out, so the component lookup and the click hook-up
    /// happen once per object however often it is recycled.
    /// </summary>
    [NonSerialized]
    public Dictionary<GameObject, UICustomACInventoryItem> itemDic = new();

    /// <summary>
    /// Stays 0 when the template is missing or has no height; ItemCount then follows the carried
    /// items alone.
    /// </summary>
    [NonSerialized]
    public int showItemCount;

    [NonSerialized]
    public bool inited;

    [NonSerialized]
    public Canvas? canvas;

    /// <summary>
    /// -1 means no selection, the same value GetID gives for a filler cell.
    /// </summary>
    [NonSerialized]
    public int selectedItemID = -1;

    [NonSerialized]
    private UICustomACInventoryItem? selectedItem;

    [NonSerialized]
    private int originalSortingOrder;

    [NonSerialized]
    private bool initOriginalOrder;

    [NonSerialized]
    private float originalBgWidth;

    [NonSerialized]
    private bool initBgWidth;

    [NonSerialized]
    private GridCellProvider? _provider;

    [NonSerialized]
    private Action<GameObject>? _clickItem;

    [NonSerialized]
    private Action<InvItem>? _onDeselect;

    [NonSerialized]
    private Action<InvItem, int>? _onAdd;

    [NonSerialized]
    private Action<InvItem, int>? _onRemove;

    /// <summary>Cells in the grid: one per carried item, and with <see cref="fillWithEmptyCells"/> at least enough to fill the bar.</summary>
    public int ItemCount
    {
        get
        {
            var carried = AdventureServices.runtimeInventory?.localItems.Count ?? 0;
            return fillWithEmptyCells ? Math.Max(showItemCount, carried) : carried;
        }
    }

    public int OriginSortingOrder
    {
        get
        {
            // The first read fixes the value, so it must come before anything changes the canvas
            // order; SetSortingOrder reads it for that reason. Without a canvas, 0 is kept from
            // then on.
            if (!initOriginalOrder)
            {
                originalSortingOrder = BarCanvas?.sortingOrder ?? 0;
                initOriginalOrder = true;
            }

            return originalSortingOrder;
        }
    }

    public float OriginalBgWidth
    {
        get
        {
            // Captured once like the sorting order. If the bar were narrowed before the first
            // read, 308 would be remembered as the original width.
            if (!initBgWidth)
            {
                originalBgWidth = scrollViewBg?.rect.width ?? 0f;
                initBgWidth = true;
            }

            return originalBgWidth;
        }
    }

    /// <summary>The highlighted cell; writing moves the highlight and takes the cell's item id (-1 for none).</summary>
    public UICustomACInventoryItem? SelectedItem
    {
        get => selectedItem;
        set
        {
            if (ReferenceEquals(value, selectedItem))
            {
                // The selected cell may have scrolled away: clearing still forgets the id.
                if (value is null)
                {
                    selectedItemID = -1;
                }

                return;
            }

            // A destroyed cell is skipped, since its frame can no longer be repainted.
            if (selectedItem is { IsDestroyed: false } old)
            {
                old.Hightlight = false;
            }

            selectedItem = value;
            if (value is not null)
            {
                value.Hightlight = true;
                selectedItemID = value.GetID();
            }
            else
            {
                selectedItemID = -1;
            }
        }
    }

    /// <summary>
    /// Looked up again once the held canvas is destroyed; inactive parents are searched too, so it
    /// is found while the bar is switched off.
    /// </summary>
    private Canvas? BarCanvas => canvas is { IsDestroyed: false } c ? c : canvas = GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The first defined document whose label equals the item's label.</summary>
    public static bool TryGetDocumentToOpen(InvItem item, out int docID)
    {
        if (item is not null && AdventureServices.inventoryManager is { } manager)
        {
            foreach (var document in manager.documents)
            {
                // The label is the only link between item and document. The match is exact and
                // case-sensitive, so renaming one side alone breaks it.
                if (document is not null && string.Equals(document.label, item.label, StringComparison.Ordinal))
                {
                    docID = document.ID;
                    return true;
                }
            }
        }

        docID = -1;
        return false;
    }

    public void Init()
    {
        // Leaving here keeps inited false, so Start or the next OnEnable tries again.
        if (AdventureServices.runtimeInventory is null || mLoopListView is null)
        {
            return;
        }

        canvas = GetComponentInParent<Canvas>(includeInactive: true);
        if (mLoopListView.FindTemplate(itemTemplateName)?.transform is RectTransform template && template.rect.height > 0f)
        {
            // Rounded up so that a partly visible row still gets a cell: a viewport of 500 and a
            // template of 120 give 5. With 2 carried items, the other 3 cells are fillers.
            showItemCount = (int)MathF.Ceiling(mLoopListView.ViewportHeight / template.rect.height);
        }

        mLoopListView.Init(ItemCount, _provider ??= OnGetItemByIndex);
        inited = true;
    }

    public void RefreshList()
    {
        if (inited && mLoopListView is not null)
        {
            mLoopListView.SetItemCount(ItemCount, resetPosition: false);
        }
    }

    /// <summary>Detail-view state: a narrow background, the canvas at <paramref name="sortingOrder"/>, no close button.</summary>
    public void ChangeToSceneDetailState(int sortingOrder)
    {
        // Read only for its side effect: the full width must be captured before the next line
        // replaces it.
        _ = OriginalBgWidth;
        scrollViewBg?.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, SceneDetailBgWidth);
        SetSortingOrder(sortingOrder);
        HideCloseButton();
    }

    public void ReverToSceneState()
    {
        // If the bar was never narrowed, the getter captures the present width here and the call
        // sets that same width again.
        scrollViewBg?.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, OriginalBgWidth);
        if (BarCanvas is { } c)
        {
            c.sortingOrder = OriginSortingOrder;
        }

        ShowCloseButton();
    }

    public void SetSortingOrder(int order)
    {
        _ = OriginSortingOrder;
        if (BarCanvas is { } c)
        {
            c.sortingOrder = order;
        }
    }

    public void HideCloseButton() => btnClose?.SetActive(false);

    public void ShowCloseButton() => btnClose?.SetActive(true);

    /// <summary>The framework deselected its item: no highlighted cell.</summary>
    public void Deselect(InvItem item) => SelectedItem = null;

    public void ClickItem(GameObject cellObject)
    {
        if (AdventureServices.stateHandler is not { } state || !state.IsInGameplay())
        {
            // Tapped while a line or a list holds the game: done when the player has it back.
            AdventureServices.playerInteraction?.HoldTap(cellObject);
            return;
        }

        actionListAsset_TurnOffDocument?.Run();
        var inventory = AdventureServices.runtimeInventory;
        if (!itemDic.TryGetValue(cellObject, out var cell) || cell.Data is not { } item || item.id == selectedItemID)
        {
            SelectedItem = null;
            inventory?.Deselect();
            return;
        }

        // The framework deselects the previous item first (with its notification), so highlight after it.
        inventory?.SelectItem(item, SelectItemMode.Use);
        SelectedItem = cell;
    }

    /// <summary>The screen's safe area was applied to <paramref name="panel"/>: cover a left cut-out, if any.</summary>
    public void SafeAreaApplyHandle(RectTransform panel)
    {
        if (safeArea is null || panel is null)
        {
            return;
        }

        var left = panel.anchorMin.X;
        // An anchor of 0 means the panel reaches the left screen edge, so there is nothing to
        // cover.
        if (left == 0f)
        {
            safeArea.localScale = Vector3.Zero;
            return;
        }

        safeArea.localScale = Vector3.One;
        safeArea.anchorMin = new Vector2(0f, safeArea.anchorMin.Y);
        // With a left anchor of 0.05 the cover spans 0 to 0.05 of its parent's width and reaches
        // the top; its lower anchor is kept.
        safeArea.anchorMax = new Vector2(left, 1f);
    }

    public void PlayCloseAudio()
    {
        if (audioClipClose is not null)
        {
            AdventureServices.defaultSound.Play(audioClipClose, false, 1f);
        }
    }

    protected override void Awake()
    {
        if (ClaimSingleton())
        {
            btnCheck?.onClick.AddListener(OnCheckClick);
        }
    }

    protected override void OnEnable()
    {
        EventManager.OnInventoryDeselect += _onDeselect ??= Deselect;
        EventManager.OnInventoryAdd += _onAdd ??= OnItemAdded;
        EventManager.OnInventoryRemove += _onRemove ??= OnItemRemoved;
        // Items may have come or gone while the events were unsubscribed, so the count and cells
        // are brought up to date.
        if (inited)
        {
            RefreshList();
        }
        else
        {
            Init();
        }
    }

    protected override void Start()
    {
        // Second chance for when the runtime inventory was not there yet in OnEnable.
        if (!inited)
        {
            Init();
        }
    }

    protected override void OnDisable()
    {
        EventManager.OnInventoryDeselect -= _onDeselect;
        EventManager.OnInventoryAdd -= _onAdd;
        EventManager.OnInventoryRemove -= _onRemove;
        SelectedItem = null;
        ReverToSceneState();
    }

    private GridListCell? OnGetItemByIndex(GridListView grid, int index, int row, int column)
    {
        if (index < 0 || index >= ItemCount)
        {
            return null;
        }

        var items = AdventureServices.runtimeInventory?.localItems;
        // Indexes past the carried items are valid but have no item: with 5 cells and 2 items,
        // index 3 yields null and an empty cell.
        var item = items is not null && index < items.Count ? items[index] : null;
        var cell = grid.NewCell(itemTemplateName);
        var go = cell.gameObject;
        if (!itemDic.TryGetValue(go, out var view))
        {
            view = go.GetComponent<UICustomACInventoryItem>();
            if (view is null)
            {
                // A template without the view component still yields a cell, but one with no data
                // and no tap handler.
                return cell;
            }

            itemDic[go] = view;
            PointerClickListener.Get(go).SetClickHandler(_clickItem ??= ClickItem);
        }

        view.SetData(item);
        // Matching by id brings the highlight back when the selected item scrolls into view again,
        // whichever recycled cell now shows it.
        if (item is not null && item.id == selectedItemID)
        {
            SelectedItem = view;
        }
        else
        {
            view.Hightlight = false;

            // A recycled cell no longer shows the selected item; the id keeps the selection.
            if (ReferenceEquals(view, selectedItem))
            {
                // Writes the field, not the property, whose setter would reset selectedItemID to
                // -1 and lose the selection.
                selectedItem = null;
            }
        }

        return cell;
    }

    private void OnItemAdded(InvItem item, int amount) => RefreshList();

    private void OnItemRemoved(InvItem item, int amount)
    {
        // The amount is not looked at: removal of the selected item drops the selection. This
        // comes before the refresh, so that no cell is highlighted again through the old id.
        if (item.id == selectedItemID)
        {
            SelectedItem = null;
            AdventureServices.runtimeInventory?.Deselect();
        }

        RefreshList();
    }

    /// <summary>
    /// What 查看 shows for <paramref name="item"/>: the document of the same label where there is one,
    /// else a page of the item itself (its picture large, its name as the title, its description as the text).
    /// </summary>
    public static Document LargeViewOf(InvItem item)
    {
        if (TryGetDocumentToOpen(item, out var docID) && RuntimeDocuments.GetDocument(docID) is { } document)
        {
            return document;
        }

        if (!s_ItemPictures.TryGetValue(item.id, out var page))
        {
            var picture = item.tex is { ArtPath: { } art } ? Texture2D.FromArt(art, LargePictureSize, LargePictureSize) : item.tex;
            page = new Document { ID = -1 - item.id, title = item.label, texture = picture };
            page.pages.Add(new DocumentPage { text = item.altLabel });
            s_ItemPictures[item.id] = page;
        }

        return page;
    }

    private void OnCheckClick()
    {
        if (selectedItemID == -1 || AdventureServices.stateHandler is not { } state)
        {
            return;
        }

        if (!state.IsInGameplay())
        {
            if (btnCheck is not null)
            {
                AdventureServices.playerInteraction?.HoldTap(btnCheck.gameObject);
            }

            return;
        }

        if (AdventureServices.runtimeInventory?.SelectedItem is { } item)
        {
            AdventureServices.runtimeDocuments?.OpenDocument(LargeViewOf(item));
        }
    }
}
