using System.Numerics;

namespace Lanternfall.Engine.UI;

/// <summary>Gives the cell for an item: take one with <see cref="GridListView.NewCell"/>, fill it, return it (or null for no cell).</summary>
public delegate GridListCell? GridCellProvider(GridListView grid, int index, int row, int column);

public enum GridListAxis
{
    /// <summary>Rows of <see cref="GridListView.fixedCount"/> cells from top to bottom; scrolls up and down.</summary>
    Vertical = 0,
    /// <summary>Columns of <see cref="GridListView.fixedCount"/> cells from left to right; scrolls sideways.</summary>
    Horizontal = 1,
}

/// <summary>
/// A scrolling grid that shows many items with few cell objects. It sits on an object with a
/// <see cref="ScrollRect"/>; cells are clones of the named <see cref="cellTemplates"/>, placed in the
/// scroll content. Only the cells in view exist as shown cells: when the content scrolls, cells that
/// leave the view go back to their template's pool and cells that come into view are asked from the
/// cell provider, which takes them from the pool (<see cref="NewCell"/>). Cells are made only when a
/// pool is empty, so scrolling back and forth creates nothing. All cells have one size: the first
/// template's, unless <see cref="cellSize"/> is set.
/// </summary>
public sealed class GridListView : Behaviour
{
    private List<GridCellTemplate> _cellTemplates = new();
    private RectOffset _padding = new();

    [NonSerialized]
    private readonly List<Pool> _pools = new();

    [NonSerialized]
    private List<GridListCell?> _shown = new();

    [NonSerialized]
    private List<GridListCell?> _next = new();

    [NonSerialized]
    private GridCellProvider? _provider;

    [NonSerialized]
    private int _itemCount;

    [NonSerialized]
    private bool _initialized;

    [NonSerialized]
    private int _shownStart;

    [NonSerialized]
    private GridListCell? _taken;

    [NonSerialized]
    private int _createdCells;

    [NonSerialized]
    private bool _updating;

    public List<GridCellTemplate> cellTemplates
    {
        get => _cellTemplates;
        set => _cellTemplates = value ?? new List<GridCellTemplate>();
    }

    /// <summary>The scroll rect that moves the content (the one on this object when empty).</summary>
    public ScrollRect? scrollRect { get; set; }

    public GridListAxis scrollAxis { get; set; } = GridListAxis.Vertical;

    /// <summary>Cells per row (vertical) or per column (horizontal); 0 fits as many as the viewport holds.</summary>
    public int fixedCount { get; set; } = 1;

    /// <summary>Size of every cell; zero takes the first template's size.</summary>
    public Vector2 cellSize { get; set; }

    public Vector2 spacing { get; set; }

    public RectOffset padding
    {
        get => _padding;
        set => _padding = value ?? new RectOffset();
    }

    public int ItemCount => _itemCount;

    public bool IsInitialized => _initialized;

    /// <summary>Cell objects made so far (pools included).</summary>
    public int createdCellCount => _createdCells;

    private ScrollRect? Scroll => scrollRect ??= GetComponent<ScrollRect>();

    public RectTransform? content => Scroll?.content;

    public RectTransform viewport => Scroll?.viewRect ?? (RectTransform)transform;

    public Vector2 ViewportSize => viewport.rect.size;

    public float ViewportWidth => viewport.rect.width;

    public float ViewportHeight => viewport.rect.height;

    /// <summary>The size every cell gets.</summary>
    public Vector2 effectiveCellSize
    {
        get
        {
            if (cellSize.X > 0f && cellSize.Y > 0f)
            {
                return cellSize;
            }

            foreach (var t in _cellTemplates)
            {
                if (t.template?.transform is RectTransform rt)
                {
                    return rt.rect.size;
                }
            }

            return new Vector2(100f, 100f);
        }
    }

    /// <summary>Cells per line across the scroll direction.</summary>
    public int cellsPerLine
    {
        get
        {
            if (fixedCount > 0)
            {
                return fixedCount;
            }

            var size = effectiveCellSize;
            var view = ViewportSize;
            return scrollAxis == GridListAxis.Vertical
                ? Math.Max(1, (int)MathF.Floor((view.X - _padding.horizontal + spacing.X + 0.001f) / (size.X + spacing.X)))
                : Math.Max(1, (int)MathF.Floor((view.Y - _padding.vertical + spacing.Y + 0.001f) / (size.Y + spacing.Y)));
        }
    }

    /// <summary>Lines (rows when vertical) the items fill.</summary>
    public int lineCount => _itemCount == 0 ? 0 : (_itemCount + cellsPerLine - 1) / cellsPerLine;

    /// <summary>The shown cells, from the first item in view to the last.</summary>
    public int shownCellCount
    {
        get
        {
            var n = 0;
            foreach (var c in _shown)
            {
                if (c is not null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Index of the first item in view (0 when nothing is shown).</summary>
    public int firstShownIndex => _shownStart;

    public GameObject? FindTemplate(string templateName)
    {
        foreach (var t in _cellTemplates)
        {
            if (t.template is not null && string.Equals(t.template.name, templateName, StringComparison.Ordinal))
            {
                return t.template;
            }
        }

        return null;
    }

    /// <summary>Sets the grid up with <paramref name="itemCount"/> items; <paramref name="provider"/> gives the cell of each item in view.</summary>
    public void Init(int itemCount, GridCellProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        var contentRect = content;
        if (contentRect is null)
        {
            Debug.LogError($"Grid list '{name}' needs a scroll rect with a content rectangle.");
            return;
        }

        _provider = provider;
        if (!_initialized)
        {
            _initialized = true;
            foreach (var t in _cellTemplates)
            {
                var template = t.template;
                if (template is null)
                {
                    continue;
                }

                if (!template.IsDestroyed && template.scene.isLoaded && template.activeSelf)
                {
                    template.SetActive(false);
                }

                var pool = PoolFor(template.name);
                for (var i = 0; i < t.initialPoolSize; i++)
                {
                    var cell = Create(pool!);
                    cell.gameObject.SetActive(false);
                    pool!.Free.Add(cell);
                    cell.InPool = true;
                }
            }

            if (scrollAxis == GridListAxis.Vertical)
            {
                contentRect.anchorMin = new Vector2(0f, 1f);
                contentRect.anchorMax = new Vector2(1f, 1f);
                contentRect.pivot = new Vector2(0.5f, 1f);
                contentRect.sizeDelta = new Vector2(0f, contentRect.sizeDelta.Y);
            }
            else
            {
                contentRect.anchorMin = new Vector2(0f, 0f);
                contentRect.anchorMax = new Vector2(0f, 1f);
                contentRect.pivot = new Vector2(0f, 0.5f);
                contentRect.sizeDelta = new Vector2(contentRect.sizeDelta.X, 0f);
            }
        }

        SetItemCount(itemCount, resetPosition: true);
    }

    /// <summary>Takes a cell made from the template named <paramref name="templateName"/> (from its pool, or a new one).</summary>
    public GridListCell NewCell(string templateName)
    {
        var pool = PoolFor(templateName) ?? throw new ArgumentException($"Grid list '{name}' has no cell template named '{templateName}'.", nameof(templateName));
        GridListCell cell;
        if (pool.Free.Count > 0)
        {
            cell = pool.Free[^1];
            pool.Free.RemoveAt(pool.Free.Count - 1);
        }
        else
        {
            cell = Create(pool);
        }

        cell.InPool = false;
        if (!cell.gameObject.activeSelf)
        {
            cell.gameObject.SetActive(true);
        }

        _taken = cell;
        return cell;
    }

    /// <summary>Changes the number of items. With <paramref name="resetPosition"/> the grid scrolls back to the start; without it the scroll position stays (as far as the new content allows).</summary>
    public void SetItemCount(int count, bool resetPosition = true)
    {
        _itemCount = Math.Max(0, count);
        var contentRect = content;
        if (!_initialized || contentRect is null)
        {
            return;
        }

        UpdateContentSize(contentRect);
        if (resetPosition)
        {
            SetScrollOffset(0f);
            Scroll?.StopMovement();
        }
        else
        {
            SetScrollOffset(Math.Clamp(ScrollOffset(), 0f, MaxScrollOffset()));
        }

        RefreshShownCells();
    }

    /// <summary>Asks the provider again for every shown item (the cells are reused).</summary>
    public void RefreshShownCells()
    {
        if (!_initialized || _updating)
        {
            if (_updating)
            {
                Debug.LogError($"Grid list '{name}': the cell provider must not change the grid's items while it is asked for a cell.");
            }

            return;
        }

        // Back to the pools, last first, so that each item tends to get its old cell back.
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            var cell = _shown[i];
            if (cell is not null)
            {
                Release(cell, deactivate: false);
            }
        }

        _shown.Clear();
        _shownStart = 0;
        UpdateShownCells(force: true);

        foreach (var pool in _pools)
        {
            foreach (var cell in pool.Free)
            {
                if (cell.gameObject.activeSelf)
                {
                    cell.gameObject.SetActive(false);
                }
            }
        }
    }

    /// <summary>Asks the provider again for one item, if it is shown.</summary>
    public void RefreshCell(int index)
    {
        var slot = index - _shownStart;
        if (slot < 0 || slot >= _shown.Count)
        {
            return;
        }

        var old = _shown[slot];
        if (old is not null)
        {
            Release(old, deactivate: false);
        }

        _shown[slot] = Provide(index);
        if (old is not null && old.InPool)
        {
            old.gameObject.SetActive(false);
        }
    }

    /// <summary>The cell showing item <paramref name="index"/>, or null when it is not in view.</summary>
    public GridListCell? GetShownCell(int index)
    {
        var slot = index - _shownStart;
        return slot >= 0 && slot < _shown.Count ? _shown[slot] : null;
    }

    /// <summary>Scrolls so that the line of item <paramref name="index"/> is the first in view.</summary>
    public void ScrollToIndex(int index)
    {
        if (!_initialized || _itemCount == 0)
        {
            return;
        }

        var line = Math.Clamp(index, 0, _itemCount - 1) / cellsPerLine;
        var offset = (scrollAxis == GridListAxis.Vertical ? _padding.top : _padding.left) + (line * LineStep);
        SetScrollOffset(Math.Clamp(offset, 0f, MaxScrollOffset()));
        Scroll?.StopMovement();
        UpdateShownCells();
    }

    /// <summary>
    /// Whether items lie beyond the view: before it for a negative <paramref name="direction"/>, after it
    /// for a positive one.
    /// </summary>
    public bool CanScroll(int direction)
    {
        if (!_initialized || direction == 0)
        {
            return false;
        }

        // Half a unit of slack, so that a position rounded at an end counts as the end.
        var offset = ScrollOffset();
        return direction < 0 ? offset > 0.5f : offset < MaxScrollOffset() - 0.5f;
    }

    /// <summary>
    /// Scrolls back (negative <paramref name="direction"/>) or on (positive) by the lines the view holds
    /// less one, so the line at the edge stays in sight; the new first line starts at the view's edge.
    /// </summary>
    public void ScrollPage(int direction)
    {
        var step = LineStep;
        if (!_initialized || _itemCount == 0 || direction == 0 || step <= 0f)
        {
            return;
        }

        var leading = scrollAxis == GridListAxis.Vertical ? _padding.top : _padding.left;
        var gap = scrollAxis == GridListAxis.Vertical ? spacing.Y : spacing.X;
        var whole = Math.Max(1, (int)MathF.Floor((ViewLength + gap + 0.001f) / step));
        var page = Math.Max(1, whole - 1);
        var firstWhole = Math.Max(0, (int)MathF.Ceiling((ScrollOffset() - leading - 0.5f) / step));
        var line = firstWhole + (Math.Sign(direction) * page);
        var offset = line <= 0 ? 0f : leading + (line * step);
        SetScrollOffset(Math.Clamp(offset, 0f, MaxScrollOffset()));
        Scroll?.StopMovement();
        UpdateShownCells();
    }

    /// <summary>Scrolls as little as it takes for the cell of item <paramref name="index"/> to lie wholly in view.</summary>
    public void ScrollIntoView(int index)
    {
        if (!_initialized || _itemCount == 0)
        {
            return;
        }

        var line = Math.Clamp(index, 0, _itemCount - 1) / cellsPerLine;
        var leading = scrollAxis == GridListAxis.Vertical ? _padding.top : _padding.left;
        var cell = scrollAxis == GridListAxis.Vertical ? effectiveCellSize.Y : effectiveCellSize.X;
        var start = line == 0 ? 0f : leading + (line * LineStep);
        var end = leading + (line * LineStep) + cell;
        var offset = ScrollOffset();
        if (start < offset)
        {
            offset = start;
        }
        else if (end > offset + ViewLength)
        {
            offset = end - ViewLength;
        }
        else
        {
            return;
        }

        SetScrollOffset(Math.Clamp(offset, 0f, MaxScrollOffset()));
        Scroll?.StopMovement();
        UpdateShownCells();
    }

    /// <summary>How far the content is scrolled from its start, in reference units.</summary>
    public float ScrollOffset()
    {
        var c = content;
        if (c is null)
        {
            return 0f;
        }

        return scrollAxis == GridListAxis.Vertical ? c.anchoredPosition.Y : -c.anchoredPosition.X;
    }

    private float LineStep => scrollAxis == GridListAxis.Vertical ? effectiveCellSize.Y + spacing.Y : effectiveCellSize.X + spacing.X;

    private float ViewLength => scrollAxis == GridListAxis.Vertical ? ViewportHeight : ViewportWidth;

    private float ContentLength()
    {
        var lines = lineCount;
        var pad = scrollAxis == GridListAxis.Vertical ? _padding.vertical : _padding.horizontal;
        var gap = scrollAxis == GridListAxis.Vertical ? spacing.Y : spacing.X;
        var cell = scrollAxis == GridListAxis.Vertical ? effectiveCellSize.Y : effectiveCellSize.X;
        return pad + (lines * cell) + (Math.Max(0, lines - 1) * gap);
    }

    /// <summary>The farthest the content scrolls from its start (0 when every item fits the view).</summary>
    public float MaxScrollOffset() => MathF.Max(0f, ContentLength() - ViewLength);

    private void SetScrollOffset(float offset)
    {
        var c = content;
        if (c is null)
        {
            return;
        }

        var position = c.anchoredPosition;
        var wanted = scrollAxis == GridListAxis.Vertical ? position with { Y = offset } : position with { X = -offset };
        if (wanted != position)
        {
            c.anchoredPosition = wanted;
        }
    }

    private void UpdateContentSize(RectTransform contentRect)
    {
        var length = ContentLength();
        var size = contentRect.sizeDelta;
        var wanted = scrollAxis == GridListAxis.Vertical ? size with { Y = length } : size with { X = length };
        contentRect.sizeDelta = wanted;
    }

    /// <summary>Brings the shown cells in line with the scroll position (run by the UI before drawing).</summary>
    internal void UpdateShownCells() => UpdateShownCells(force: false);

    private void UpdateShownCells(bool force)
    {
        if (!_initialized || _provider is null || content is null)
        {
            return;
        }

        if (_updating)
        {
            Debug.LogError($"Grid list '{name}': the cell provider must not change the grid's items while it is asked for a cell.");
            return;
        }

        _updating = true;
        try
        {
            UpdateShownCellsNow(force);
        }
        finally
        {
            _updating = false;
        }
    }

    private void UpdateShownCellsNow(bool force)
    {
        var perLine = cellsPerLine;
        var step = LineStep;
        var lines = lineCount;
        var start = 0;
        var end = 0;
        if (lines > 0 && step > 0f)
        {
            var leading = scrollAxis == GridListAxis.Vertical ? _padding.top : _padding.left;
            var offset = ScrollOffset() - leading;
            var firstLine = Math.Clamp((int)MathF.Floor(offset / step), 0, lines - 1);
            var lastLine = Math.Clamp((int)MathF.Floor((offset + ViewLength - 0.001f) / step), firstLine, lines - 1);
            start = firstLine * perLine;
            end = Math.Min(_itemCount, (lastLine + 1) * perLine);
        }

        if (!force && start == _shownStart && end - start == _shown.Count)
        {
            return;
        }

        // Cells leaving the view go back to their pools first, so entering items can reuse them.
        var oldStart = _shownStart;
        for (var i = 0; i < _shown.Count; i++)
        {
            var index = oldStart + i;
            var cell = _shown[i];
            if (cell is not null && (index < start || index >= end))
            {
                Release(cell, deactivate: true);
                _shown[i] = null;
            }
        }

        _next.Clear();
        for (var index = start; index < end; index++)
        {
            var slot = index - oldStart;
            var kept = slot >= 0 && slot < _shown.Count ? _shown[slot] : null;
            _next.Add(kept ?? Provide(index));
        }

        (_shown, _next) = (_next, _shown);
        _next.Clear();
        _shownStart = start;
    }

    private GridListCell? Provide(int index)
    {
        var perLine = cellsPerLine;
        var line = index / perLine;
        var within = index % perLine;
        var row = scrollAxis == GridListAxis.Vertical ? line : within;
        var column = scrollAxis == GridListAxis.Vertical ? within : line;
        _taken = null;
        GridListCell? cell;
        try
        {
            cell = _provider!(this, index, row, column);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            cell = null;
        }

        if (_taken is not null && _taken != cell)
        {
            Release(_taken, deactivate: true);
        }

        _taken = null;
        if (cell is null || cell.IsDestroyed)
        {
            return null;
        }

        cell.grid = this;
        cell.index = index;
        cell.row = row;
        cell.column = column;
        Place(cell, row, column);
        return cell;
    }

    private void Place(GridListCell cell, int row, int column)
    {
        var rt = cell.rectTransform;
        var size = effectiveCellSize;
        var corner = new Vector2(0f, 1f);
        rt.anchorMin = corner;
        rt.anchorMax = corner;
        rt.sizeDelta = size;
        var pivot = rt.pivot;
        var x = _padding.left + (column * (size.X + spacing.X)) + (size.X * pivot.X);
        var y = -(_padding.top + (row * (size.Y + spacing.Y)) + (size.Y * (1f - pivot.Y)));
        var position = new Vector2(x, y);
        if (rt.anchoredPosition != position)
        {
            rt.anchoredPosition = position;
        }
    }

    private void Release(GridListCell cell, bool deactivate)
    {
        if (cell.IsDestroyed || cell.InPool)
        {
            return;
        }

        cell.index = -1;
        cell.row = -1;
        cell.column = -1;
        cell.InPool = true;
        var pool = PoolFor(cell.templateName);
        pool?.Free.Add(cell);
        if (deactivate && cell.gameObject.activeSelf)
        {
            cell.gameObject.SetActive(false);
        }
    }

    private Pool? PoolFor(string templateName)
    {
        foreach (var pool in _pools)
        {
            if (string.Equals(pool.Name, templateName, StringComparison.Ordinal))
            {
                return pool;
            }
        }

        var template = FindTemplate(templateName);
        if (template is null)
        {
            return null;
        }

        var created = new Pool(templateName, template);
        _pools.Add(created);
        return created;
    }

    private GridListCell Create(Pool pool)
    {
        var contentRect = content ?? (RectTransform)transform;
        var clone = Instantiate(pool.Template, contentRect);
        clone.name = pool.Name;
        _createdCells++;
        var cell = clone.GetComponent<GridListCell>() ?? clone.AddComponent<GridListCell>();
        cell.templateName = pool.Name;
        cell.grid = this;
        return cell;
    }

    protected internal override void OnEnable() => UISystem.Instance.Register(this);

    protected internal override void OnDisable() => UISystem.Instance.Unregister(this);

    private sealed class Pool
    {
        public Pool(string name, GameObject template)
        {
            Name = name;
            Template = template;
        }

        public string Name { get; }

        public GameObject Template { get; }

        public List<GridListCell> Free { get; } = new();
    }
}
