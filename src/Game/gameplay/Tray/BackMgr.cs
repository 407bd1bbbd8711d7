using TriPile.Engine.Scene;
using TriPile.Gameplay.Tiles;

namespace TriPile.Gameplay.Tray;

/// <summary>
/// The undo stack of tray placements, newest last: one record per tile the tray takes in, left by a merge, a
/// throw-back or a level start. Whether its newest tile may be taken back depends on the record's
/// <see cref="OperationInfo.isMove"/>. Main thread only.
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

    /// <summary>Pushes a record for a tile the tray takes in; it is moving until it lands.</summary>
    public void Record(Element ele) => infos.Add(new OperationInfo { id = ele.cfg.id, element = ele, isMove = true });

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

    public void Init() => infos.Clear();

    void Remove(Element ele)
    {
        if (Find(ele) is { } info) infos.Remove(info);
    }
}
