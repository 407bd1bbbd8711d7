using TriPile.Engine.Scene;
using TriPile.Engine.Timing;
using TriPile.Engine.UI;

namespace TriPile.UI.Layout;

/// <summary>
/// A single centred row: the active children side by side, <see cref="spacing"/> apart, centred on the
/// node's origin (items keep their height and take centre pivots). Laid out one frame after
/// <see cref="Refresh"/>, then <see cref="func_refresh"/> runs. Canvas units. Main thread.
/// </summary>
public sealed class MHorizontalLayout : Component
{
    /// <summary>Gap between items; template data.</summary>
    public float spacing;

    /// <summary>Runs after each layout.</summary>
    public Action? func_refresh;

    /// <summary>A layout is pending.</summary>
    public bool bRefresh;

    /// <summary>The items of the last layout.</summary>
    public List<Node> items = [];

    int layoutFrame;

    protected override void OnStarted()
    {
        if (Node.ChildCount > 0) Refresh();
    }

    /// <summary>Lays the row out next frame unless a layout is already pending.</summary>
    public void Refresh()
    {
        if (bRefresh) return;
        bRefresh = true;
        layoutFrame = Time.FrameCount + 1;
    }

    protected override void OnUpdate()
    {
        if (bRefresh && Time.FrameCount >= layoutFrame) Layout();
    }

    internal void Layout()
    {
        bRefresh = false;
        items.Clear();
        var kids = Node.Children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].ActiveSelf && !kids[i].IsDestroyed) items.Add(kids[i]);
        float total = 0;
        foreach (var n in items) total += WidthOf(n) + spacing;
        float x = -(total - spacing) / 2f;
        foreach (var n in items)
        {
            float w = WidthOf(n);
            n.LocalPosition = n.LocalPosition with { X = x + w / 2f };
            x += w + spacing;
        }
        func_refresh?.Invoke();
    }

    static float WidthOf(Node n) => n.GetComponent<RectTransform>()?.Width ?? 0f;
}
