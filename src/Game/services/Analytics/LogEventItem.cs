using TriPile.Core;
using TriPile.Data;

namespace TriPile.Services;

/// <summary>
/// Turns the inventory's "TrackUpdateItem" reports (every count change that names a place) into item events and
/// the prop's user property. Main thread.
/// </summary>
public static class LogEventItem
{
    /// <summary>Registers the global listener (once: the bus keeps one copy; global listeners survive screen switches).</summary>
    public static void Init() => DispatcherMgr.OnG<PropID, int, int, string>(Bag.TrackUpdateItem, TrackUpdateItem);

    public static void TrackUpdateItem(PropID id, int oldCount, int nowCount, string s_place)
    {
        if (oldCount == nowCount) return;
        var log = LogEvent.I;
        var name = Bag.NameOf(id);
        log.Track("").Add(name, nowCount).UserSet();
        bool fell = nowCount < oldCount;
        switch (id)
        {
            case PropID.Money:
                log.Track(fell ? "Coins_Use" : "Coins_Get").Add("CoinNum", Math.Abs(nowCount - oldCount)).Add("Type", s_place)
                    .CommonAttr(true).Send(false);
                break;
            case PropID.Energy:
                if (!fell) log.Track("Get_Energy").Add("Type", s_place).CommonAttr(false).Send(false);
                break;
            default:
                if (fell) log.Track("Item_Use").Add("Type", name).CommonAttr(false).Send(true);
                else log.Track("Item_Get").Add("ItemType", name).Add("Type", s_place).CommonAttr(false).Send(false);
                break;
        }
    }
}
