using System.Numerics;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Scenes;
using Tapline.Engine.Tweening;

namespace Tapline.Engine.UI;

/// <summary>
/// A vertical list that only keeps views for the rows in sight. Rows are asked of the data source when
/// they scroll in; views of rows that scroll out go back to a pool per template and are handed out again
/// by <see cref="GetCellView"/>. Needs a <see cref="ScrollRect"/> on the same object with its content set.
/// </summary>
public sealed class ListScroller : Component
{
    private readonly List<float> offsets = new();
    private readonly List<float> sizes = new();
    private readonly List<ListCellView> active = new();
    private readonly Dictionary<string, Stack<ListCellView>> pool = new(StringComparer.Ordinal);
    private IListScrollerDataSource? dataSource;
    private ScrollRect? scrollRect;
    private Tween? jump;
    private int cellIndexCounter;
    private bool refreshing;

    public IListScrollerDataSource? Delegate
    {
        get => dataSource;
        set => dataSource = value;
    }

    /// <summary>Space between rows.</summary>
    public float Spacing { get; set; }

    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }

    public ScrollRect? ScrollRect => scrollRect ??= GetComponent<ScrollRect>();
    public RectTransform? Container => ScrollRect?.Content;

    public int NumberOfCells => sizes.Count;

    /// <summary>First and last rows in sight; -1 when there are none.</summary>
    public int StartDataIndex { get; private set; } = -1;
    public int EndDataIndex { get; private set; } = -1;

    public IReadOnlyList<ListCellView> ActiveCellViews => active;

    /// <summary>How far the content is scrolled from the top, in canvas units.</summary>
    public float ScrollPosition
    {
        get => Container?.AnchoredPosition.Y ?? 0f;
        set
        {
            var c = Container;
            if (c == null) return;
            float clamped = Math.Clamp(value, 0f, ScrollSize);
            if (c.AnchoredPosition.Y != clamped) c.AnchoredPosition = c.AnchoredPosition with { Y = clamped };
            RefreshVisible();
        }
    }

    /// <summary>How far the list can scroll: content height less viewport height (0 when it fits).</summary>
    public float ScrollSize => Math.Max(0f, ContentHeight - ViewportHeight);

    public float ContentHeight => sizes.Count == 0 ? 0 : offsets[^1] + sizes[^1] + PaddingBottom;

    private float ViewportHeight
    {
        get
        {
            var view = ScrollRect?.Viewport ?? Transform as RectTransform;
            return view?.Rect.Height ?? 0f;
        }
    }

    protected internal override void Start()
    {
        var sr = ScrollRect;
        if (sr == null || sr.Content == null)
        {
            Log.Error("UI", "list '" + Name + "' needs a ScrollRect with content");
            return;
        }
        sr.Vertical = true;
        sr.Horizontal = false;
        sr.OnValueChanged.AddListener(OnScrolled);
        var content = sr.Content;
        // Rows hang from the top of the content.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
    }

    protected internal override void OnDestroy() => jump?.Kill();

    private void OnScrolled(Vector2 _) => RefreshVisible();

    /// <summary>
    /// A view of a template for the data source to fill: a recycled one, else a new one from the template
    /// registry. Null (logged) when the template is unknown or has no <see cref="ListCellView"/>.
    /// </summary>
    public ListCellView? GetCellView(string templateName) =>
        GetCellView(templateName, parent =>
        {
            var made = Templates.Instantiate(templateName, parent);
            var view = made?.GetComponent<ListCellView>();
            if (made != null && view == null)
            {
                Log.Error("UI", "template '" + templateName + "' has no cell view");
                SceneObject.Destroy(made);
            }
            return view;
        });

    /// <summary>A view for an identifier, recycled or made by <paramref name="factory"/> under the container.</summary>
    public ListCellView? GetCellView(string identifier, Func<SceneObject, ListCellView?> factory)
    {
        if (pool.TryGetValue(identifier, out var stack))
        {
            while (stack.Count > 0)
            {
                var reused = stack.Pop();
                if (!reused.Alive()) continue;
                reused.SceneObject.SetActive(true);
                return reused;
            }
        }
        var container = Container;
        if (container == null) return null;
        var view = factory(container.SceneObject);
        if (view == null)
        {
            Log.Error("UI", "no cell view could be made for '" + identifier + "'");
            return null;
        }
        if (view.SceneObject.Parent != container.SceneObject) view.SceneObject.SetParent(container.SceneObject);
        view.CellIdentifier = identifier;
        CellViewsCreated++;
        return view;
    }

    /// <summary>How many views were made (not reused) so far.</summary>
    public int CellViewsCreated { get; private set; }

    /// <summary>Rebuilds every row from the data source, keeping the scroll position where it can.</summary>
    public void ReloadData()
    {
        RecycleAll();
        offsets.Clear();
        sizes.Clear();
        int count = dataSource?.GetNumberOfCells(this) ?? 0;
        float y = PaddingTop;
        for (int i = 0; i < count; i++)
        {
            float size = Math.Max(0f, dataSource!.GetCellViewSize(this, i));
            offsets.Add(y);
            sizes.Add(size);
            y += size + (i < count - 1 ? Spacing : 0);
        }
        var c = Container;
        if (c != null)
        {
            c.SetSizeWithCurrentAnchors(RectAxis.Vertical, ContentHeight);
            float clamped = Math.Clamp(c.AnchoredPosition.Y, 0f, ScrollSize);
            c.AnchoredPosition = c.AnchoredPosition with { Y = clamped };
        }
        RefreshVisible();
    }

    /// <summary>Asks each view in sight to redraw from its row.</summary>
    public void RefreshActiveCellViews()
    {
        foreach (var v in active) if (v.Alive()) v.RefreshCellView();
    }

    /// <summary>
    /// Scrolls so a row sits at the top (less <paramref name="scrollerOffset"/> of the viewport, plus
    /// <paramref name="cellOffset"/> of the row), at once or eased over <paramref name="duration"/> seconds.
    /// </summary>
    public void JumpToDataIndex(int dataIndex, float scrollerOffset = 0f, float cellOffset = 0f, bool useSpacing = true,
        ListScrollerEase ease = ListScrollerEase.Immediate, float duration = 0f, Action? onComplete = null)
    {
        jump?.Kill();
        jump = null;
        if (sizes.Count == 0)
        {
            onComplete?.Invoke();
            return;
        }
        int row = Math.Clamp(dataIndex, 0, sizes.Count - 1);
        float target = offsets[row] - (useSpacing && row > 0 ? Spacing : 0f) + cellOffset * sizes[row] - scrollerOffset * ViewportHeight;
        if (!useSpacing && row == 0) target -= PaddingTop;
        target = Math.Clamp(target, 0f, ScrollSize);
        ScrollRect?.StopMovement();
        if (ease == ListScrollerEase.Immediate || duration <= 0f)
        {
            ScrollPosition = target;
            onComplete?.Invoke();
            return;
        }
        jump = Tweens.To(() => ScrollPosition, v => ScrollPosition = v, target, duration, this)
            .SetEase(ease switch
            {
                ListScrollerEase.Linear => Ease.Linear,
                ListScrollerEase.OutQuad => Ease.OutQuad,
                ListScrollerEase.InOutCubic => Ease.InOutCubic,
                _ => Ease.InOutQuad,
            })
            .OnComplete(() => onComplete?.Invoke());
    }

    /// <summary>Recycles views of rows that left the view and asks for views of rows that came in.</summary>
    public void RefreshVisible()
    {
        if (refreshing || dataSource == null || Container == null) return;
        refreshing = true;
        try
        {
            ComputeRange(out int first, out int last);
            for (int i = active.Count - 1; i >= 0; i--)
            {
                var v = active[i];
                if (!v.Alive()) { active.RemoveAt(i); continue; }
                if (v.DataIndex < first || v.DataIndex > last) Recycle(i);
            }
            StartDataIndex = first;
            EndDataIndex = last;
            if (first < 0) return;
            for (int row = first; row <= last; row++)
            {
                if (IsShown(row)) continue;
                var view = dataSource.GetCellView(this, row, cellIndexCounter);
                if (!view.Alive()) continue;
                view.DataIndex = row;
                view.CellIndex = cellIndexCounter++;
                Place(view, row);
                active.Add(view);
            }
        }
        finally { refreshing = false; }
    }

    private bool IsShown(int row)
    {
        foreach (var v in active) if (v.DataIndex == row) return true;
        return false;
    }

    private void Place(ListCellView view, int row)
    {
        if (view.Transform is not RectTransform rt) return;
        if (view.SceneObject.Parent != Container!.SceneObject) view.SceneObject.SetParent(Container.SceneObject);
        rt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        rt.SizeDelta = new Vector2(0, sizes[row]);
        rt.AnchoredPosition = new Vector2(0, -offsets[row]);
    }

    private void ComputeRange(out int first, out int last)
    {
        first = last = -1;
        if (sizes.Count == 0) return;
        float top = ScrollPosition, bottom = top + ViewportHeight;
        first = LowerBound(top);
        if (first >= sizes.Count) { first = -1; return; }
        last = first;
        while (last + 1 < sizes.Count && offsets[last + 1] < bottom) last++;
    }

    // First row whose bottom edge is below the given distance from the top.
    private int LowerBound(float y)
    {
        int lo = 0, hi = sizes.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (offsets[mid] + sizes[mid] <= y) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void RecycleAll()
    {
        for (int i = active.Count - 1; i >= 0; i--) Recycle(i);
        active.Clear();
        StartDataIndex = EndDataIndex = -1;
    }

    private void Recycle(int activeIndex)
    {
        var v = active[activeIndex];
        active.RemoveAt(activeIndex);
        if (!v.Alive()) return;
        v.DataIndex = -1;
        v.SceneObject.SetActive(false);
        if (!pool.TryGetValue(v.CellIdentifier, out var stack)) pool[v.CellIdentifier] = stack = new Stack<ListCellView>();
        stack.Push(v);
    }
}
