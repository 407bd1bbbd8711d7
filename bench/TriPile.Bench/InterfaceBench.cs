/*
 * Loads a headless host with a recycling list, looping tweens and optional dialogs, then reports
 * average costs per frame. Run moves the list's content itself through Scroll, steps the host, and
 * draws the world into a counting renderer; Rows makes and refills the row holders when the list
 * asks for them. Phase times are read from the host after each step and summed, while drawing
 * happens outside host.Step and has its own stopwatch. Nothing is compared with a goal, and Run
 * returns 0 once it gets to the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Engine.Storage;
using TriPile.Launch;
using TriPile.UI.Recipes;

namespace TriPile.Bench;

/// <summary>
/// "bench interface": the game's interface framework under load on a headless host with the real
/// font: a screen with a 500-row recycling list that keeps scrolling, 50 endless tween recipes
/// (spinners and pops) and three open dialogs (two message boxes and the busy overlay); "still" keeps
/// the list still, "no-dialogs" leaves the dialogs out. Reports ms per frame (update, tweens, layout, draw to a
/// counting renderer) and bytes allocated per steady frame.
/// </summary>
public static class InterfaceBench
{
    /// <summary>
    /// 3,600 frames are six full scroll cycles of 600, so the measured frames start from the same
    /// scroll position as the warm-up did; the 3,000 measured frames make five more cycles.
    /// </summary>
    const int Warmup = 3600;
    const int Frames = 3000;
    const int ListRows = 500;
    const int Recipes = 50;

    public static int Run(string[] args)
    {
        using var store = PreferenceStore.OpenInMemory();
        Prefs.Store = store;
        using var host = new GameHost(new HeadlessBackend(540, 960));
        var roots = GameInterface.Install(host);
        var ui = UiRuntime.Install(host);
        var list = BuildList(roots.MainRoot);
        BuildRecipes(roots.MainRoot);
        // The number of dialogs is only printed; leaving them out changes nothing else in the
        // setup.
        int dialogs = args.Contains("no-dialogs") ? 0 : InterfaceBenchDialogs.Open();
        var renderer = new UiBench.CountingRenderer();
        var content = list.ScrollRect!.Content!;
        bool still = args.Contains("still");
        // The list scrolls down 4,000 units and back every 10 s (the dialogs' masks keep fingers off it).
        void Scroll(int i)
        {
            if (still) return;
            // phase runs from 0 to just under 2 and is folded at 1: frame 150 gives 0.5 and 2,000
            // units, frame 300 gives 1 and 4,000, frame 450 gives 1.5 and 2,000 again. That is
            // about 13 units a frame, so with rows 120 units apart a new one comes up roughly
            // every nine frames.
            float phase = (i % 600) / 300f;
            content.AnchoredPosition = new Vector2(0, 4000 * (phase < 1 ? phase : 2 - phase));
        }
        for (int i = 0; i < Warmup; i++) Frame(host, ui, renderer, Scroll, i);

        var sw = new Stopwatch();
        double update = 0, tweens = 0, layout = 0, draw = 0;
        // Taken after the warm-up, so the difference printed later shows how many holders the list
        // still had to create, instead of reuse, while measured.
        int rowsBefore = list.Made;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            // These are the same steps in the same order as in Frame, written out so the phases
            // can be read and the drawing timed. A change to one needs the same change in the
            // other, or the warm-up no longer matches what is measured.
            Scroll(i);
            host.Step(1 / 60f);
            update += host.LastPhaseMilliseconds[(int)FramePhase.Update] + host.LastPhaseMilliseconds[(int)FramePhase.LateUpdate] + host.LastPhaseMilliseconds[(int)FramePhase.Input];
            tweens += host.LastPhaseMilliseconds[(int)FramePhase.Tweens];
            layout += host.LastPhaseMilliseconds[(int)FramePhase.EndOfFrame];
            sw.Restart();
            // Reset before each draw, so the figure printed at the end is the last frame's draw
            // calls and not a sum.
            renderer.Calls = 0;
            ui.Draw.DrawWorld(host.World, renderer);
            draw += sw.Elapsed.TotalMilliseconds;
        }
        total.Stop();
        // Read before the report is put together, so the text of the report isn't counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"interface bench: {ListRows}-row list ({list.Made} rows made, {list.Made - rowsBefore} while measured), {Recipes} recipes, {dialogs} dialogs, {Frames} frames");
        // The times and bytes are averages over the measured frames, but Filled counts from the
        // building of the list and so includes the warm-up.
        Console.WriteLine($"  frame {total.Elapsed.TotalMilliseconds / Frames:F4} ms  (input+update {update / Frames:F4}, tweens {tweens / Frames:F4}, layout {layout / Frames:F4}, draw {draw / Frames:F4})  " +
            $"{renderer.Calls} draw calls  {allocated / (double)Frames:F1} B/frame  fills {list.Filled}");
        return 0;
    }

    static void Frame(GameHost host, UiRuntime ui, UiBench.CountingRenderer renderer, Action<int> perFrame, int i)
    {
        perFrame(i);
        host.Step(1 / 60f);
        ui.Draw.DrawWorld(host.World, renderer);
    }

    /// <summary>
    /// The list's data and row factory. It counts its own work in Made and Filled, which Run reads
    /// for the report.
    /// </summary>
    sealed class Rows : RecyclingListView
    {
        /// <summary>
        /// All texts are built once, so filling a row only assigns an existing string and
        /// formatting doesn't show up in the bytes per frame.
        /// </summary>
        static readonly string[] Names = [.. Enumerable.Range(0, ListRows).Select(i => $"第{i + 1}名  玩家 Player {i + 1}")];
        /// <summary>
        /// Scores fall by 137 a row, from 99,000 at index 0 to 99,000 - 499 * 137 = 30,637 at the
        /// last.
        /// </summary>
        static readonly string[] Scores = [.. Enumerable.Range(0, ListRows).Select(i => (99_000 - i * 137).ToString("N0", CultureInfo.InvariantCulture))];
        public int Made, Filled;

        sealed class Row(Node root, Label name, Label score) : ListItemHolder(root)
        {
            public readonly Label Name = name, Score = score;
        }

        /// <summary>
        /// Indexes 9, 19, 29 and so on are kind 1, one row in ten, so the list has to handle two
        /// kinds of holder.
        /// </summary>
        protected override int GetItemKind(int index) => index % 10 == 9 ? 1 : 0;

        protected override ListItemHolder CreateViewsHolder(int itemIndex)
        {
            Made++;
            var root = new Node("Row");
            root.AddComponent<RectTransform>().SizeDelta = new Vector2(880, 110);
            // The colour is set here and not when a row is refilled, so it stays right only while
            // a holder is reused for rows of its own kind.
            root.AddComponent<Image>().Color = GetItemKind(itemIndex) == 1 ? Color.Blue : Color.Gray;
            var icon = new Node("Icon", root).AddComponent<Image>();
            icon.RectTransform.SizeDelta = new Vector2(90, 90);
            icon.RectTransform.AnchoredPosition = new Vector2(-370, 0);
            return new Row(root, Text(root, -60, 520), Text(root, 320, 200));
        }

        static Label Text(Node parent, float x, float w)
        {
            var l = new Node("Text", parent).AddComponent<Label>();
            l.RectTransform.SizeDelta = new Vector2(w, 90);
            l.RectTransform.AnchoredPosition = new Vector2(x, 0);
            l.FontSize = 38;
            l.Alignment = TextAnchor.MiddleLeft;
            l.RaycastTarget = false;
            return l;
        }

        /// <summary>
        /// The cast holds because CreateViewsHolder returns nothing but Row. ItemIndex must lie
        /// within 0 to 499, the range of the two text arrays.
        /// </summary>
        protected override void UpdateViewsHolder(ListItemHolder holder)
        {
            Filled++;
            var row = (Row)holder;
            row.Name.Text = Names[holder.ItemIndex];
            row.Score.Text = Scores[holder.ItemIndex];
        }
    }

    static Rows BuildList(Node parent)
    {
        var view = new Node("List", parent);
        var rt = view.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(940, 1500);
        view.AddComponent<Image>().Color = new Color(1, 1, 1, 0.2f);
        view.AddComponent<RectMask>();
        var content = new Node("Content", view).AddComponent<RectTransform>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var list = view.AddComponent<Rows>();
        list.DefaultItemSize = 110;
        list.Spacing = 10;
        // Comes after the size and spacing, so both are in place when the list gets its count. The
        // rows and gaps alone add up to 500 * 110 + 499 * 10 = 59,990 units, far beyond the 4,000
        // that Scroll covers.
        list.ResetItems(ListRows);
        return list;
    }

    static void BuildRecipes(Node parent)
    {
        for (int i = 0; i < Recipes; i++)
        {
            var n = new Node("Fx" + i, parent);
            n.AddComponent<RectTransform>().SizeDelta = new Vector2(60, 60);
            // A grid of ten columns and five rows: x goes from -480 to 474 in steps of 106, y from
            // 880 down to 600 in steps of 70.
            n.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-480 + (i % 10) * 106, 880 - (i / 10) * 70);
            n.AddComponent<Image>().RaycastTarget = false;
            // Even indexes spin and odd ones pop, 25 of each.
            if (i % 2 == 0) n.AddComponent<TweenRotate>();
            else
            {
                var pop = n.AddComponent<TweenScale>();
                // The component is off while bLoop is set, so the flag is already there when it is
                // enabled again.
                pop.Enabled = false;
                pop.bLoop = true;
                pop.Enabled = true;
            }
        }
    }
}
