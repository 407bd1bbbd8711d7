using TriPile.Activities;
using TriPile.Data;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Tiles;

namespace TriPile.Gameplay.Tray;

/// <summary>
/// The undo stack of tray placements, newest last: one record per tile the tray takes in, left by a merge, a
/// throw-back or a level start. Whether its newest tile may be taken back depends on the record's
/// <see cref="OperationInfo.isMove"/>. The Back button can be pressed exactly while the stack is not empty.
/// Main thread only.
/// </summary>
public sealed class BackMgr : Component
{
    public sealed class OperationInfo
    {
        public int id;

        /// <summary>Still flying to, or sliding between, tray points.</summary>
        public bool isMove;

        public Element element = null!;
    }

    public static BackMgr? I { get; private set; }

    public readonly List<OperationInfo> infos = [];

    protected override void OnCreated() => I = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(I, this)) I = null;
    }

    /// <summary>Pushes a record for a tile the tray takes in (it is moving until it lands) and enables the Back button.</summary>
    public void Record(Element ele)
    {
        infos.Add(new OperationInfo { id = ele.cfg.id, element = ele, isMove = true });
        SetBackButton(enabled: true);
    }

    /// <summary>The tile's record, or null.</summary>
    public OperationInfo? Find(Element ele)
    {
        for (int i = infos.Count - 1; i >= 0; i--)
            if (ReferenceEquals(infos[i].element, ele)) return infos[i];
        return null;
    }

    public void StartMove(Element ele)
    {
        if (Find(ele) is { } info) info.isMove = true;
    }

    public void StopMove(Element ele)
    {
        if (Find(ele) is { } info) info.isMove = false;
    }

    /// <summary>The tile merges: its record goes.</summary>
    public void Fuse(Element ele) => Remove(ele);

    /// <summary>The tile was thrown out of the tray: its record goes.</summary>
    public void Out(Element ele) => Remove(ele);

    /// <summary>True when the newest placed tile has landed and may be taken back.</summary>
    public bool Judge() => infos.Count > 0 && !infos[^1].isMove;

    /// <summary>A level start: no record, and the Back button disabled.</summary>
    public void Init()
    {
        infos.Clear();
        SetBackButton(enabled: false);
    }

    /// <summary>
    /// The back prop: the newest placed tile leaves the tray and is thrown back onto the board (a record whose
    /// tile no longer exists is just dropped); with the last record gone the Back button is disabled.
    /// </summary>
    public void Back()
    {
        try
        {
            AchiveMgr.I.AddTaskReachCount(AchieveType.CancelNum, 1);
            if (infos.Count == 0) return;
            var info = infos[^1];
            if (info.element is { IsDestroyed: false } tile) Platform.I?.OutAppointElement(tile);
            infos.Remove(info);
            if (infos.Count == 0) SetBackButton(enabled: false);
        }
        catch (Exception ex)
        {
            Log.Error(ex, "back element error!", "Tray");
        }
    }

    // A locked Back button shows its lock; the undo state only matters once it is unlocked.
    static void SetBackButton(bool enabled)
    {
        if (GameMgr.I?.pPropCtrl?.pPropBack is { isLock: false } button) button.SetState(!enabled);
    }

    void Remove(Element ele)
    {
        if (Find(ele) is not { } info) return;
        infos.Remove(info);
        if (infos.Count == 0) SetBackButton(enabled: false);
    }
}
