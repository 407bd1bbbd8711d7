using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Diagnostics;
using TriPile.UI.Screens;

namespace TriPile.Activities;

/// <summary>
/// The main screen's auto-pop run: when the screen's first content refresh asks for it, the feature entrances open
/// their dialogs by themselves one after another, in the order of <c>cf_const.autoEjectDialogOrder</c> ("|" between
/// groups, "," between <see cref="FunctionType"/> numbers) and at most <c>cf_const.autoEjectDialogMaxNum</c> of them.
/// An entrance that opened its dialog reports through <see cref="EjectItem"/>'s <c>End</c> when it closes; the run
/// waits for that report, with no time-out. Lives on the main screen's home page with its entrances. Main thread only.
/// </summary>
public sealed class EjectMgr : QueueMgr<EjectItem>
{
    /// <summary>The hand-over text that opens one entrance on arrival: "Open" + the <see cref="FunctionType"/> name.</summary>
    public const string OpenPrefix = "Open";

    const string Tag = "Eject";

    static EjectMgr? instance;

    /// <summary>The live manager, or null (a destroyed one counts as absent).</summary>
    public static EjectMgr? I => instance is { IsDestroyed: false } m ? m : null;

    /// <summary>The entrances, in template order. Left empty by the template, it is filled with every entrance under this node.</summary>
    public List<EjectItem> items = [];

    /// <summary>How many more entrances may open in the current run.</summary>
    public int _maxShowNum;

    Action<EjectType>? report;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
        if (items.Count == 0) Node.GetComponentsInChildren(items, includeInactive: true);
        report = OnEnd;
        EjectItem.Queue = report;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(EjectItem.Queue, report)) EjectItem.Queue = null;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Re-initialises every entrance; then, when <paramref name="isCheck"/> and no dialog is open, either opens the
    /// entrance named by a pending "Open" hand-over or starts a run. A broken order or a failing entrance ends the
    /// refresh (logged); what was queued before it stays queued.
    /// </summary>
    public void Refresh(bool isCheck)
    {
        foreach (var item in items)
            if (item is { IsDestroyed: false }) item.Init();
        if (SceneMgr.showingDialogs.Count > 0 || !isCheck) return;

        var handOver = SceneMgr.GetData() as string ?? "";
        foreach (var item in items)
        {
            if (item is { IsDestroyed: false } && handOver == OpenPrefix + item.functionType)
            {
                item.ForceEject();
                return;
            }
        }

        _maxShowNum = cf_const.autoEjectDialogMaxNum;
        try
        {
            var order = (cf_const.autoEjectDialogOrder ?? throw new FormatException("autoEjectDialogOrder is not set")).ToIntList('|', ',');
            foreach (var group in order)
                foreach (int n in group)
                    if (Single((FunctionType)n) is { IsDestroyed: false } item) Add(item);
            Next(EjectType.Continue);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error(e, "the auto-pop run stopped", Tag);
        }
    }

    /// <summary>
    /// Goes on with the run: <see cref="EjectType.Break"/> empties the queue; otherwise queued entrances are tried until
    /// one opens its dialog (counted) or none is left. Once the allowance is used up the rest of the queue is dropped.
    /// </summary>
    public void Next(EjectType type)
    {
        if (type == EjectType.Break)
        {
            Clear();
            return;
        }
        while (_maxShowNum > 0)
        {
            var item = Execute();
            if (item is null || item.IsDestroyed) return;
            if (item.Eject())
            {
                _maxShowNum--;
                return;
            }
        }
        Clear();
    }

    // A report arrives from a dialog's close: a failing entrance there is logged, not thrown into the dialog.
    void OnEnd(EjectType type)
    {
        if (IsDestroyed) return;
        try { Next(type); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error(e, "the auto-pop run stopped", Tag);
        }
    }

    /// <summary>The one entrance of <paramref name="type"/>, or null; two of one kind are a template error.</summary>
    EjectItem? Single(FunctionType type)
    {
        EjectItem? found = null;
        foreach (var item in items)
        {
            if (item is null || item.functionType != type) continue;
            if (found is not null) throw new InvalidOperationException($"two entrances stand for {type}");
            found = item;
        }
        return found;
    }
}
