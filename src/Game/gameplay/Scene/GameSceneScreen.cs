using System.Numerics;
using TriPile.Economy.Chest;
using TriPile.Engine;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Gameplay.Clock;
using TriPile.Gameplay.Combo;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Hud;
using TriPile.UI.Recipes;

namespace TriPile.Gameplay.Scene;

/// <summary>
/// The level screen's interface, "_ScenePrefabs/GameScene": the level controller (<see cref="GameMgr"/>), the
/// play-area rectangle the board is fitted to, the top bar with the level number, the countdown and the star
/// chest, the combo count, and the end-of-level panel. Main thread only.
/// </summary>
public static class GameSceneScreen
{
    public const string TemplatePath = "_ScenePrefabs/GameScene";

    public static readonly Color Ink = Color.FromBytes(0x3A, 0x2E, 0x5A);

    /// <summary>Texts of the screen by key; the language files take over when they exist.</summary>
    public static Func<string, string> Text { get; set; } = key => key;

    public static void Register() => Templates.Register(TemplatePath, Build);

    static Node Build()
    {
        var root = new Node("GameScene");
        root.AddComponent<RectTransform>().Stretch();
        var game = root.AddComponent<GameMgr>();

        // The play area: the reference size, centred; the board is built for it.
        game.gameRect = Rect(root, "GameRect", Board.Boundary.ReferenceSize, Vector2.Zero);

        var bar = Image(root, "TopBar", "panel_blue", new Vector2(1040, 150), new Vector2(0, -100), anchor: new Vector2(0.5f, 1f));
        bar.RaycastTarget = true; // a touch on the bar is not a touch on the board under it
        var ui = bar.Node.AddComponent<RootUIControl>();
        ui.ttLevel = Label(bar.Node, "", 50, new Vector2(300, 100), new Vector2(-350, 4), Color.White, TextAnchor.MiddleLeft);

        // The clock: an icon, the "mm:ss" text and a bar that empties.
        var clockNode = Rect(bar.Node, "Clock", new Vector2(360, 120), new Vector2(0, 4)).Node;
        var clock = clockNode.AddComponent<TimeProgress>();
        clock.parentNode = clockNode;
        var icon = Image(clockNode, "Icon", "icon_clock", new Vector2(72, 72), new Vector2(-140, 14));
        clock.textTime = Label(clockNode, "", 48, new Vector2(200, 70), new Vector2(20, 16), Color.White);
        var frame = Image(clockNode, "BarFrame", "bar_frame", new Vector2(320, 30), new Vector2(0, -38));
        clock.bar = Image(frame.Node, "Fill", "bar_fill", new Vector2(308, 20), Vector2.Zero);
        clock.bar.Type = ImageType.Filled;
        clock.bar.FillMethod = FillMethod.Horizontal;
        clock.bar.FillOrigin = FillOrigin.Left;
        // The warning look: a red clock that keeps popping.
        var warning = Image(clockNode, "Warning", "icon_clock", new Vector2(72, 72), new Vector2(-140, 14), Color.FromBytes(0xFF, 0x5C, 0x5C));
        var pop = warning.Node.AddComponent<TweenScale>();
        pop.fStart = 1f;
        pop.fEnd = 1f;
        pop.fDelay = 0.25f;
        pop.fWait = 0.4f;
        pop.bLoop = true;
        warning.Node.SetActive(false);
        clock.tfColorNor = icon.Node;
        clock.tfClockAni = warning.Node;
        game.pTime = clock;

        // The star chest: every flying star ends at its icon.
        var chestNode = Rect(bar.Node, "StarChest", new Vector2(240, 110), new Vector2(380, 4)).Node;
        var chest = chestNode.AddComponent<ModelChestControl>();
        chest.tfStar = Image(chestNode, "Star", "icon_star", new Vector2(84, 84), new Vector2(-60, 0)).Node;
        chest.countText = Label(chestNode, "0", 50, new Vector2(120, 90), new Vector2(50, 4), Color.White, TextAnchor.MiddleLeft);
        game.pChestCtrl = chest;

        // The combo: its count and a draining bar under the top bar.
        var comboNode = Rect(root, "Combo", new Vector2(300, 90), new Vector2(0, -230), anchor: new Vector2(0.5f, 1f)).Node;
        var combo = comboNode.AddComponent<ComboControl>();
        combo.textCombo = Label(comboNode, "", 56, new Vector2(300, 70), new Vector2(0, 10), Color.FromBytes(0xFF, 0xC8, 0x3C));
        combo.textCombo.Outline = true;
        combo.textCombo.OutlineColor = Ink;
        var comboBar = Image(comboNode, "Window", "bar_fill", new Vector2(200, 12), new Vector2(0, -34));
        comboBar.Type = ImageType.Filled;
        comboBar.FillMethod = FillMethod.Horizontal;
        comboBar.FillAmount = 0f;
        combo.imgCombo = comboBar;
        game.pComboCtrl = combo;
        game.pUICtrl = ui;

        BuildEndPanel(root);
        return root;
    }

    static void BuildEndPanel(Node root)
    {
        var shade = Image(root, "LevelEnd", "white", Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.08f, 0.18f, 0.55f));
        shade.RectTransform.Stretch();
        shade.RaycastTarget = true;
        var panelNode = shade.Node;
        var panel = panelNode.AddComponent<LevelEndPanel>();
        var box = Image(panelNode, "Panel", "panel_cream", new Vector2(760, 460), new Vector2(0, 80));
        panel.title = Label(box.Node, "", 64, new Vector2(680, 160), new Vector2(0, 90), Ink);
        var button = Image(box.Node, "Button", "btn_green", new Vector2(360, 130), new Vector2(0, -110));
        button.RaycastTarget = true;
        panel.buttonText = Label(button.Node, "", 52, new Vector2(320, 100), new Vector2(0, 6), Color.White);
        panel.buttonText.Shadow = true;
        panel.button = button.Node.AddComponent<Button>();
        panel.text = key => Text(key);
    }

    static RectTransform Rect(Node parent, string name, Vector2 size, Vector2 pos, Vector2? anchor = null)
    {
        var rt = new Node(name, parent).AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    static Image Image(Node parent, string name, string sprite, Vector2 size, Vector2 pos, Color? tint = null, Vector2? anchor = null)
    {
        var img = Rect(parent, name, size, pos, anchor).Node.AddComponent<Image>();
        img.Sprite = Assets.LoadSprite("UI/" + sprite);
        if (img.Sprite is { HasBorder: true }) img.Type = ImageType.Sliced;
        img.Color = tint ?? Color.White;
        img.RaycastTarget = false;
        return img;
    }

    static Label Label(Node parent, string text, float size, Vector2 box, Vector2 pos, Color colour, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var l = Rect(parent, "Text", box, pos).Node.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = colour;
        l.Alignment = align;
        l.RaycastTarget = false;
        return l;
    }
}
