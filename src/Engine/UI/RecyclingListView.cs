using System.Numerics;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// A vertical list of any length that keeps only the rows in view: put a derived list on the node of a
/// <see cref="ScrollRect"/> (vertical, with its content set). Rows are made on demand by
/// <see cref="CreateViewsHolder"/>, filled by <see cref="UpdateViewsHolder"/> and, as they scroll out,
/// handed to items scrolling in, only between items of the same kind (<see cref="GetItemKind"/>). Each item
/// is <see cref="DefaultItemSize"/> high until a fill asks for a second sizing pass
/// (<see cref="ScheduleSizeUpdate"/>), after which <see cref="UpdateItemSize"/> gives its real height.
/// The list lays its content out from the top (anchored to the top edge, stretched across); rows keep
/// their horizontal anchors and get top pivots. Sizes in canvas units. Main thread. Scrolling a list
/// whose rows are already made allocates nothing in the list itself.
/// </summary>
public abstract class RecyclingListView : Component
{
    readonly List<ListItemHolder> active = [];
    readonly List<ListItemHolder> spare = [];
    readonly List<ListItemHolder> pool = [];
    float[] sizes = [];
    float[] starts = [0f];
    ListItemHolder?[] byIndex = [];
    int count;
    int shownFirst = -1, shownLast = -1;
    bool dirty = true;
    ScrollRect? scroll;
    Action<Vector2>? onScrolled;
    float defaultItemSize = 100f;

    /// <summary>Height of an item before (or without) its second sizing pass; default 100.</summary>
    public float DefaultItemSize
    {
        get => defaultItemSize;
        set => defaultItemSize = MathF.Max(0f, value);
    }

    /// <summary>Gap between rows; default 0.</summary>
    public float Spacing { get; set; }

    /// <summary>Space above the first row and below the last; default 0.</summary>
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }

    /// <summary>The number of items the list shows.</summary>
    public int ItemsCount => count;

    /// <summary>The scroll view the list sits in (the one on this node).</summary>
    public ScrollRect? ScrollRect => scroll is { IsDestroyed: false } s ? s : scroll = GetComponent<ScrollRect>();

    /// <summary>The rows now in view, in no set order; do not keep the list.</summary>
    public IReadOnlyList<ListItemHolder> VisibleItems => active;

    /// <summary>Makes a row for the item at <paramref name="itemIndex"/> (a kind not seen or not spare yet): instantiate its template and find its widgets.</summary>
    protected abstract ListItemHolder CreateViewsHolder(int itemIndex);

    /// <summary>Fills the row for <see cref="ListItemHolder.ItemIndex"/>; the row may have shown any other item of its kind before.</summary>
    protected abstract void UpdateViewsHolder(ListItemHolder holder);

    /// <summary>The kind of the item at <paramref name="index"/>; rows are reused only for items of their kind. Default 0.</summary>
    protected virtual int GetItemKind(int index) => 0;

    /// <summary>The item's height in the second sizing pass; default the row's own height.</summary>
    protected virtual float UpdateItemSize(ListItemHolder holder) => holder.RootRect.Height;

    /// <summary>Asks, from inside a fill, for the second sizing pass of that row once the fill is done.</summary>
    public void ScheduleSizeUpdate(ListItemHolder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        holder.SizeUpdatePending = true;
    }

    /// <summary>
    /// Shows <paramref name="itemsCount"/> items: every size goes back to the default, and the rows in view
    /// are filled again (from the next late update, or at once when called in one). The scroll position is kept.
    /// </summary>
    public void ResetItems(int itemsCount)
    {
        if (itemsCount < 0) throw new ArgumentOutOfRangeException(nameof(itemsCount), itemsCount, "a list cannot hold fewer than 0 items");
        count = itemsCount;
        if (sizes.Length < count) sizes = new float[Math.Max(count, sizes.Length * 2)];
        if (starts.Length < count + 1) starts = new float[Math.Max(count + 1, starts.Length * 2)];
        if (byIndex.Length < count) byIndex = new ListItemHolder?[Math.Max(count, byIndex.Length * 2)];
        Array.Clear(byIndex);
        for (int i = 0; i < count; i++) sizes[i] = defaultItemSize;
        RecomputeStarts(0);
        // Every row must be filled again: they all become spare.
        spare.AddRange(active);
        active.Clear();
        foreach (var h in spare) h.ItemIndex = -1;
        shownFirst = shownLast = -1;
        dirty = true;
        if (IsActiveAndEnabled) Refresh();
    }

    /// <summary>Fills the rows in view again (the items' data changed, not their number).</summary>
    public void RefreshItems()
    {
        foreach (var h in active)
        {
            UpdateViewsHolder(h);
            if (h.SizeUpdatePending) SecondPass(h);
        }
        dirty = true;
        Refresh();
    }

    /// <summary>The row showing item <paramref name="index"/>, or null when it is not in view.</summary>
    public ListItemHolder? GetHolder(int index) => (uint)index < (uint)count ? byIndex[index] : null;

    /// <summary>Top of item <paramref name="index"/> below the content's top edge.</summary>
    public float GetItemOffset(int index) => starts[Math.Clamp(index, 0, count)];

    /// <summary>Height of item <paramref name="index"/> as the list lays it out now.</summary>
    public float GetItemSize(int index) => sizes[index];

    // ---- lifecycle ----------------------------------------------------------------------------

    protected override void OnStarted()
    {
        if (ScrollRect?.Content is not { } content)
        {
            Log.Error($"'{Node.Name}': a recycling list needs a scroll view with content on its node", "UI");
            return;
        }
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = content.Pivot with { Y = 1 };
        onScrolled ??= _ => Refresh();
        ScrollRect!.OnValueChanged.AddListener(onScrolled);
        dirty = true;
    }

    protected override void OnDestroyed()
    {
        if (onScrolled is not null && scroll is { IsDestroyed: false } s) s.OnValueChanged.RemoveListener(onScrolled);
    }

    protected override void OnLateUpdate() => Refresh();

    // ---- layout -------------------------------------------------------------------------------

    void Refresh()
    {
        var sr = ScrollRect;
        var content = sr?.Content;
        var viewport = sr?.Viewport;
        if (content is null || viewport is null || !Started) return;
        // A second pass can change sizes and so what is in view; a few rounds settle it.
        for (int round = 0; round < 4; round++)
        {
            float total = starts[count] + PaddingBottom;
            if (content.Height != total) content.SetSizeWithCurrentAnchors(RectAxis.Vertical, total);
            float top = content.AnchoredPosition.Y;
            VisibleRange(top, top + viewport.Rect.Height, out int first, out int last);
            if (!dirty && first == shownFirst && last == shownLast) return;
            dirty = false;
            shownFirst = first;
            shownLast = last;
            Show(first, last);
        }
    }

    void VisibleRange(float from, float to, out int first, out int last)
    {
        if (count == 0) { first = last = 0; return; }
        // The first item whose bottom lies below the view's top.
        int lo = 0, hi = count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (starts[mid] + sizes[mid] <= from) lo = mid + 1;
            else hi = mid;
        }
        first = lo;
        last = first;
        while (last < count && starts[last] < to) last++;
        if (last == first && last < count) last++; // always one row, so a list with a hidden view still has its layout
    }

    void Show(int first, int last)
    {
        // Rows leaving the range become spare (still shown, so handing one over costs no activation).
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var h = active[i];
            if (h.ItemIndex >= first && h.ItemIndex < last) continue;
            byIndex[h.ItemIndex] = null;
            h.ItemIndex = -1;
            active.RemoveAt(i);
            spare.Add(h);
        }
        bool sizesChanged = false;
        for (int i = first; i < last; i++)
        {
            var h = byIndex[i];
            if (h is null)
            {
                h = Take(i);
                byIndex[i] = h;
                active.Add(h);
                h.ItemIndex = i;
                Place(h);
                UpdateViewsHolder(h);
                if (h.SizeUpdatePending) sizesChanged |= SecondPass(h);
            }
            else Place(h);
        }
        for (int i = spare.Count - 1; i >= 0; i--)
        {
            var h = spare[i];
            h.Root.SetActive(false);
            pool.Add(h);
        }
        spare.Clear();
        if (sizesChanged)
        {
            dirty = true;
            foreach (var h in active) Place(h);
        }
    }

    ListItemHolder Take(int index)
    {
        int kind = GetItemKind(index);
        for (int i = spare.Count - 1; i >= 0; i--)
        {
            if (spare[i].Kind != kind) continue;
            var h = spare[i];
            spare.RemoveAt(i);
            return h;
        }
        for (int i = pool.Count - 1; i >= 0; i--)
        {
            if (pool[i].Kind != kind) continue;
            var h = pool[i];
            pool.RemoveAt(i);
            h.Root.SetActive(true);
            return h;
        }
        var made = CreateViewsHolder(index) ?? throw new InvalidOperationException($"{GetType().Name}.CreateViewsHolder returned null");
        made.Kind = kind;
        var content = ScrollRect!.Content!;
        if (!ReferenceEquals(made.Root.Parent, content.Node)) made.Root.SetParent(content.Node, keepWorldPose: false);
        if (!made.Root.ActiveSelf) made.Root.SetActive(true);
        var rt = made.RootRect;
        rt.AnchorMin = rt.AnchorMin with { Y = 1 };
        rt.AnchorMax = rt.AnchorMax with { Y = 1 };
        rt.Pivot = rt.Pivot with { Y = 1 };
        return made;
    }

    void Place(ListItemHolder h)
    {
        int i = h.ItemIndex;
        var rt = h.RootRect;
        if (rt.Height != sizes[i]) rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, sizes[i]);
        var p = rt.AnchoredPosition;
        if (p.Y != -starts[i]) rt.AnchoredPosition = p with { Y = -starts[i] };
    }

    /// <summary>Measures a freshly filled row; true when its item changed height.</summary>
    bool SecondPass(ListItemHolder h)
    {
        h.SizeUpdatePending = false;
        int i = h.ItemIndex;
        float size = MathF.Max(0f, UpdateItemSize(h));
        if (size == sizes[i]) return false;
        sizes[i] = size;
        RecomputeStarts(i);
        return true;
    }

    void RecomputeStarts(int from)
    {
        if (from == 0) starts[0] = PaddingTop;
        for (int i = Math.Max(from, 0); i < count; i++)
            starts[i + 1] = starts[i] + sizes[i] + (i + 1 < count ? Spacing : 0f);
        if (count == 0) starts[0] = PaddingTop;
    }
}
