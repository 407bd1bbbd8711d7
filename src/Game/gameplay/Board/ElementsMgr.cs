using System.Collections;
using System.Globalization;
using System.Numerics;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Physics;
using TriPile.Data.Loading;
using TriPile.Engine.Routines;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Magnet;
using TriPile.Gameplay.Picking;
using TriPile.Gameplay.Props;
using TriPile.Gameplay.Tiles;
using TriPile.Gameplay.Tips;
using TriPile.Gameplay.Tutorial;
using TriPile.Gameplay.Tray;

namespace TriPile.Gameplay.Board;

/// <summary>
/// The board of the level screen's 3D part: the registry of every tile of the running level (on the board,
/// flying, in the tray or merging), the batched spawn at a level start, the release of the pile once the
/// black fade is gone, and the report to the level controller when the pile is ready. An empty registry
/// means the level is won. Main thread only.
/// </summary>
public sealed partial class ElementsMgr : Component
{
    /// <summary>Tiles created per frame at a level start (a restart creates them all in one frame).</summary>
    public const int SpawnPerFrame = 25;

    /// <summary>Seconds the released tiles take to shrink back to the resting scale.</summary>
    public const float SettleSeconds = 1f;

    public static ElementsMgr? I { get; private set; }

    public Boundary boundary = null!;

    /// <summary>Parent of the tiles while they are on the board.</summary>
    public Node elementsNode = null!;

    /// <summary>Parent of the merge stars in flight.</summary>
    public Node starsNode = null!;

    /// <summary>Runs once the spawned pile has settled.</summary>
    public Action? onInitCompleted;

    /// <summary>Kind id to its tiles, kinds in insertion order; a kind whose list empties leaves the map.</summary>
    public OrderedDictionary<int, List<Element>> elements { get; } = [];

    /// <summary>Tiles spawned at the level's start, and that number less one per tile removed by a merge.</summary>
    public int modelNum, modelResidual;

    public RoutineHandle? createIE;

    /// <summary>
    /// How the release waits for the black fade: hide it, then call back. Until the screen fade exists the
    /// board releases at once, as hiding a fade that is not showing does.
    /// </summary>
    public static Action<Action> HideFade { get; set; } = release => release();

    /// <summary>Fixed local poses (position; Euler angles in degrees) of the first level's nine tiles, in registry order.</summary>
    public static readonly Vector3[] firstPoses =
    [
        new(-1.5f, 1, 3), new(0, 1, 3), new(1.5f, 1, 3),
        new(0, 1, -1), new(0, 1, 1), new(1.5f, 1, 1),
        new(-1.5f, 1, -1), new(-1.5f, 1, 1), new(1.5f, 1, -1),
    ];

    public static readonly Vector3[] firstAngs =
    [
        new(7, 86, 79), new(7, 86, 79), new(7, 86, 79),
        new(33, 0, 0), new(33, 0, 0), new(33, 0, 0),
        new(33, -1.5f, -2), new(33, -1.5f, -2), new(33, -1.5f, -2),
    ];

    int remaining;

    /// <summary>True from a level start until every spawned tile has settled.</summary>
    public bool IsStarting { get; private set; }

    protected override void OnCreated() => I = this;

    protected override void OnDestroyed()
    {
        StopRoutine(createIE);
        createIE = null;
        ClearRegistry();
        if (ReferenceEquals(I, this)) I = null;
    }

    /// <summary>
    /// Clears the board and the tray and spawns the level's <paramref name="tNum"/> tiles from
    /// <paramref name="cfgs"/> again: 25 a frame at a start, all at once on a restart (<paramref name="reset"/>).
    /// </summary>
    public void Init(int tNum, OrderedDictionary<int, List<cfgModel>> cfgs, bool reset)
    {
        modelNum = modelResidual = 0;
        boundary.Init();
        if (HintMgr.I is { } hint) hint.isLockHint = false;
        BackMgr.I?.Init();
        Platform.I?.Init();
        Operation.I?.Init();
        OperationTip.I?.Init();
        MagnetMgr.I?.Init();
        StopRoutine(createIE);
        createIE = null;
        ClearRegistry();
        modelNum = modelResidual = tNum;
        IsStarting = true;
        createIE = StartRoutine(Spawn(tNum, cfgs, reset));
    }

    IEnumerator Spawn(int tNum, OrderedDictionary<int, List<cfgModel>> cfgs, bool reset)
    {
        remaining = tNum;
        int index = 0, batch = 0;
        bool firstLevel = DB.User.Curlv == 0;
        foreach (var (id, list) in cfgs)
        {
            if (list.Count == 0)
            {
                Log.Error("cfgModel null ID:" + id.ToString(CultureInfo.InvariantCulture), "Board");
                continue;
            }
            string prefab = list[0].prefab;
            if (!TileTemplates.HasElement(prefab))
            {
                // The preparation leaves such kinds out; a caller that did not must not wait for them forever.
                Log.Error($"kind {id.ToString(CultureInfo.InvariantCulture)} names no tile template '{prefab}'", "Board");
                remaining -= list.Count;
                continue;
            }
            foreach (var record in list)
            {
                batch++;
                var tile = Create(record, TileTemplates.ElementsFolder + prefab, elementsNode);
                if (tile is null)
                {
                    remaining--;
                }
                else
                {
                    var node = tile.self;
                    if (!firstLevel)
                    {
                        node.LocalPosition = RandomSpawnPoint(1f);
                        int x = MRandom.Range(0, 360), y = MRandom.Range(0, 360), z = MRandom.Range(0, 360);
                        node.LocalEulerAngles = new Vector3(x, y, z);
                    }
                    else
                    {
                        node.LocalPosition = index < firstPoses.Length ? firstPoses[index] : Vector3.Zero;
                        node.LocalEulerAngles = index < firstAngs.Length ? firstAngs[index] : Vector3.Zero;
                    }
                    node.LocalScale = new Vector3(Element.SelectedScale);
                    tile.Freeze(RigidbodyConstraints.FreezeAll);
                    index++;
                }
                if (!reset && batch == SpawnPerFrame)
                {
                    yield return null;
                    batch = 0;
                }
            }
        }
        createIE = null;
        HideFade(Release);
    }

    void Release()
    {
        if (IsDestroyed) return;
        bool any = false;
        // On the first level the first three tiles met are the guide's.
        var guide = DB.User.Curlv == 0 ? new List<Element>(GuidedTiles) : null;
        foreach (var (_, list) in elements)
            foreach (var tile in list)
            {
                any = true;
                tile.CancelSelect(false, SettleSeconds, OneSettled);
                if (guide is null) continue;
                if (guide.Count < GuidedTiles) guide.Add(tile);
                else TeatherHand.I?.addElements(guide);
            }
        if (!any || remaining <= 0) Completed();
    }

    /// <summary>Tiles the first level's guide shows one by one.</summary>
    public const int GuidedTiles = 3;

    void OneSettled()
    {
        if (--remaining == 0) Completed();
    }

    void Completed()
    {
        if (!IsStarting) return;
        IsStarting = false;
        onInitCompleted?.Invoke();
    }

    /// <summary>Makes one tile from the template at <paramref name="templatePath"/> under <paramref name="parent"/> and registers it; null when the template fails.</summary>
    public Element? Create(cfgModel cfg, string templatePath, Node parent)
    {
        var node = LoadMgr.LoadRes<Node>(templatePath);
        node?.SetParent(parent, keepWorldPose: false);
        var tile = node?.GetComponent<Element>();
        if (tile is null)
        {
            node?.Destroy();
            Log.Error($"'{templatePath}' is not a tile template", "Board");
            return null;
        }
        tile.Init(cfg);
        if (!elements.TryGetValue(cfg.id, out var list)) elements.Add(cfg.id, list = []);
        list.Add(tile);
        return tile;
    }

    /// <summary>Adds one tile per record during play, dropped from a random point and released at once. The level's tile counts do not change.</summary>
    public void Fill(List<cfgModel> configs)
    {
        foreach (var record in configs)
        {
            if (!TileTemplates.HasElement(record.prefab))
            {
                Log.Error($"kind {record.id.ToString(CultureInfo.InvariantCulture)} names no tile template '{record.prefab}'", "Board");
                continue;
            }
            var tile = Create(record, TileTemplates.ElementsFolder + record.prefab, elementsNode);
            if (tile is null) continue;
            var node = tile.self;
            node.LocalPosition = RandomSpawnPoint(3f);
            float x = MRandom.Range(0f, 360f), y = MRandom.Range(0f, 360f), z = MRandom.Range(0f, 360f);
            node.LocalEulerAngles = new Vector3(x, y, z);
            node.LocalScale = new Vector3(Element.SelectedScale);
            tile.CancelSelect(false, SettleSeconds, null);
        }
    }

    /// <summary>Takes a tile out of the registry (a kind left without tiles leaves the map) and, when <paramref name="isDelete"/>, destroys it.</summary>
    public void RemoveElement(Element ele, bool isDelete)
    {
        if (ele.IsDestroyed || ele.Node.IsDestroyed) return;
        if (!elements.TryGetValue(ele.cfg.id, out var list)) return;
        if (list.Remove(ele) && isDelete) ele.Delete();
        if (list.Count == 0) elements.Remove(ele.cfg.id);
    }

    /// <summary>True when every tile left is locked (in the tray, flying there or merging); also for an empty board.</summary>
    public bool JudgeAllPlace()
    {
        foreach (var (_, list) in elements)
            foreach (var tile in list)
                if (!tile.isLock) return false;
        return true;
    }

    /// <summary>True when no tile is left anywhere, tray included: the level is won.</summary>
    public bool JudgeClearAllElement() => elements.Count == 0;

    public int GetElementCount()
    {
        int n = 0;
        foreach (var (_, list) in elements) n += list.Count;
        return n;
    }

    /// <summary>A random local point of the spawn volume, between <paramref name="lowest"/> and 7 high.</summary>
    public static Vector3 RandomSpawnPoint(float lowest)
    {
        float x = MRandom.Range(Tool.createLeftBoundary, Tool.createRightBoundary);
        float y = MRandom.Range(lowest, 7f);
        float z = MRandom.Range(Tool.createForwardBoundary, Tool.createBackBoundary);
        return new Vector3(x, y, z);
    }

    void ClearRegistry()
    {
        foreach (var (_, list) in elements)
            foreach (var tile in list)
                if (!tile.IsDestroyed) tile.Delete();
        elements.Clear();
    }
}
