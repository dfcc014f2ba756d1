/*
 * Drives the two tabs of the clue book and the grids behind them. An opening leads to
 * ShowPropContent, from Start the first time and from OnEnable later, and the tab buttons switch
 * pages. The grids call the providers with an index; these fill a cell from the collected
 * documents or word clues, or leave it empty as padding. The selected document is held as an id
 * beside its cell, because cells are reused, and the check button opens it by that id. OnDisable
 * resets the pages, selection and refresh flags for the next opening.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// The clue book: a document page (a grid of collected documents whose selected one opens large)
/// and a word clue page (a list of collected word clues with a detail page). It always opens on
/// the document page; each grid is set up on its first show and refreshed once per opening.
/// </summary>
public sealed class UICommonView_Clue : Behaviour
{
    public const string itemPropTemplateName = "UI_Common_Clue_PropItem";
    public const string itemWordTemplateName = "UI_Common_Clue_WordItem";

    public EngineObject? clickSound;

    public EngineObject? clueSound;

    public Sprite? spTabNormal;

    public Sprite? spTabSelected;

    public Button? btnTabClueProp;

    public Button? btnTabClueWord;

    public Button? btnCheck;

    public Color colTabWordNormal = new(0.2901961f, 0.4352941f, 0.4705882f, 1f);

    public Color colTabWordSelected = new(0.01960784f, 0.06666667f, 0.08627451f, 1f);

    public GameObject? goPropContent;

    public GameObject? goWordContent;

    public GameObject? goWordList;

    public GameObject? goWordClueDetail;

    public GridListView? propCluesScrollView;

    public GridListView? wordCluesScrollView;

    public int showPropItemCount = 15;

    public int showWordItemCount = 3;

    public Label? lbWordDetailTitle;

    public Label? lbWordDetailContent;

    public Button? btnWordDetailReturn;

    [NonSerialized]
    public Image? imgTabProp;

    [NonSerialized]
    public Image? imgTabWord;

    [NonSerialized]
    public Label? lbTabProp;

    [NonSerialized]
    public Label? lbTabWord;

    [NonSerialized]
    public Dictionary<GameObject, UICommonView_Clue_PropItem> propItemDic = new();

    [NonSerialized]
    public Dictionary<GameObject, UICommonView_Clue_WordItem> wordItemDic = new();

    /// <summary>
    /// The cell now showing the selected document; null when nothing is selected or when that cell
    /// has been reused for another index.
    /// </summary>
    [NonSerialized]
    public UICommonView_Clue_PropItem? selectedPropItem;

    /// <summary>
    /// The selection itself, with -1 for none. It outlives the cell, so scrolling the document out
    /// of view and back highlights it again.
    /// </summary>
    [NonSerialized]
    public int selectedPropItemID = -1;

    /// <summary>
    /// Set in Start, so an OnEnable that comes earlier does nothing and the first show happens
    /// once, after Awake has wired the tabs.
    /// </summary>
    [NonSerialized]
    public bool inited;

    [NonSerialized]
    public bool propContentInited;

    /// <summary>
    /// True once the grid has been given its item count during this opening; switching tabs back
    /// and forth then does not set the count again.
    /// </summary>
    [NonSerialized]
    public bool propContentRefreshed;

    [NonSerialized]
    public bool wordContentInited;

    [NonSerialized]
    public bool wordContentRefreshed;

    [NonSerialized]
    private GridCellProvider? _propProvider;

    [NonSerialized]
    private GridCellProvider? _wordProvider;

    [NonSerialized]
    private Action<GameObject>? _onPropClick;

    [NonSerialized]
    private Action<UICommonView_Clue_WordItem>? _onWordCheck;

    /// <summary>Document cells: at least <see cref="showPropItemCount"/>, or one per collected document.</summary>
    public int PropItemCount => Math.Max(showPropItemCount, AdventureServices.runtimeDocuments?.collectedDocuments.Count ?? 0);

    /// <summary>Word clue cells: at least <see cref="showWordItemCount"/>, or one per collected clue.</summary>
    public int WordItemCount => Math.Max(showWordItemCount, AdventureServices.runtimeWordClues?.Count ?? 0);

    protected override void Awake()
    {
        // The cast gives null when the button's target graphic is not an Image, and SetTab skips a
        // null image or label.
        imgTabProp = btnTabClueProp?.targetGraphic as Image;
        imgTabWord = btnTabClueWord?.targetGraphic as Image;
        lbTabProp = btnTabClueProp?.GetComponentInChildren<Label>(includeInactive: true);
        lbTabWord = btnTabClueWord?.GetComponentInChildren<Label>(includeInactive: true);
        btnCheck?.onClick.AddListener(OnCheckClick);
        btnWordDetailReturn?.onClick.AddListener(OnWordDetailReturn);
        btnTabClueProp?.onClick.AddListener(() =>
        {
            PlayClick();
            ShowPropContent();
        });
        btnTabClueWord?.onClick.AddListener(() =>
        {
            PlayClick();
            ShowWordContent();
        });
    }

    protected override void Start()
    {
        inited = true;
        ShowPropContent();
    }

    protected override void OnEnable()
    {
        if (inited)
        {
            ShowPropContent();
        }
    }

    protected override void OnDisable()
    {
        // Clearing the flags makes the next show of each page pass a fresh item count, which picks
        // up anything collected in the meantime.
        propContentRefreshed = false;
        wordContentRefreshed = false;
        SelectProp(null);
        // Both pages must end up inactive: a document page left active would make ShowPropContent
        // return early on the next opening, without refreshing the grid or resetting the tabs.
        goPropContent?.SetActive(false);
        goWordContent?.SetActive(false);
    }

    private void ShowPropContent()
    {
        // Nothing to do when the page is already showing. The second condition lets a page that is
        // active before its first show still go through grid setup.
        if (goPropContent is null || (goPropContent.activeSelf && propContentInited))
        {
            return;
        }

        SetTab(imgTabProp, lbTabProp, selected: true);
        SetTab(imgTabWord, lbTabWord, selected: false);
        goPropContent.SetActive(true);
        goWordContent?.SetActive(false);
        if (propCluesScrollView is null)
        {
            return;
        }

        // Init runs once in the life of this view and hands over the provider; later openings only
        // change the count.
        if (!propContentInited)
        {
            propCluesScrollView.Init(PropItemCount, _propProvider ??= OnGetPropItemByIndex);
            propContentInited = true;
            propContentRefreshed = true;
        }
        else if (!propContentRefreshed)
        {
            propCluesScrollView.SetItemCount(PropItemCount);
            propContentRefreshed = true;
        }
    }

    private void ShowWordContent()
    {
        if (goWordContent is null || (goWordContent.activeSelf && wordContentInited))
        {
            return;
        }

        SetTab(imgTabWord, lbTabWord, selected: true);
        SetTab(imgTabProp, lbTabProp, selected: false);
        goPropContent?.SetActive(false);
        // Returning to this tab leads to the list, even if a detail page was open when the tab was
        // left.
        goWordList?.SetActive(true);
        goWordClueDetail?.SetActive(false);
        goWordContent.SetActive(true);
        if (wordCluesScrollView is null)
        {
            return;
        }

        if (!wordContentInited)
        {
            wordCluesScrollView.Init(WordItemCount, _wordProvider ??= OnGetWordItemByIndex);
            wordContentInited = true;
            wordContentRefreshed = true;
        }
        else if (!wordContentRefreshed)
        {
            wordCluesScrollView.SetItemCount(WordItemCount);
            wordContentRefreshed = true;
        }
    }

    private void SetTab(Image? image, Label? label, bool selected)
    {
        if (image is not null)
        {
            image.sprite = selected ? spTabSelected : spTabNormal;
        }

        if (label is not null)
        {
            label.color = selected ? colTabWordSelected : colTabWordNormal;
        }
    }

    private GridListCell? OnGetPropItemByIndex(GridListView grid, int index, int row, int column)
    {
        if (index < 0 || index >= PropItemCount)
        {
            return null;
        }

        // Cells past the collected documents get null data. With 4 documents and a minimum of 15,
        // indexes 0 to 3 carry documents and 4 to 14 are drawn empty.
        var collected = AdventureServices.runtimeDocuments?.collectedDocuments;
        var document = collected is not null && index < collected.Count ? RuntimeDocuments.GetDocument(collected[index]) : null;
        var cell = grid.NewCell(itemPropTemplateName);
        var go = cell.gameObject;
        // The grid can hand back a cell object used before, so the component is looked up and the
        // click handler set only the first time an object is seen. A cell without the component is
        // returned unfilled.
        if (!propItemDic.TryGetValue(go, out var item))
        {
            item = go.GetComponent<UICommonView_Clue_PropItem>();
            if (item is null)
            {
                return cell;
            }

            propItemDic[go] = item;
            PointerClickListener.Get(go).SetClickHandler(_onPropClick ??= OnPropItemClick);
        }

        item.SetData(document);
        // Matched by id rather than by cell, and set on each fill, so a reused cell does not keep
        // the highlight of the document it showed earlier.
        var selected = document is not null && document.ID == selectedPropItemID;
        item.Highlight = selected;
        if (selected)
        {
            selectedPropItem = item;
        }
        else if (ReferenceEquals(item, selectedPropItem))
        {
            // A recycled cell no longer shows the selected document; the id keeps the selection.
            selectedPropItem = null;
        }

        return cell;
    }

    /// <summary>
    /// Clicking an empty cell clears the selection.
    /// </summary>
    private void OnPropItemClick(GameObject cellObject)
    {
        if (propItemDic.TryGetValue(cellObject, out var item) && item.Data is not null)
        {
            SelectProp(item);
        }
        else
        {
            SelectProp(null);
        }
    }

    private void SelectProp(UICommonView_Clue_PropItem? item)
    {
        // The old cell may have been destroyed since it was selected, so it is touched only while
        // it still exists.
        if (selectedPropItem is { IsDestroyed: false } old && !ReferenceEquals(old, item))
        {
            old.Highlight = false;
        }

        selectedPropItem = item;
        if (item is not null)
        {
            item.Highlight = true;
        }

        // Cell and id change together here; a null item, or one without a document, gives -1.
        selectedPropItemID = item?.Data?.ID ?? -1;
    }

    private void OnCheckClick()
    {
        // With nothing selected the button only clicks. Otherwise the clue sound takes the place
        // of the click sound.
        if (selectedPropItemID == -1)
        {
            PlayClick();
            return;
        }

        if (clueSound is not null)
        {
            AdventureServices.defaultSound.Play(clueSound, false, 1f);
        }

        AdventureServices.runtimeDocuments?.OpenDocument(selectedPropItemID);
    }

    private GridListCell? OnGetWordItemByIndex(GridListView grid, int index, int row, int column)
    {
        if (index < 0 || index >= WordItemCount)
        {
            return null;
        }

        var clues = AdventureServices.runtimeWordClues;
        // Works like the document cells: with 1 collected clue and a minimum of 3, indexes 1 and 2
        // are empty. An id that has no definition also gives an empty cell.
        var clue = clues is not null && index < clues.Count ? RuntimeWordClues.GetDefinition(clues[index]) : null;
        var cell = grid.NewCell(itemWordTemplateName);
        var go = cell.gameObject;
        if (!wordItemDic.TryGetValue(go, out var item))
        {
            item = go.GetComponent<UICommonView_Clue_WordItem>();
            if (item is null)
            {
                return cell;
            }

            wordItemDic[go] = item;
            item.onCheck = _onWordCheck ??= OpenWordDetail;
            var owner = item;
            // Added once per cell object, since a second listener would open the detail twice per
            // click. OpenWordDetail reads the cell's data at click time, so a reused cell opens
            // the clue it shows now.
            item.btnCheck?.onClick.AddListener(() => owner.onCheck?.Invoke(owner));
        }

        item.SetData(clue);
        return cell;
    }

    private void OpenWordDetail(UICommonView_Clue_WordItem item)
    {
        // Empty padding cells react to neither the page nor the sound.
        if (item.Data is not { } clue)
        {
            return;
        }

        PlayClick();
        goWordList?.SetActive(false);
        goWordClueDetail?.SetActive(true);
        if (lbWordDetailTitle is not null)
        {
            lbWordDetailTitle.text = clue.Title;
        }

        if (lbWordDetailContent is not null)
        {
            lbWordDetailContent.text = clue.content;
        }
    }

    /// <summary>
    /// Only swaps the two panels; the list's grid is not refilled.
    /// </summary>
    private void OnWordDetailReturn()
    {
        PlayClick();
        goWordClueDetail?.SetActive(false);
        goWordList?.SetActive(true);
    }

    private void PlayClick()
    {
        if (clickSound is not null)
        {
            AdventureServices.defaultSound.Play(clickSound, false, 1f);
        }
    }
}
