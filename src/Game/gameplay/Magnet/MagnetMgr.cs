using System.Collections;
using System.Numerics;
using TriPile.Core;
using TriPile.Engine.Animation;
using TriPile.Engine.Physics;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Routines;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Tiles;
using TriPile.UI.Effects;
using TriPile.UI.Screens;

namespace TriPile.Gameplay.Magnet;

/// <summary>
/// The magnet over the board: it drops in ("Show"), pulls tiles up to its poles, each tile paying one star
/// to the level's chest as it arrives, and leaves ("Hide") with them, then <see cref="onComplete"/> runs. At a
/// level start it takes three to five random triples of free tiles; the wheel's board pass has it take every
/// tile. One per level screen, on the node of its animator; main thread only.
/// </summary>
public sealed class MagnetMgr : Component
{
    public const string MoveId = "MagnetMgr_Move", ShowState = "Show", HideState = "Hide";

    /// <summary>Seconds a tile takes to reach the magnet, and between two tiles (or two bursts of ten, for the whole board).</summary>
    public const float MoveSeconds = 0.2f, Pace = 0.05f;

    /// <summary>Tiles a whole-board pull starts at once.</summary>
    public const int WholeBurst = 10;

    /// <summary>Triples a level-start pull takes: from <see cref="MinTriples"/> to <see cref="MaxTriples"/>.</summary>
    public const int MinTriples = 3, MaxTriples = 5;

    public static MagnetMgr? I { get; private set; }

    /// <summary>Where the tiles fly to, a child of <see cref="pNode"/>.</summary>
    public Node point = null!;

    /// <summary>The node the pulled tiles are moved under.</summary>
    public Node pNode = null!;

    public Animator anim = null!;

    /// <summary>The sparkle at the poles while tiles fly.</summary>
    public ParticleSystemInfo? eff;

    /// <summary>Runs once the pulled tiles are gone; set before <see cref="Execute"/>.</summary>
    public Action? onComplete;

    /// <summary>The tiles being pulled.</summary>
    public readonly List<Element> eles = [];

    public bool _isWhole;

    RoutineHandle? pull;
    int remaining;

    /// <summary>True from <see cref="Execute"/> until the tiles are gone.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Tiles of this pull that have set off towards the magnet.</summary>
    public int Started { get; private set; }

    protected override void OnCreated()
    {
        I = this;
        anim = GetComponent<Animator>() ?? throw new InvalidOperationException("the magnet needs an Animator on its node");
        eff?.Stop();
    }

    protected override void OnDestroyed()
    {
        StopPull();
        if (ReferenceEquals(I, this)) I = null;
    }

    /// <summary>A level start: no tile held, nothing running, the magnet out of sight.</summary>
    public void Init()
    {
        StopPull();
        eles.Clear();
        onComplete = null;
        IsRunning = false;
        Node.SetActive(false);
    }

    void StopPull()
    {
        StopRoutine(pull);
        pull = null;
        Tweens.Kill(MoveId);
    }

    /// <summary>Starts a pull: every tile of the board with <paramref name="isWhole"/> (locked at once), else a few triples once the magnet is in.</summary>
    public void Execute(bool isWhole)
    {
        _isWhole = isWhole;
        IsRunning = true;
        Started = 0;
        eles.Clear();
        if (isWhole && ElementsMgr.I is { } board)
            foreach (var (_, list) in board.elements)
                foreach (var tile in list)
                {
                    tile.isLock = true;
                    eles.Add(tile);
                }
        Node.SetActive(true);
        anim.Play(ShowState);
    }

    /// <summary>The end of "Show": the sparkle starts and the tiles set off.</summary>
    public void _showAnimEnd()
    {
        eff?.Play();
        StopRoutine(pull);
        pull = StartRoutine(IEMagnet());
    }

    /// <summary>The end of "Hide": the pulled tiles leave the board and the caller goes on.</summary>
    public void _hideAnimEnd()
    {
        var board = ElementsMgr.I;
        foreach (var tile in eles) board?.RemoveElement(tile, true);
        eles.Clear();
        Node.SetActive(false);
        IsRunning = false;
        var done = onComplete;
        onComplete = null;
        done?.Invoke();
    }

    IEnumerator IEMagnet()
    {
        if (!_isWhole) ChooseTriples(MRandom.Range(MinTriples, MaxTriples + 1), eles);
        foreach (var tile in eles)
        {
            tile.isLock = true;
            tile.SetParentNode(pNode, true);
            tile.Freeze(RigidbodyConstraints.FreezeAll);
            tile.SetTrigger(true);
        }
        remaining = eles.Count;
        Started = 0;
        if (remaining == 0) Leave();
        // A copy: the list may be emptied by a level start while the routine waits.
        foreach (var tile in eles.ToArray())
        {
            if (tile.IsDestroyed) { Arrived(); continue; }
            var target = point.LocalPosition;
            tile.self.TweenLocalMove(target, MoveSeconds).SetEase(Ease.Linear).SetId(MoveId).SetTarget(tile.self)
                .OnComplete(() =>
                {
                    PayStar();
                    Arrived();
                });
            Started++;
            if (!_isWhole || Started % WholeBurst == 0) yield return new WaitSeconds(Pace);
        }
        pull = null;
    }

    /// <summary>
    /// Up to <paramref name="n"/> triples into <paramref name="into"/>: kinds drawn at random, each giving its
    /// first three tiles that are neither held nor locked; a kind with fewer gives none.
    /// </summary>
    public static void ChooseTriples(int n, List<Element> into)
    {
        if (ElementsMgr.I is not { } board) return;
        var kinds = new List<int>(board.elements.Keys);
        var three = new List<Element>(Tool.MergeCountNeed);
        while (n > 0 && kinds.Count > 0)
        {
            int kind = kinds.PopR();
            three.Clear();
            foreach (var tile in board.elements[kind])
            {
                if (tile.isSelected || tile.isLock || tile.IsDestroyed) continue;
                three.Add(tile);
                if (three.Count == Tool.MergeCountNeed) break;
            }
            if (three.Count < Tool.MergeCountNeed) continue;
            into.AddRange(three);
            n--;
        }
    }

    void Arrived()
    {
        if (--remaining == 0) Leave();
    }

    void Leave()
    {
        eff?.Stop();
        anim.Play(HideState);
    }

    // One star from the poles to the chest's star icon, on the interface.
    void PayStar()
    {
        if (GameMgr.I is not { } game || game.pChestCtrl?.tfStar is not { } icon) return;
        game.AddStarControl.Use(OnInterface(point.Position), icon.Position, 1);
    }

    /// <summary>The interface's world point over a point of the 3D scene (as the camera shows it).</summary>
    static Vector3 OnInterface(Vector3 world)
    {
        if (Camera.Main is not { } cam || !SceneMgr.HasRoots || SceneMgr.tfSuperRoot.GetComponentInParent<Canvas>() is not { } canvas) return world;
        var screen = cam.WorldToScreenPoint(world);
        var local = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        return canvas.Node.TransformPoint(new Vector3(local, 0f));
    }
}
