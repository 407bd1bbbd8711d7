using System.Globalization;
using System.Numerics;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Resources;
using TriPile.Engine.Physics;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Tiles;
using TriPile.Gameplay.Tips;
using TriPile.UI.Effects;

namespace TriPile.Gameplay.Tray;

/// <summary>
/// The tray: a row of <see cref="PlacePoint"/>s below the board. A tile lands right after the last tile of its
/// kind, pushing the tiles behind it one point to the right, or in the first free point when its kind is not
/// in the tray; after every landing the points are searched left to right for three equal landed tiles, which
/// merge (<see cref="FusePoint"/>), and the tiles behind then close up. A tray full of landed tiles without a
/// triple loses the level. Tiles are children of the tray while they fly in or move along it. Main thread only.
/// </summary>
public sealed class Platform : Component
{
    /// <summary>The impulse that throws a tile back onto the board (world space).</summary>
    public static readonly Vector3 ThrowBack = new Vector3(0f, 0.4f, 1f) * 10f;

    public static Platform? I { get; private set; }

    /// <summary>The points, left to right.</summary>
    public readonly List<PlacePoint> pPoints = [];

    /// <summary>Distance in x between two neighbouring points, world units.</summary>
    public float pPointOffset = 0.85f;

    public readonly List<FusePoint> fPoints = [];
    public readonly List<ParticleSystemStop> fuseEffects = [];

    /// <summary>Template of the merge effect.</summary>
    public string fuseEffectObj = LevelTemplates.FuseEffect;

    public Node self = null!;

    readonly List<List<PlacePoint>> triples = [];
    int closeUpMoves;
    bool searchPending;

    protected override void OnCreated()
    {
        I = this;
        self = Node;
    }

    protected override void OnDestroyed()
    {
        Init();
        if (ReferenceEquals(I, this)) I = null;
    }

    /// <summary>Resets every point and every merge animation.</summary>
    public void Init()
    {
        for (int i = 0; i < pPoints.Count; i++) pPoints[i].Init(i, pPointOffset);
        foreach (var f in fPoints) f.Init();
        closeUpMoves = 0;
        searchPending = false;
    }

    /// <summary>Moves the tray to world depth <paramref name="z"/>, keeping x and y.</summary>
    public void Fitter(float z) => self.Position = self.Position with { Z = z };

    /// <summary>True when a free point follows the last point holding a tile of <paramref name="ele"/>'s kind (any free point when there is none).</summary>
    public bool JudgePlace(Element ele)
    {
        for (int i = LastOfKind(ele.cfg.id) + 1; i < pPoints.Count; i++)
            if (pPoints[i].isFree) return true;
        return false;
    }

    /// <summary>
    /// Sends a tile into the tray: it is recorded for undo, locked and flown to the point after the last tile of
    /// its kind, the tiles behind moving one point to the right. Nothing at all happens (no lock, no record) when
    /// <see cref="JudgePlace"/> says there is no room.
    /// </summary>
    public void Place(Element? ele, bool isUp)
    {
        var back = BackMgr.I;
        if (ele is null || back is null) return;
        if (!JudgePlace(ele))
        {
            Log.Error("no free point", "Tray");
            return;
        }
        int first = FirstFree();
        back.Record(ele);
        ele.isLock = true;
        int last = LastOfKind(ele.cfg.id);
        int target = last < 0 ? first : last + 1;
        if (!pPoints[target].isFree)
        {
            // From the right, each tile moves into the nearest free point on its right.
            int idx = -1;
            for (int i = pPoints.Count - 1; i > last; i--)
            {
                var p = pPoints[i];
                if (p.isFree) idx = i;
                else if (idx >= 0) MoveAlong(p, pPoints[idx--], closeUp: false);
            }
        }
        ele.SetParentNode(self, true);
        if (back.Find(ele) is { } info) info.isMove = true;
        pPoints[target].Place(ele, Landed, isUp);
    }

    void Landed(Element ele)
    {
        if (BackMgr.I is not { } back) return;
        back.StopMove(ele);
        SearchTriples();
    }

    /// <summary>Moves the tile of <paramref name="from"/> to the free point <paramref name="to"/> and frees <paramref name="from"/>.</summary>
    void MoveAlong(PlacePoint from, PlacePoint to, bool closeUp)
    {
        var tile = from.ele!;
        // Freeing the old point first stops what the tile was doing there (a flight in, an earlier move).
        from.Clear();
        tile.SetParentNode(self, true);
        BackMgr.I?.StartMove(tile);
        // A close-up move cut short (its point freed by a merge or a later placement) still counts as done,
        // so the search after the close-up is never lost; it then waits for the next frame.
        to.Move(tile, closeUp ? CloseUpMoveDone : MoveDone, closeUp ? CloseUpMoveCut : MoveDone);
    }

    static void MoveDone(Element tile) => BackMgr.I?.StopMove(tile);

    /// <summary>
    /// Walks the points left to right (free points and tiles still flying in do not break a run) and merges every
    /// run of three equal landed tiles; a tray full of landed tiles without one loses the level.
    /// </summary>
    void SearchTriples()
    {
        triples.Clear();
        List<PlacePoint>? run = null;
        int runKind = int.MinValue;
        foreach (var p in pPoints)
        {
            if (p.isFree || p.isPlacing || p.ele is null) continue;
            int kind = p.ele.cfg.id;
            if (run is null || kind != runKind)
            {
                run = [p];
                runKind = kind;
            }
            else run.Add(p);
            if (run.Count == Tool.MergeCountNeed)
            {
                triples.Add(run);
                run = null;
            }
        }
        if (triples.Count > 0) Fuse([.. triples]);

        int occupied = 0;
        foreach (var p in pPoints)
            if (!p.isFree) occupied++;
        OperationTip.I?.BackTip(occupied, false);

        bool full = true;
        foreach (var p in pPoints)
            if (p.isFree || p.isPlacing) { full = false; break; }
        if (full && pPoints.Count > 0) GameMgr.I?.GameFailure(false, false);
    }

    void Fuse(List<List<PlacePoint>> found)
    {
        int pending = found.Count;
        var board = ElementsMgr.I;
        foreach (var triple in found)
        {
            var tiles = new List<Element>(Tool.MergeCountNeed);
            foreach (var p in triple)
            {
                var tile = p.ele!;
                if (board is not null) tile.SetParentNode(board.elementsNode, true);
                tiles.Add(tile);
                BackMgr.I?.Fuse(tile);
                p.Clear();
            }
            var fp = FreeFusePoint();
            fp.onFuseComplete = () =>
            {
                GameMgr.I?.GameVictory(false);
                if (--pending == 0) CloseUp();
            };
            fp.onPlayFuseEffect = _playFuseEffect;
            fp.Fuse(tiles);
        }
    }

    FusePoint FreeFusePoint()
    {
        foreach (var f in fPoints)
            if (f.isFree) return f;
        var made = new FusePoint();
        fPoints.Add(made);
        return made;
    }

    /// <summary>Moves every tile left into the gaps; when those moves end, searches for triples again.</summary>
    void CloseUp()
    {
        if (IsDestroyed) return;
        int target = -1;
        for (int i = 0; i < pPoints.Count; i++)
        {
            var p = pPoints[i];
            if (p.isFree)
            {
                if (target < 0) target = i;
                continue;
            }
            if (target < 0) continue;
            closeUpMoves++;
            MoveAlong(p, pPoints[target++], closeUp: true);
        }
    }

    void CloseUpMoveDone(Element tile)
    {
        BackMgr.I?.StopMove(tile);
        if (closeUpMoves > 0 && --closeUpMoves == 0) SearchTriples();
    }

    void CloseUpMoveCut(Element tile)
    {
        BackMgr.I?.StopMove(tile);
        if (closeUpMoves > 0 && --closeUpMoves == 0) searchPending = true;
    }

    protected override void OnUpdate()
    {
        if (!searchPending) return;
        searchPending = false;
        SearchTriples();
    }

    /// <summary>Plays the merge effect at a world point: a stopped one from the pool, or a new one under the tray.</summary>
    public void _playFuseEffect(Vector3 at)
    {
        ParticleSystemStop? fx = null;
        foreach (var e in fuseEffects)
            if (!e.IsDestroyed && (e.isStop || !e.Node.ActiveSelf)) { fx = e; break; }
        if (fx is null)
        {
            fx = Templates.Instantiate<ParticleSystemStop>(fuseEffectObj, self);
            if (fx is null) return;
            fuseEffects.Add(fx);
        }
        fx.Play(at);
    }

    // ---- throwing tiles back onto the board -------------------------------------------------------

    /// <summary>The back prop: throws <paramref name="ele"/> out of the tray onto the board and closes the gap.</summary>
    public void OutAppointElement(Element ele)
    {
        foreach (var p in pPoints)
        {
            if (p.isFree || !ReferenceEquals(p.ele, ele)) continue;
            Throw(ele);
            p.Clear();
            CloseUp();
            CancelTips();
            return;
        }
        Log.Error($"ID:{ele.cfg.id.ToString(CultureInfo.InvariantCulture)} no find in place point", "Tray");
    }

    /// <summary>The revive: throws every tile of the tray back onto the board.</summary>
    public void OutPlacePoint()
    {
        foreach (var p in pPoints)
        {
            if (p.isFree || p.ele is null) continue;
            var tile = p.ele;
            Throw(tile);
            BackMgr.I?.Out(tile);
        }
        Init();
        CancelTips();
    }

    // Tiles left the tray: the tips about it no longer hold.
    static void CancelTips()
    {
        if (OperationTip.I is not { } tip) return;
        tip.BackTip(0, true);
        tip.CancelHighlightTip();
        tip.CancelHintTip();
    }

    static void Throw(Element tile)
    {
        tile.isLock = false;
        if (ElementsMgr.I is { } board) tile.SetParentNode(board.elementsNode, true);
        tile.Freeze(RigidbodyConstraints.None);
        tile.self.LocalScale = new Vector3(Element.RestScale);
        tile.AddForce(ThrowBack, ForceMode.Impulse);
    }

    // ---- the hint's question ----------------------------------------------------------------------

    /// <summary>
    /// Which kind to complete next and how many tiles it needs: the kind in the tray needing the fewest (ties to
    /// the one met first from the left; a kind with exactly three is about to merge and is skipped) that has
    /// that many free points in a row after its last tile. An empty tray answers any kind (-1) and 3 when the
    /// tray has three points. No answer is -1 and 0.
    /// </summary>
    public void GetHint(out int id, out int num)
    {
        id = -1;
        num = 0;
        var kinds = new List<(int Kind, int Count, int Rightmost)>();
        for (int i = 0; i < pPoints.Count; i++)
        {
            var p = pPoints[i];
            if (p.isFree || p.ele is null) continue;
            int k = kinds.FindIndex(e => e.Kind == p.ele.cfg.id);
            if (k < 0) kinds.Add((p.ele.cfg.id, 1, i));
            else kinds[k] = (kinds[k].Kind, kinds[k].Count + 1, i);
        }
        if (kinds.Count == 0)
        {
            if (pPoints.Count >= Tool.MergeCountNeed) num = Tool.MergeCountNeed;
            return;
        }
        while (true)
        {
            int chosen = -1, need = 0;
            for (int k = 0; k < kinds.Count; k++)
            {
                int c = kinds[k].Count;
                if (c == Tool.MergeCountNeed) continue;
                int n = c < Tool.MergeCountNeed ? Tool.MergeCountNeed - c : Tool.MergeCountNeed - c % Tool.MergeCountNeed;
                if (chosen < 0 || n < need)
                {
                    chosen = k;
                    need = n;
                }
            }
            if (chosen < 0) return;
            int run = 0;
            for (int i = kinds[chosen].Rightmost + 1; i < pPoints.Count; i++)
            {
                run = pPoints[i].isFree ? run + 1 : 0;
                if (run == need)
                {
                    id = kinds[chosen].Kind;
                    num = need;
                    return;
                }
            }
            kinds.RemoveAt(chosen);
        }
    }

    int LastOfKind(int kind)
    {
        for (int i = pPoints.Count - 1; i >= 0; i--)
            if (!pPoints[i].isFree && pPoints[i].ele is { } t && t.cfg.id == kind) return i;
        return -1;
    }

    int FirstFree()
    {
        for (int i = 0; i < pPoints.Count; i++)
            if (pPoints[i].isFree) return i;
        return -1;
    }
}
