/*
 * Builds a demonstration screen for a host, one section per private method, and leaves it running
 * on its components. Install gets the interface roots first, because each section hangs its nodes
 * under the main root, then lays the sections from the banner at the top to the gesture pad at the
 * bottom with fixed sizes and offsets. Nothing is returned. After that, the nested list class
 * fills rows from two prebuilt text tables as the list asks for them, and the pad's listeners
 * rewrite its label from running totals.
 */
using System.Globalization;
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Hosting;
using TriPile.Engine.Particles;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Gestures;
using TriPile.UI.Layout;
using TriPile.UI.Recipes;

namespace TriPile.Launch;

/// <summary>
/// The interface framework's widgets on one screen: a gradient banner with an outlined, spaced title,
/// a centred grid and row, a polyline, a spinner and a pop, a 500-row recycling list with two row
/// kinds, and a pad that shows its drag and pinch gestures.
/// </summary>
internal static class WidgetsSample
{
    /// <summary>
    /// Sizes both text tables in Rows and the item count given to ResetItems, so each index from 0
    /// to 499 has its texts.
    /// </summary>
    public const int ListRows = 500;

    public static void Install(GameHost host)
    {
        var roots = InterfaceSetup.Install(host);
        var bg = UiKit.Image(roots.MainRoot, "Background", "white", Vector2.Zero, Vector2.Zero, UiSample.Sky);
        UiKit.Stretch(bg.RectTransform);

        BuildBanner(roots.MainRoot);
        BuildGrid(roots.MainRoot);
        BuildRow(roots.MainRoot);
        BuildChart(roots.MainRoot);
        BuildList(roots.MainRoot);
        BuildPad(roots.MainRoot);
    }

    static void BuildBanner(Node parent)
    {
        var banner = UiKit.Image(parent, "Banner", "white", new Vector2(1000, 170), new Vector2(0, 830));
        banner.Node.AddComponent<UIGradientColor>().gradient = ColorGradient.Linear(Color.FromBytes(0x3D, 0x7B, 0xFF), Color.FromBytes(0x9B, 0xE4, 0xFF));
        var title = UiKit.Label(banner.Node, "部件 Widgets", 72, new Vector2(940, 140), Vector2.Zero, Color.White);
        var outline = title.Node.AddComponent<OutlineEx>();
        outline._OutlineColor = UiKit.Ink;
        outline._OutlineWidth = 4;
        title.Node.AddComponent<CharacterSpacing>().offset = 6;

        var spinner = UiKit.Image(banner.Node, "Spinner", "icon_settings", new Vector2(100, 100), new Vector2(-420, 0));
        spinner.Node.AddComponent<TweenRotate>();
        var pop = UiKit.Image(banner.Node, "Pop", "icon_star", new Vector2(100, 100), new Vector2(420, 0));
        var scale = pop.Node.AddComponent<TweenScale>();
        scale.Enabled = false; // template settings first, then it pops
        scale.bLoop = true;
        scale.fWait = 0.8f;
        scale.Enabled = true;
    }

    /// <summary>
    /// The seven cells are created under the section's parent and reach the grid through AddItem;
    /// SetWidth(4) follows once they have all been added.
    /// </summary>
    static void BuildGrid(Node parent)
    {
        var frame = UiKit.Image(parent, "GridFrame", "panel_cream", new Vector2(1000, 330), new Vector2(0, 540));
        var gridRect = UiKit.Rect(frame.Node, "Grid", new Vector2(900, 0), new Vector2(0, 150), new Vector2(0.5f, 1f));
        gridRect.Pivot = new Vector2(0.5f, 1f);
        var grid = gridRect.Node.AddComponent<GridLayoutCenter>();
        grid.spacing = new Vector2(20, 16);
        string[] icons = ["prop_hint", "prop_freeze", "prop_back", "prop_refresh", "prop_magnet", "prop_extratime", "icon_coin"];
        foreach (var icon in icons)
        {
            var cell = UiKit.Image(parent, "Cell", "slot", new Vector2(170, 130), Vector2.Zero);
            cell.RectTransform.Pivot = new Vector2(0, 1);
            UiKit.Image(cell.Node, "Icon", icon, new Vector2(100, 100), Vector2.Zero);
            grid.AddItem(cell.Node);
        }
        grid.SetWidth(4);
    }

    static void BuildRow(Node parent)
    {
        var bar = UiKit.Image(parent, "Row", "panel_dark", new Vector2(1000, 120), new Vector2(0, 300));
        var row = UiKit.Rect(bar.Node, "Tasks", new Vector2(0, 100), Vector2.Zero);
        string[] labels = ["任务 Task", "星星 ★ 3", "奖励 Gift"];
        foreach (var text in labels)
        {
            // Width grows with the text: 40 plus 34 per UTF-16 unit, so "任务 Task" (7 units) gives
            // 278. With 24 between them the three chips take 278 + 244 + 278 + 48 = 848, which
            // fits the 1000-wide bar.
            var chip = UiKit.Image(row.Node, "Chip", "btn_purple", new Vector2(40 + text.Length * 34, 90), Vector2.Zero);
            UiKit.Label(chip.Node, text, 40, chip.RectTransform.SizeDelta, Vector2.Zero, Color.White);
        }
        row.Node.AddComponent<MHorizontalLayout>().spacing = 24;
    }

    static void BuildChart(Node parent)
    {
        var frame = UiKit.Image(parent, "Chart", "panel_cream", new Vector2(1000, 240), new Vector2(0, 100));
        var lineRect = UiKit.Rect(frame.Node, "Line", new Vector2(900, 180), Vector2.Zero);
        var line = lineRect.Node.AddComponent<UILineRenderer>();
        line.Color = Color.FromBytes(0xFF, 0x6B, 0x8B);
        line.lineWidth = 12;
        line.lineJoin = UILineRenderer.JoinType.Miter;
        line.lineCaps = true;
        line.posType = UILineRenderer.PositionType.Relative;
        float[] values = [0.2f, 0.55f, 0.35f, 0.8f, 0.6f, 0.95f, 0.7f];
        // Spreads the points evenly from x = 0 to x = 1; with seven values, i = 3 lands at 0.5.
        // The cast prevents integer division, which would put all but the last point at 0.
        for (int i = 0; i < values.Length; i++)
            line.points.Add(new UILineRenderer.LinePoint(new Vector2(i / (float)(values.Length - 1), values[i])));
    }

    sealed class Rows : RecyclingListView
    {
        /// <summary>
        /// Built once per process, so refreshing a row only assigns a ready string. Indexes start
        /// at 0 but the shown ranks at 1.
        /// </summary>
        static readonly string[] Texts = [.. Enumerable.Range(0, ListRows).Select(i => $"第{i + 1}名  玩家 Player {i + 1}")];
        /// <summary>
        /// Scores fall by 137 a row, from "99,000" to "30,637" at index 499. The invariant culture
        /// fixes the comma as group separator.
        /// </summary>
        static readonly string[] Scores = [.. Enumerable.Range(0, ListRows).Select(i => (99_000 - i * 137).ToString("N0", CultureInfo.InvariantCulture))];

        /// <summary>
        /// Each tenth row is a marker: indexes 9, 19, 29 and so on, shown as ranks 10, 20, 30.
        /// </summary>
        protected override int GetItemKind(int index) => index % 10 == 9 ? 1 : 0;

        /// <summary>
        /// The kind picks the panel image here and UpdateViewsHolder never changes it, so a holder
        /// suits only items of its own kind. Both labels start empty.
        /// </summary>
        protected override ListItemHolder CreateViewsHolder(int itemIndex)
        {
            bool marker = GetItemKind(itemIndex) == 1;
            var row = UiKit.Image(Node, "Row", marker ? "panel_blue" : "panel_dark", new Vector2(880, 90), Vector2.Zero);
            UiKit.Label(row.Node, "", 36, new Vector2(560, 80), new Vector2(-130, 0), Color.White, TextAnchor.MiddleLeft);
            UiKit.Label(row.Node, "", 36, new Vector2(240, 80), new Vector2(300, 0), Color.FromBytes(0xFF, 0xC9, 0x3C), TextAnchor.MiddleRight);
            return new ListItemHolder(row.Node);
        }

        /// <summary>
        /// Relies on the build order in CreateViewsHolder: child 0 is the name, child 1 the score,
        /// each with its Label as the second component. Reordering them swaps the texts or makes
        /// the cast throw.
        /// </summary>
        protected override void UpdateViewsHolder(ListItemHolder holder)
        {
            var root = holder.Root;
            ((Label)root.GetChild(0).Components[1]).Text = Texts[holder.ItemIndex];
            ((Label)root.GetChild(1).Components[1]).Text = Scores[holder.ItemIndex];
        }
    }

    static void BuildList(Node parent)
    {
        var frame = UiKit.Image(parent, "ListFrame", "panel_cream", new Vector2(1000, 700), new Vector2(-0, -400));
        var viewport = UiKit.Rect(frame.Node, "Viewport", new Vector2(940, 660), Vector2.Zero);
        viewport.Node.AddComponent<RectMask>();
        var content = UiKit.Rect(viewport.Node, "Content", new Vector2(0, 0), Vector2.Zero);
        var scroll = viewport.Node.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var list = viewport.Node.AddComponent<Rows>();
        // Matches the row height of 90 set in CreateViewsHolder; with the spacing, rows repeat
        // every 100 units, so the 660-high viewport shows about seven.
        list.DefaultItemSize = 90;
        list.Spacing = 10;
        list.PaddingTop = 10;
        // Comes last, after the scroll content, sizes and spacing are set.
        list.ResetItems(ListRows);
    }

    static void BuildPad(Node parent)
    {
        var pad = UiKit.Image(parent, "Pad", "panel_blue", new Vector2(1000, 130), new Vector2(0, -840));
        var text = UiKit.Label(pad.Node, "拖动或缩放 Drag or pinch", 40, new Vector2(940, 110), Vector2.Zero, Color.White);
        var gestures = pad.Node.AddComponent<MouseTouchListening>();
        // Both totals are captured by the listeners and live as long as they do. Drags of (30, 0)
        // and (20, -5) read "50, -5"; a click replaces the text but resets neither total.
        Vector3 moved = Vector3.Zero;
        float zoom = 0;
        gestures.FunTouchOptMove.AddListener(d => { moved += d; text.Text = $"移动 Moved {moved.X:0}, {moved.Y:0}"; });
        gestures.FunTouchOptScale.AddListener((_, s) => { zoom += s; text.Text = $"缩放 Zoom {zoom:0}"; });
        gestures.FunTouchOptClick.AddListener(_ => text.Text = "点击 Click");
    }
}
