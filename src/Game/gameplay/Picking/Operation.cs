using System.Numerics;
using TriPile.Engine.Input;
using TriPile.Engine.Physics;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Tiles;
using TriPile.Gameplay.Tips;
using TriPile.Gameplay.Tray;
using TriPile.UI.Audio;

namespace TriPile.Gameplay.Picking;

/// <summary>
/// Turns touches on the level screen into picks and placements while the level is playing. Two fingers are
/// tracked (the mouse is finger 0): a finger that touches a tile picks it, sliding hands the pick to the tile
/// under it, lifting sends the tile to the tray when there is room and otherwise lets it fall back. Each pick
/// casts nine rays around the touch, so a tap just beside a small tile still takes it. Main thread only.
/// </summary>
public sealed class Operation : Component
{
    /// <summary>One tracked finger.</summary>
    public sealed class TouchInfo
    {
        public int fId;

        /// <summary>Went down on the board and has not been lifted.</summary>
        public bool isDown;

        public Element? element;

        /// <summary>Screen position in pixels (y up; z is 0).</summary>
        public Vector3 pos;
    }

    /// <summary>Ray origins around the touch, in pixels of a 1080-wide screen (x right, y up), in the order tried; the first hit decides.</summary>
    public static readonly Vector2[] RayOffsets =
        [new(0, 0), new(-20, 0), new(-16, 16), new(0, 20), new(16, 16), new(20, 0), new(20, -16), new(0, -20), new(-16, -16)];

    public const float RayLength = 100f;

    /// <summary>Fingers with a higher id are ignored.</summary>
    public const int MaxFingerId = 1;

    const float ReleaseSeconds = 0.5f;

    public static Operation? I { get; private set; }

    /// <summary>The camera that draws the tiles.</summary>
    public Camera elementCamera = null!;

    public readonly Dictionary<int, TouchInfo> infos = [];

    /// <summary>True while the last frame was in <see cref="GameStatus.Playing"/>.</summary>
    public bool isCanOperation;

    protected override void OnCreated() => I = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(I, this)) I = null;
    }

    /// <summary>A level start: play may begin and every tracked finger is forgotten (their tiles are not released).</summary>
    public void Init()
    {
        isCanOperation = true;
        infos.Clear();
    }

    protected override void OnUpdate()
    {
        var game = GameMgr.I;
        if (game is null || game.kGameStatus == GameStatus.None) return;
        if (game.kGameStatus != GameStatus.Playing)
        {
            if (!isCanOperation) return;
            isCanOperation = false;
            foreach (var info in infos.Values) Release(info.element);
            infos.Clear();
            return;
        }
        isCanOperation = true;
        var input = Input.State;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId > MaxFingerId) continue;
            bool overUi = Input.IsPointerOverUI(touch.FingerId);
            if (overUi)
            {
                // A finger that leaves the screen over a control lets its pick go without sending it; otherwise
                // its record would stay down and the next tap would send the old tile.
                if (touch.Phase == TouchPhase.Ended && infos.TryGetValue(touch.FingerId, out var held)) Drop(held);
                continue;
            }
            if (!infos.TryGetValue(touch.FingerId, out var info)) infos[touch.FingerId] = info = new TouchInfo();
            info.fId = touch.FingerId;
            info.pos = new Vector3(touch.Position, 0f);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (info.isDown) break;
                    info.isDown = true;
                    Check(info);
                    break;
                case TouchPhase.Moved:
                    if (info.isDown) Check(info);
                    break;
                case TouchPhase.Ended:
                    Lift(info, false);
                    break;
                case TouchPhase.Canceled:
                    // Interrupted by the platform: the pick goes back, nothing is sent.
                    Drop(info);
                    break;
            }
            if (game.kGameStatus != GameStatus.Playing) break; // a placement may have ended the level
        }
    }

    /// <summary>The tile the nine rays around <paramref name="screen"/> (pixels, y up) find: the first ray that hits decides; null when it hits nothing, a non-tile or a locked tile.</summary>
    public Element? TileAt(Vector2 screen)
    {
        if (PhysicsWorld.Current is not { } world || elementCamera is null) return null;
        float spread = elementCamera.SurfaceWidth / 1080f;
        foreach (var offset in RayOffsets)
        {
            var ray = elementCamera.ScreenPointToRay(screen + offset * spread);
            // Tiles in the tray are triggers: a tap on one must stop there, not reach a tile behind it.
            if (!world.Raycast(ray.Origin, ray.Direction, RayLength, Layer.pickMask, true, out var hit)) continue;
            var tile = hit.Node.Parent?.GetComponent<Element>();
            return tile is { isLock: false, IsDestroyed: false } ? tile : null;
        }
        return null;
    }

    void Check(TouchInfo info)
    {
        var tile = TileAt(new Vector2(info.pos.X, info.pos.Y));
        if (tile is null)
        {
            Lift(info, true);
            return;
        }
        if (ReferenceEquals(tile, info.element)) return;
        if (info.element is not null) Lift(info, true);
        tile.Selected(false, null);
        info.element = tile;
    }

    void Lift(TouchInfo info, bool isFalseUp)
    {
        if (!info.isDown) return;
        if (isFalseUp)
        {
            if (info.element is null) return;
            Release(info.element);
            info.element = null;
            CancelTips();
            return;
        }
        infos.Remove(info.fId);
        info.isDown = false;
        var tile = info.element;
        info.element = null;
        if (tile is null || tile.isLock || tile.IsDestroyed) return;
        if (Platform.I is { } tray && tray.JudgePlace(tile))
        {
            AudioMgr.I?.PlaySound(GameKeys.SoundSelected);
            tile.CancelSelect(true, ReleaseSeconds, null);
            tray.Place(tile, false);
        }
        else Release(tile);
        CancelTips();
    }

    // A player who taps is not hesitating: the idle counts start again.
    static void CancelTips()
    {
        OperationTip.I?.CancelHighlightTip();
        OperationTip.I?.CancelHintTip();
    }

    void Drop(TouchInfo info)
    {
        Release(info.element);
        info.element = null;
        info.isDown = false;
        infos.Remove(info.fId);
    }

    static void Release(Element? tile)
    {
        if (tile is { isLock: false, IsDestroyed: false }) tile.CancelSelect(false, ReleaseSeconds, null);
    }
}
