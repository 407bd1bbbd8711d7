/*
 * Checks that a recycling list keeps rows just for the items in view and reuses them while
 * scrolling. A small subclass supplies the rows and counts how many are made and filled; a test
 * may plug in its own item kinds and heights. The constructor builds a 400-high view and its
 * content, and MakeList adds the list and fills it. After that, tests move the content, step a
 * frame and look at the visible holders.
 */
using System.Numerics;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.Tests.Engine.UI;

public sealed class RecyclingListViewTests : UiFixture
{
    /// <summary>Rows with a label; every third item is a "marker" of its own kind; sizes from a table when asked.</summary>
    sealed class Rows : RecyclingListView
    {
        public int Made, Filled;
        public Func<int, int> Kind = _ => 0;
        public Func<int, float>? Measure;

        protected override ListItemHolder CreateViewsHolder(int itemIndex)
        {
            Made++;
            var row = new Node($"row{Made}");
            var rt = row.AddComponent<RectTransform>();
            rt.AnchorMin = new Vector2(0, 0.5f);
            rt.AnchorMax = new Vector2(1, 0.5f);
            rt.SizeDelta = new Vector2(0, 100);
            row.AddComponent<Label>();
            return new ListItemHolder(row);
        }

        protected override void UpdateViewsHolder(ListItemHolder holder)
        {
            Filled++;
            holder.Root.GetComponent<Label>()!.Text = holder.ItemIndex.ToString();
            if (Measure is null) return;
            // The height can only be set once the item is known, so it is applied while filling;
            // the scheduled update then lets the list take the new size into its offsets.
            holder.RootRect.SetSizeWithCurrentAnchors(RectAxis.Vertical, Measure(holder.ItemIndex));
            ScheduleSizeUpdate(holder);
        }

        protected override int GetItemKind(int index) => Kind(index);
    }

    readonly ScrollRect scroll;
    readonly RectTransform content;

    public RecyclingListViewTests()
    {
        var view = Box(Roots.MainRoot, "list", 0, 0, 600, 400);
        view.Node.AddComponent<RectMask>();
        content = new Node("Content", view.Node).AddComponent<RectTransform>();
        scroll = view.Node.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // Without inertia the content stays where a test puts it, so the visible items follow from
        // the offset alone.
        scroll.Inertia = false;
        scroll.MovementType = ScrollMovementType.Clamped;
    }

    Rows MakeList(int items, Action<Rows>? setup = null)
    {
        var list = scroll.Node.AddComponent<Rows>();
        // Kind and Measure have to be in place before ResetItems, since rows are created and
        // filled from them.
        setup?.Invoke(list);
        Step();
        list.ResetItems(items);
        Step();
        return list;
    }

    /// <summary>
    /// Sorted, because the tests care about which items are shown and not about the order of the
    /// holders.
    /// </summary>
    static int[] Shown(Rows list) => [.. list.VisibleItems.Select(h => h.ItemIndex).Order()];

    void ScrollTo(float y)
    {
        content.AnchoredPosition = new Vector2(0, y);
        Step();
    }

    [Fact]
    public void OnlyTheRowsInViewExistAndScrollingHandsThemOver()
    {
        var list = MakeList(500);
        Assert.Equal([0, 1, 2, 3], Shown(list));
        Assert.Equal(50_000f, content.Height);
        Assert.Equal("2", list.GetHolder(2)!.Root.GetComponent<Label>()!.Text);
        Assert.Equal(-200f, list.GetHolder(2)!.RootRect.AnchoredPosition.Y);

        ScrollTo(250);
        // The view covers 250 to 650, which touches the rows from 200 to 700: five of them, one
        // more than when aligned.
        Assert.Equal([2, 3, 4, 5, 6], Shown(list));
        // A step of 37 is no divisor of the row height, so rows enter and leave at many different
        // offsets. At most five are in view at once, and the limit of six allows one extra.
        for (float y = 250; y < 20_000; y += 37) ScrollTo(y);
        Assert.True(list.Made <= 6, $"{list.Made} rows made");
        var h = list.GetHolder(list.VisibleItems[0].ItemIndex)!;
        Assert.Equal(h.ItemIndex.ToString(), h.Root.GetComponent<Label>()!.Text);
        Assert.Equal(-100f * h.ItemIndex, h.RootRect.AnchoredPosition.Y);

        // A still list fills nothing.
        int filled = list.Filled;
        Step(5);
        Assert.Equal(filled, list.Filled);
    }

    [Fact]
    public void RowsAreReusedOnlyForItemsOfTheirKind()
    {
        var list = MakeList(300, l => l.Kind = i => i % 3 == 0 ? 1 : 0);
        for (float y = 0; y < 10_000; y += 55)
        {
            ScrollTo(y);
            foreach (var holder in list.VisibleItems) Assert.Equal(holder.ItemIndex % 3 == 0 ? 1 : 0, holder.Kind);
        }
    }

    [Fact]
    public void TheSecondSizingPassGivesEachItemItsOwnHeight()
    {
        var list = MakeList(100, l => l.Measure = i => i % 2 == 0 ? 50f : 120f);
        // Measured rows of 50 and 120 leave room in the 400-high view for six (the last starts at 390).
        Assert.Equal([0, 1, 2, 3, 4, 5], Shown(list));
        // Offsets run 0, 50, 170, 220, 340, 390. Items not yet measured still count as 100 each in
        // the content height, giving 10000 - 600 + 510 = 9910.
        Assert.Equal(170f, list.GetItemOffset(2));
        Assert.Equal(120f, list.GetHolder(1)!.RootRect.Height);
        Assert.Equal(-220f, list.GetHolder(3)!.RootRect.AnchoredPosition.Y);
        Assert.Equal(100 * 100f - 6 * 100 + 3 * 170, content.Height); // the six measured items shrank it
    }

    [Fact]
    public void ResettingToFewerItemsHidesTheRestAndToZeroShowsNothing()
    {
        var list = MakeList(50);
        ScrollTo(300);
        list.ResetItems(2);
        Step(3); // the clamped view springs back to the top
        Assert.Equal([0, 1], Shown(list));
        Assert.Equal(200f, content.Height);
        list.ResetItems(0);
        Step();
        Assert.Empty(list.VisibleItems);
        // Unused rows stay under the content as inactive children, so an empty list is checked by
        // their state and not by a child count.
        Assert.All(content.Node.Children, row => Assert.False(row.ActiveSelf));
        list.ResetItems(10);
        Step();
        Assert.Equal([0, 1, 2, 3], Shown(list));
        Assert.Equal("0", list.GetHolder(0)!.Root.GetComponent<Label>()!.Text);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.ResetItems(-1));
    }

    [Fact]
    public void DraggingTheScrollViewBringsLaterRowsIn()
    {
        var list = MakeList(500);
        Press(0, 0, -100);
        Move(0, 0, 0);
        // The pointer travels 400 upwards in all. Scrolling by 300 or by 400 would both satisfy
        // the checks, as item 5 is in view and item 0 is gone either way.
        Move(0, 0, 300);
        Release(0);
        Assert.Contains(5, Shown(list));
        Assert.DoesNotContain(0, Shown(list));
    }
}
