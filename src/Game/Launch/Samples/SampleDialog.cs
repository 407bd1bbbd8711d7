/*
 * Builds a level-complete dialog out of fresh nodes at each opening and destroys them once it has
 * left the screen. Open and Close share one field holding the dialog's root, which also decides
 * whether either call does anything. Open starts the entrance tweens; both buttons call Close,
 * which runs the exit tweens and leaves the destruction to the longer one.
 */
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;

namespace TriPile.Launch;

/// <summary>A dialog that slides in over a dark mask and out again; at most one is open.</summary>
internal sealed class SampleDialog : Component
{
    /// <summary>Colour of the dialog's panel, which the window test looks for.</summary>
    public static readonly Color PanelColour = UiKit.Cream;

    Node? open;

    public bool IsOpen => open is not null;

    public void Open()
    {
        if (open is not null) return;
        var root = new Node("Dialog", Node);
        var rt = root.AddComponent<RectTransform>();
        UiKit.Stretch(rt);
        open = root;

        var mask = UiKit.Image(root, "Mask", "white", Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0));
        UiKit.Stretch(mask.RectTransform);
        mask.TweenFade(0.8f, 0.3f).SetEase(Ease.Linear);

        var panel = UiKit.Image(root, "Panel", "panel_cream", new Vector2(860, 760), new Vector2(0, -1600));
        panel.RectTransform.TweenAnchorPosY(60, 0.35f).SetEase(Ease.OutBack);
        var title = UiKit.Image(panel.Node, "Title", "btn_blue", new Vector2(520, 120), new Vector2(0, 370));
        UiKit.Label(title.Node, "恭喜过关！", 54, new Vector2(480, 100), new Vector2(0, 6), Color.White).Shadow = true;
        UiKit.Label(panel.Node, "Level complete!\n获得金币 ×120  道具：提示 冻结 撤销", 44, new Vector2(760, 260), new Vector2(0, 120), UiKit.Ink);
        for (int i = 0; i < 3; i++)
        {
            // x runs -170, 0, 170 and the middle star sits 20 higher. Delays of 0.35, 0.47 and
            // 0.59 s start the first star just as the panel's 0.35 s slide ends.
            var star = UiKit.Image(panel.Node, "Star", "icon_star", new Vector2(140, 140), new Vector2(-170 + i * 170, i == 1 ? -80 : -100));
            star.Node.LocalScale = Vector3.Zero;
            star.Node.TweenScale(1f, 0.3f).SetDelay(0.35f + i * 0.12f).SetEase(Ease.OutBack);
        }
        var ok = UiKit.Image(panel.Node, "Ok", "btn_green", new Vector2(300, 120), new Vector2(0, -290));
        UiKit.Label(ok.Node, "继续 Next", 46, new Vector2(280, 100), new Vector2(0, 6), Color.White).Shadow = true;
        ok.Node.AddComponent<PressScale>();
        ok.Node.AddComponent<Button>().OnClick.AddListener(Close);
        var close = UiKit.Image(panel.Node, "Close", "icon_close", new Vector2(110, 110), new Vector2(390, 350));
        close.Node.AddComponent<Button>().OnClick.AddListener(Close);
    }

    public void Close()
    {
        if (open is null) return;
        var root = open;
        // Cleared before the tweens start, so a second tap during the slide out stops at the guard
        // above, and Open can already build a new dialog.
        open = null;
        // These names must match the ones Open gives the nodes.
        var panel = root.Find("Panel")!.GetComponent<RectTransform>()!;
        var mask = root.Find("Mask")!.GetComponent<Image>()!;
        mask.TweenFade(0f, 0.2f).SetEase(Ease.Linear);
        // The 0.3 s slide outlasts the 0.2 s fade, so destroying the root here cuts neither short.
        panel.TweenAnchorPosY(-1600, 0.3f).SetEase(Ease.InBack).OnComplete(root.Destroy);
    }
}
