using System.Numerics;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Tiles;
using TriPile.Gameplay.Tray;
using TriPile.UI.Audio;
using TriPile.UI.Buttons;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Tutorial;

/// <summary>
/// The first level's guide: a hand on each of the first three tiles of one kind in turn, over a mask that takes every
/// other touch; pressing and lifting on the hand's tile sends that tile to the tray, and after the third the mask
/// goes. It answers only while the level is being played, so a paused level keeps the guide where it is. One per level
/// screen; main thread only.
/// </summary>
public sealed class TeatherHand : Component
{
    public static TeatherHand? I { get; private set; }

    /// <summary>Seconds of the select animation's cancel when a guided tile is lifted.</summary>
    public const float CancelSeconds = 0.5f;

    /// <summary>How far (canvas units) the hand bobs, and how long one bob takes.</summary>
    public const float BobHeight = 24f, BobSeconds = 0.45f;

    /// <summary>The hand: its fingertip on the guided tile.</summary>
    [Bind] public Node hand = null!;

    /// <summary>The touch area over the guided tile.</summary>
    [Bind] public MButton btn = null!;

    /// <summary>Takes every touch elsewhere while a guide runs.</summary>
    [Bind] public Graphic uiMask = null!;

    [Bind(Optional = true)] public Node? tip;

    /// <summary>The tiles still to guide, the next first.</summary>
    public List<Element> guideElements = [];

    Tween? bob;

    /// <summary>True while tiles are still to be guided.</summary>
    public bool IsGuiding => guideElements.Count > 0;

    /// <summary>The tile the hand is on, or none.</summary>
    public Element? Current => guideElements.Count > 0 ? guideElements[0] : null;

    protected override void OnCreated()
    {
        I = this;
        btn.onDown.AddListener(_down);
        btn.onUp.AddListener(_up);
        btn.bPlaySound = false;
        uiMask.Enabled = false;
        Hide(true);
    }

    protected override void OnDestroyed()
    {
        bob?.Kill();
        if (ReferenceEquals(I, this)) I = null;
    }

    /// <summary>Starts the guide with these tiles; the same list again only shows the hand on its first tile again.</summary>
    public void addElements(List<Element>? list)
    {
        if (list is null || list.Count == 0) return;
        if (!ReferenceEquals(list, guideElements)) guideElements = list;
        uiMask.Enabled = true;
        Show(list[0].self.Position);
    }

    /// <summary>Puts the hand (and the touch area) where the world point <paramref name="world"/> shows, and shows it.</summary>
    public void Show(Vector3 world)
    {
        Place(world);
        Hide(false);
    }

    /// <summary>Hides (true) or shows the hand.</summary>
    public void Hide(bool hidden)
    {
        hand.SetActive(!hidden);
        btn.Node.SetActive(!hidden);
        tip?.SetActive(!hidden);
        bob?.Kill();
        bob = null;
        if (hidden || hand.Children.Count == 0) return;
        var picture = hand.GetChild(0);
        picture.LocalPosition = picture.LocalPosition with { Y = 0 };
        bob = picture.TweenLocalMoveY(-BobHeight, BobSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    // The hand follows its tile while it settles.
    protected override void OnLateUpdate()
    {
        if (Current is { IsDestroyed: false } tile && hand.ActiveSelf) Place(tile.self.Position);
    }

    void Place(Vector3 world)
    {
        if (Camera.Main is not { } cam || Node.GetComponent<RectTransform>() is not { } rect) return;
        var screen = cam.WorldToScreenPoint(world);
        if (!rect.ScreenToLocal(new Vector2(screen.X, screen.Y), out var local)) return;
        var at = new Vector3(local, 0);
        hand.LocalPosition = at;
        btn.Node.LocalPosition = at;
    }

    static bool Playing => GameMgr.I is { kGameStatus: GameStatus.Playing };

    /// <summary>The press: the guided tile is picked as by a normal press.</summary>
    public void _down(MButton button)
    {
        if (!Playing || Current is not { } tile) return;
        tile.Selected(false, null);
    }

    /// <summary>The lift: the guided tile goes to the tray and the hand moves on; after the last the mask goes.</summary>
    public void _up(MButton button)
    {
        if (!Playing || Current is not { } tile) return;
        AudioMgr.I?.PlaySound(GameKeys.SoundSelected);
        Hide(true);
        tile.CancelSelect(true, CancelSeconds, null);
        Platform.I?.Place(tile, false);
        guideElements.RemoveAt(0);
        if (guideElements.Count == 0) uiMask.Enabled = false;
        else Show(guideElements[0].self.Position);
    }
}
