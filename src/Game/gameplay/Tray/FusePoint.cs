using System.Numerics;
using TriPile.Engine.Tweening;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Clock;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Tiles;
using TriPile.UI.Audio;

namespace TriPile.Gameplay.Tray;

/// <summary>
/// One merge animation, pooled by the tray so that several triples found in one search merge at once: the
/// two outer tiles swing out a little and slide into the middle one, then the three vanish with a sound, a
/// haptic tap, the combo and its stars, and the merge effect. Main thread only.
/// </summary>
public sealed class FusePoint
{
    public const string LeftId = "Fuse_Point_Left_Move", RightId = "Fuse_Point_Right_Move";

    /// <summary>Seconds of the swing out and of the slide in: the tiles meet 0.25 s after the merge starts.</summary>
    public const float SwingSeconds = 0.15f, SlideSeconds = 0.1f;

    /// <summary>Height of the stars' start and of the effect; how far beyond and nearer than the middle tile they go.</summary>
    public const float FuseY = Tool.centerFuseY, StarsBeyond = 0.4f, EffectNearer = 1.6f;

    public bool isFree { get; private set; } = true;

    /// <summary>Left, middle and right tile while merging.</summary>
    public List<Element>? eles;

    public Action? onFuseComplete;
    public Action<Vector3>? onPlayFuseEffect;
    public Sequence? leftSeq, rightSeq;

    public void Init() => Clear();

    public void Clear()
    {
        isFree = true;
        eles = null;
        leftSeq?.Kill();
        rightSeq?.Kill();
        leftSeq = rightSeq = null;
    }

    /// <summary>Merges three tiles, left to right, that already sit under the board's tile parent.</summary>
    public void Fuse(List<Element> tiles)
    {
        bool interstitial = LevelInterAd.TryShow();
        eles = tiles;
        isFree = false;
        var left = tiles[0].self;
        var middle = tiles[1].self;
        var right = tiles[2].self;
        var m = middle.LocalPosition;
        var p = middle.Position;
        leftSeq = Tweens.Sequence()
            .Append(left.TweenLocalMove(m with { X = m.X - 1f }, SwingSeconds).SetEase(Ease.OutCirc))
            .Append(left.TweenLocalMove(m, SlideSeconds).SetEase(Ease.InCubic))
            .SetId(LeftId)
            .SetTarget(left);
        rightSeq = Tweens.Sequence()
            .Append(right.TweenLocalMove(m with { X = m.X + 1f }, SwingSeconds).SetEase(Ease.OutCirc))
            .Append(right.TweenLocalMove(m, SlideSeconds).SetEase(Ease.InCubic))
            .SetId(RightId)
            .SetTarget(right);
        leftSeq.OnComplete(() => Merged(tiles, p, interstitial));
    }

    void Merged(List<Element> tiles, Vector3 p, bool interstitial)
    {
        leftSeq = rightSeq = null;
        if (ElementsMgr.I is { } board)
            foreach (var tile in tiles)
            {
                board.modelResidual -= 1;
                board.RemoveElement(tile, true);
            }
        eles = null;
        AudioMgr.I?.PlaySound(GameKeys.SoundFusion);
        VibrationController.I?.ImpactM();
        var game = GameMgr.I;
        game?.pComboCtrl?.Combo();
        game?.pComboCtrl?.FlyStart(new Vector3(p.X, FuseY, p.Z + StarsBeyond), true);
        onPlayFuseEffect?.Invoke(new Vector3(p.X, FuseY, p.Z - EffectNearer));
        onFuseComplete?.Invoke();
        // A merge that won the level or brought the interstitial offers no bubble.
        if (game is { kGameStatus: not GameStatus.Victory } && !interstitial) game.bubblesControl?.TryShow();
        isFree = true;
    }
}
