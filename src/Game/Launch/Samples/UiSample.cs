/*
 * Builds one page of widgets under the roots that InterfaceSetup returns, then leaves tweens and
 * listeners to drive it. Install lays out background and header, calls one builder for each group
 * of widgets, and puts a SampleDialog on its own node under the top root. The builders keep no
 * state: what must outlive them is held by the nodes and by closures, such as the label the
 * counting tween writes to. The dialog component has to exist before the open button and the
 * delayed call can be given its Open method.
 */
using System.Globalization;
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;

namespace TriPile.Launch;

/// <summary>
/// The interface layer's own sample: a scroll list of 100 rows with icons and mixed Chinese and
/// English text, an input field, a bar filled by a tween, a counting number, and a dialog that
/// slides in over a dimmed mask (it opens by itself; its buttons close it and the green button opens it again).
/// </summary>
internal static class UiSample
{
    /// <summary>Rows in the list.</summary>
    public const int Rows = 100;

    public static readonly Color Sky = Color.FromBytes(0xBF, 0xE6, 0xFF);

    static readonly string[] Icons = ["icon_star", "icon_coin", "icon_heart", "icon_energy", "icon_gift", "icon_trophy"];
    static readonly string[] Names = ["小熊 Bear", "苹果 Apple", "星星 Star", "糖果 Candy", "小鸭 Duck", "蛋糕 Cake"];

    public static void Install(GameHost host)
    {
        var roots = InterfaceSetup.Install(host);
        var bg = UiKit.Image(roots.MainRoot, "Background", "white", Vector2.Zero, Vector2.Zero, Sky);
        UiKit.Stretch(bg.RectTransform);

        var header = UiKit.Image(roots.MainRoot, "Header", "panel_blue", new Vector2(1000, 150), new Vector2(0, 820));
        // The title keeps right of the memory figures, which sit over the header's left end.
        UiKit.Label(header.Node, "界面示例  Interface sample", 52, new Vector2(700, 120), new Vector2(140, 0), Color.White).Shadow = true;

        BuildCounter(roots.MainRoot);
        BuildList(roots.MainRoot);
        BuildInput(roots.MainRoot);
        BuildBar(roots.MainRoot);

        var open = Button(roots.MainRoot, "btn_green", "打开 Open", new Vector2(300, 120), new Vector2(-200, -840));
        var quit = Button(roots.MainRoot, "btn_orange", "提示 Tip", new Vector2(300, 120), new Vector2(200, -840));
        quit.OnClick.AddListener(() => Log.Info("tip pressed", "Sample"));

        // The dialog parents its root to this node and stretches it, so the host itself has to
        // fill the top root.
        var dialogLayer = new Node("DialogHost", roots.TopRoot);
        UiKit.Stretch(dialogLayer.AddComponent<RectTransform>());
        var dialog = dialogLayer.AddComponent<SampleDialog>();
        open.OnClick.AddListener(dialog.Open);
        // Goes through the same Open as the button, so if the dialog is already open after 0.2 s
        // this call does nothing.
        Tweens.DelayedCall(0.2f, dialog.Open);
        TriPile.Core.LabelTextArea.Create(roots.SuperRoot); // memory and frame-rate figures
    }

    /// <summary>
    /// Joins image, caption, press effect and click logging; the button is returned so that the
    /// caller can add what the click should do.
    /// </summary>
    static Button Button(Node parent, string sprite, string text, Vector2 size, Vector2 pos)
    {
        var img = UiKit.Image(parent, "Button", sprite, size, pos);
        // The caption box is 20 units smaller each way: a 300 by 120 button gets 280 by 100.
        UiKit.Label(img.Node, text, 44, size - new Vector2(20, 20), new Vector2(0, 6), Color.White).Shadow = true;
        img.Node.AddComponent<PressScale>();
        var b = img.Node.AddComponent<Button>();
        // The click sound hook: the audio layer plays "button" here.
        b.OnClick.AddListener(() => Log.Debug("click sound: button", "Sample"));
        return b;
    }

    static void BuildCounter(Node parent)
    {
        var panel = UiKit.Image(parent, "Coins", "panel_dark", new Vector2(460, 110), new Vector2(-260, 680));
        UiKit.Image(panel.Node, "Icon", "icon_coin", new Vector2(90, 90), new Vector2(-165, 0));
        var label = UiKit.Label(panel.Node, "0", 50, new Vector2(300, 90), new Vector2(40, 0), Color.White, TextAnchor.MiddleLeft);
        // The tween rewrites the label as it counts; the invariant culture fixes the grouping, so
        // the end value reads 12,500 under any system language.
        Tweens.ToInt(0, 12500, 2.5f, v => label.Text = v.ToString("N0", CultureInfo.InvariantCulture)).SetEase(Ease.OutCubic);

        var hearts = UiKit.Image(parent, "Energy", "panel_dark", new Vector2(460, 110), new Vector2(260, 680));
        UiKit.Image(hearts.Node, "Icon", "icon_heart", new Vector2(90, 90), new Vector2(-165, 0));
        UiKit.Label(hearts.Node, "5  体力 Full", 46, new Vector2(300, 90), new Vector2(40, 0), Color.White, TextAnchor.MiddleLeft);
    }

    static void BuildList(Node parent)
    {
        var frame = UiKit.Image(parent, "ListFrame", "panel_cream", new Vector2(1000, 900), new Vector2(0, 110));
        var viewport = UiKit.Rect(frame.Node, "Viewport", new Vector2(950, 850), Vector2.Zero);
        viewport.Node.AddComponent<RectMask>();
        // 100 rows of 120 make the content 12000 high. Anchor and pivot both sit at the top
        // centre, so position zero lines its top edge up with the viewport's and row 0 shows
        // first.
        var content = UiKit.Rect(viewport.Node, "Content", new Vector2(950, Rows * 120), Vector2.Zero, new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        for (int i = 0; i < Rows; i++)
        {
            var row = UiKit.Image(content.Node, "Row" + i, i % 2 == 0 ? "panel_blue" : "panel_dark", new Vector2(930, 108), Vector2.Zero,
                i % 2 == 0 ? Color.White : new Color(1, 1, 1, 0.92f));
            row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
            // Row centres are 120 apart, the first 60 below the content's top. Row 0, 108 high,
            // covers 6 to 114, leaving a gap of 12 before row 1; row 99 ends at 11994, inside the
            // 12000. The content's height uses the same 120, so the two must change together.
            row.RectTransform.AnchoredPosition = new Vector2(0, -60 - i * 120);
            UiKit.Image(row.Node, "Icon", Icons[i % Icons.Length], new Vector2(84, 84), new Vector2(-390, 0));
            // The index starts at 0 but the rank at 1. Names and icons repeat every six rows, so
            // row 6 shows the first pair again.
            UiKit.Label(row.Node, $"第{i + 1}名  {Names[i % Names.Length]}", 40, new Vector2(520, 90), new Vector2(-50, 0), Color.White, TextAnchor.MiddleLeft);
            // Falls by 73 a row, from 9800 to 2573 in the last one.
            UiKit.Label(row.Node, $"<color=#FFC93C>★</color> {9800 - i * 73}", 40, new Vector2(240, 90), new Vector2(320, 0), Color.White, TextAnchor.MiddleRight);
        }
        var scroll = viewport.Node.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
    }

    static void BuildInput(Node parent)
    {
        var box = UiKit.Image(parent, "NameInput", "panel_cream", new Vector2(700, 110), new Vector2(-150, -450));
        var text = UiKit.Label(box.Node, "", 44, new Vector2(640, 90), Vector2.Zero, UiKit.Ink, TextAnchor.MiddleLeft);
        // Same box, size and alignment as the typed text, so the hint sits where the typing will
        // appear.
        var hint = UiKit.Label(box.Node, "输入名字 Enter a name", 44, new Vector2(640, 90), Vector2.Zero, UiKit.Ink.WithAlpha(0.45f), TextAnchor.MiddleLeft);
        var field = box.Node.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = 12;
        field.OnEndEdit.AddListener(name => Log.Info($"name entered ({name.Length} characters)", "Sample"));
        Button(parent, "btn_blue", "确定 OK", new Vector2(240, 110), new Vector2(360, -450));
    }

    static void BuildBar(Node parent)
    {
        var frame = UiKit.Image(parent, "Bar", "bar_frame", new Vector2(900, 64), new Vector2(0, -620));
        var fill = UiKit.Image(frame.Node, "Fill", "bar_fill", new Vector2(900, 64), Vector2.Zero);
        // Set after UiKit.Image, which may have chosen Sliced for a bordered sprite; the fill
        // settings below need Filled.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0;
        // Starts from the 0 set above, fills in 3 s, empties in 3 s and repeats without end.
        fill.TweenFillAmount(1f, 3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        UiKit.Label(frame.Node, "加载中 Loading", 34, new Vector2(600, 60), new Vector2(0, 64), UiKit.Ink);
    }
}
