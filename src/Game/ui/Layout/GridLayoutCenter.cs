using System.Numerics;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;
using TriPile.Engine.UI;

namespace TriPile.UI.Layout;

/// <summary>
/// A wrapping grid whose rows are centred: items go left to right while they fit the grid's width,
/// then a new row starts below. Each item is put at the anchored position (its row's left edge so far,
/// the row's top − sy / 2), so item templates with a left pivot line up. Full rows step down by the
/// tallest item seen so far plus sy, the last row by its own tallest plus sy; the grid's height becomes
/// the total. A layout runs one frame after it is asked for, once however many items arrive in that
/// frame. Items live under the child "Content" (or the grid itself). Canvas units. Main thread.
/// </summary>
public sealed class GridLayoutCenter : Component
{
    /// <summary>Horizontal and vertical gap; template data.</summary>
    public Vector2 spacing;

    /// <summary>The items, in order.</summary>
    public List<Node> items = [];

    /// <summary>A layout is pending.</summary>
    public bool bRefresh;

    Node? content;
    int layoutFrame;
    float? templateSpacingX;

    /// <summary>Holds the items: the direct child "Content", or the grid's own node.</summary>
    public Node tfContent => content is { IsDestroyed: false } c ? c : content = Node.Find("Content") ?? Node;

    protected override void OnStarted()
    {
        // Children that the template already holds join in their order.
        var kids = tfContent.Children;
        bool added = false;
        for (int i = 0; i < kids.Count; i++)
        {
            if (items.Contains(kids[i])) continue;
            items.Add(kids[i]);
            added = true;
        }
        if (added) Schedule();
    }

    /// <summary>Appends an item under the content (its local pose kept) and lays the grid out next frame.</summary>
    public void AddItem(Node tf)
    {
        ArgumentNullException.ThrowIfNull(tf);
        items.Add(tf);
        tf.SetParent(tfContent, keepWorldPose: false);
        Schedule();
    }

    /// <summary>Removes every item's node and empties the list (no layout follows).</summary>
    public void Clear()
    {
        foreach (var n in items) n.Destroy();
        items.Clear();
    }

    /// <summary>
    /// Sizes the grid for at most two rows of up to <paramref name="maxColumn"/> items of the first item's
    /// width. When the only row is short, or the second row would be short by more than one, it takes a
    /// column fewer and 25 more spacing. Each call starts from the template's spacing. Nothing with no
    /// items or more than two rows' worth.
    /// </summary>
    public void SetWidth(int maxColumn)
    {
        int count = items.Count;
        if (count == 0 || maxColumn <= 0 || count > 2 * maxColumn) return;
        templateSpacingX ??= spacing.X;
        float sx = templateSpacingX.Value;
        float w = items[0].GetComponent<RectTransform>()?.Width ?? 0f;
        int c = maxColumn;
        if (count % c != 0 && count - c < c - 1)
        {
            sx += 25f;
            c -= 1;
        }
        spacing.X = sx;
        Rect.Width = w * c + sx * (c - 1);
    }

    protected override void OnUpdate()
    {
        if (bRefresh && Time.FrameCount >= layoutFrame) Layout();
    }

    void Schedule()
    {
        if (bRefresh) return;
        bRefresh = true;
        layoutFrame = Time.FrameCount + 1;
    }

    RectTransform Rect => Node.GetOrAddComponent<RectTransform>();

    /// <summary>Lays the items out now.</summary>
    internal void Layout()
    {
        float sx = spacing.X, sy = spacing.Y;
        float width = Rect.Width;
        float x = 0, y = 0, h = 0;
        int rowStart = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var size = SizeOf(items[i]);
            float candidate = x + size.X + sx;
            h = MathF.Max(h, size.Y + sy);
            if (candidate <= width + sx) { x = candidate; continue; }
            if (i > rowStart) // an item wider than the grid opens its own row; no empty row above it
            {
                PlaceRow(rowStart, i, -(x - sx) / 2f, y - sy / 2f, sx);
                y -= h;
            }
            rowStart = i;
            x = size.X + sx;
        }
        if (rowStart < items.Count)
        {
            PlaceRow(rowStart, items.Count, -x / 2f + sx / 2f, y - sy / 2f, sx);
            float last = 0;
            for (int i = rowStart; i < items.Count; i++) last = MathF.Max(last, SizeOf(items[i]).Y + sy);
            y -= last;
        }
        Rect.Height = -y;
        bRefresh = false;
    }

    void PlaceRow(int from, int to, float left, float top, float sx)
    {
        float cx = left;
        for (int i = from; i < to; i++)
        {
            var rt = items[i].GetOrAddComponent<RectTransform>();
            rt.AnchoredPosition = new Vector2(cx, top);
            cx += rt.Width + sx;
        }
    }

    static Vector2 SizeOf(Node n) => n.GetComponent<RectTransform>()?.Size ?? Vector2.Zero;
}
