using TriPile.Core;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;

namespace TriPile.Data.Loading;

/// <summary>
/// Schedules loads of named files of the persistent data folder (downloaded pictures): each is read on
/// a worker thread, or downloaded first when it is not on disk (<see cref="FileLoader"/>). Requests for
/// the same name share one operation; at most <see cref="MaxLoadingOperations"/> run at once, or up to
/// <see cref="MaxInsertTop"/> when the file is already on disk. <see cref="LoadManagerMono"/> polls the
/// operations once per frame and at most one successful load is delivered per frame. Main thread only.
/// </summary>
public sealed class LoadManager
{
    public const int MaxLoadingOperations = 3;
    public const int MaxInsertTop = 15;

    /// <summary>The answer to a request: the name, whether it worked, and the file's bytes (null on failure).</summary>
    public delegate void LoadComplete(string name, bool success, byte[]? data);

    /// <summary>One file being obtained for one or more requesters.</summary>
    public sealed class Operation
    {
        /// <summary>The newest handle given for it.</summary>
        public int LoadId;
        public string loadName = "";
        public Action<float>? proCall;
        /// <summary>Handle → callback, in request order.</summary>
        public readonly Dictionary<int, LoadComplete> completeCalls = [];
        public FileLoader? loader;
        public bool isFinish;
    }

    static LoadManager? instance;

    /// <summary>The next handle; handles start at 1.</summary>
    public static int LoadId { get; private set; } = 1;

    /// <summary>The manager, made on first use together with its per-frame poller.</summary>
    public static LoadManager ins
    {
        get
        {
            instance ??= new LoadManager();
            instance.EnsurePoller();
            return instance;
        }
    }

    public readonly List<Operation> waitOperations = [];
    public readonly List<Operation> activeOperations = [];

    // Reused by the poll so that delivering callbacks allocates nothing per frame.
    readonly List<LoadComplete> delivering = [];

    LoadManager() { }

    /// <summary>
    /// Requests <paramref name="loadName"/>; <paramref name="call"/> runs on a later frame. A file already
    /// on disk goes ahead of the others. Returns the handle for <see cref="Cancel"/>.
    /// </summary>
    public int Load(string loadName, LoadComplete call, Action<float>? proCall = null)
    {
        ArgumentNullException.ThrowIfNull(call);
        int handle = getOperation(loadName, call, proCall, FileIO.IsHaveFile(loadName));
        LoadId++;
        return handle;
    }

    /// <summary>
    /// Withdraws one requester's callback; an operation left without callbacks stops its read and its
    /// download. A handle nobody holds changes nothing (a waiting operation may still start).
    /// </summary>
    public void Cancel(int handId = -1)
    {
        CancelIn(activeOperations, handId);
        CancelIn(waitOperations, handId);
        OperationsStart(false);
    }

    /// <summary>Forgets every operation without calling anyone back (their reads and downloads stop).</summary>
    public void Clear()
    {
        foreach (var op in activeOperations) op.loader?.Cancel();
        activeOperations.Clear();
        waitOperations.Clear();
    }

    /// <summary>The per-frame poll: delivers finished loads (one success per frame) and starts waiting ones.</summary>
    public void Update()
    {
        for (int i = 0; i < activeOperations.Count; i++)
        {
            var op = activeOperations[i];
            if (op.isFinish || op.loader is null) continue;
            var state = op.loader.Check();
            if (state == LoadResult.Error) OperationFinished(op, false);
            else if (state == LoadResult.Complete)
            {
                OperationFinished(op, true);
                break;
            }
        }
        for (int i = activeOperations.Count - 1; i >= 0; i--)
        {
            if (i >= activeOperations.Count || !activeOperations[i].isFinish) continue;
            activeOperations.RemoveAt(i);
            OperationsStart(false);
        }
    }

    int getOperation(string loadName, LoadComplete call, Action<float>? proCall, bool insertTop)
    {
        var op = Find(activeOperations, loadName) ?? Find(waitOperations, loadName);
        if (op is null)
        {
            op = new Operation();
            if (insertTop) waitOperations.Insert(0, op);
            else waitOperations.Add(op);
        }
        op.LoadId = LoadId;
        op.loadName = loadName;
        op.proCall = proCall;
        op.completeCalls[LoadId] = call;
        OperationsStart(insertTop);
        return LoadId;
    }

    static Operation? Find(List<Operation> list, string loadName)
    {
        foreach (var op in list)
            if (!op.isFinish && string.Equals(op.loadName, loadName, StringComparison.Ordinal)) return op;
        return null;
    }

    void OperationsStart(bool insertTop)
    {
        if (waitOperations.Count == 0) return;
        if (!(activeOperations.Count < MaxLoadingOperations || (insertTop && activeOperations.Count < MaxInsertTop))) return;
        var op = waitOperations[0];
        if (activeOperations.Contains(op)) return;
        waitOperations.RemoveAt(0);
        activeOperations.Add(op);
        op.loader = new FileLoader();
        // Through the operation, so that a later request's progress callback takes over.
        op.loader.Start(op.loadName, p => op.proCall?.Invoke(p));
    }

    void OperationFinished(Operation op, bool success)
    {
        // Marked first: a callback that asks for the same name again gets a fresh operation.
        op.isFinish = true;
        var data = success ? op.loader?.loadWorker?.data : null;
        delivering.Clear();
        delivering.AddRange(op.completeCalls.Values);
        foreach (var call in delivering)
        {
            try { call(op.loadName, success, data); }
            catch (Exception ex) { Log.Error(ex, $"Load callback for '{op.loadName}' failed", "LoadManager"); }
        }
        delivering.Clear();
    }

    static void CancelIn(List<Operation> list, int handId)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var op = list[i];
            if (!op.completeCalls.Remove(handId) || op.completeCalls.Count > 0) continue;
            op.loader?.Cancel();
            list.RemoveAt(i);
        }
    }

    void EnsurePoller()
    {
        if (SceneWorld.Current is null) return;
        if (LoadManagerMono.instance is { IsDestroyed: false }) return;
        GUtils.GetDontDestroyObjectWithMono<LoadManagerMono>();
    }

    /// <summary>A fresh manager and handle counter (tests).</summary>
    internal static void ResetForTests()
    {
        instance?.Clear();
        instance = null;
        LoadId = 1;
    }
}
