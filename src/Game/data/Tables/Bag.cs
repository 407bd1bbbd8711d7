using TriPile.Core;
using TriPile.Engine.Storage;

namespace TriPile.Data;

/// <summary>
/// The inventory: one count per <see cref="PropID"/>, addressed by its name. Every grant and spend goes through
/// <see cref="Modify(PropID, int, bool, string)"/> or <see cref="ModifyEnergy"/>, which store the new count at once
/// (under "Bag.prop." + name, also queued for upload while logged in) and announce it on the event bus:
/// "Update" + name with (old, new) when asked, and <see cref="TrackUpdateItem"/> with (id, old, new, place) for a
/// non-empty place. Both events are raised before the count is stored. Main thread only.
/// </summary>
public sealed class Bag : IBag
{
    /// <summary>
    /// Raised with (<see cref="PropID"/> id, int old, int new, string place) for a change that names a place.
    /// </summary>
    public const string TrackUpdateItem = "TrackUpdateItem";

    /// <summary>Raised with no arguments after every <see cref="AddEnergyUnlimitedTime"/>.</summary>
    public const string UpdateEnergyUnlimitedTime = "UpdateEnergyUnlimitedTime";

    /// <summary>Raised with no arguments when the EnergyRecoverUpLimit count is changed.</summary>
    public const string UpdateEnergyRecoverUpLimitChange = "Update_EnergyRecoverUpLimit_Change";

    /// <summary>Analytics count "Remaining_energy" of an energy spend while energy is unlimited.</summary>
    public const int UnlimitedEnergyReport = 1000;

    /// <summary>
    /// Hears the lifetime star total after every star credit (the achievement progress); set by the achievements.
    /// </summary>
    public static Action<int>? onStarTotal;

    /// <summary>
    /// Hears the stars of every credit for the star league; set by the league, which adds them during a period.
    /// </summary>
    public static Action<int>? onLeagueStars;

    /// <summary>
    /// Hears the remaining energy after every energy spend (the "Deduct_Energy" analytics event); set by the
    /// analytics.
    /// </summary>
    public static Action<int>? onDeductEnergy;

    static readonly PropID[] Ids = Enum.GetValues<PropID>();
    static readonly Dictionary<PropID, string> Names = [];
    static readonly Dictionary<PropID, string> UpdateEvents = [];
    static readonly Dictionary<string, string> ChangeKeys = new(StringComparer.Ordinal);

    static Bag()
    {
        foreach (var id in Ids)
        {
            var name = id.ToString();
            Names[id] = name;
            UpdateEvents[id] = "Update" + name;
            ChangeKeys[name] = "prop." + name;
        }
    }

    /// <summary>The enumerator name of <paramref name="id"/>, the key of its count.</summary>
    public static string NameOf(PropID id) => Names.TryGetValue(id, out var n) ? n : id.ToString();

    /// <summary>"Update" + the name of <paramref name="id"/>, the count event.</summary>
    public static string UpdateEventOf(PropID id) => UpdateEvents.TryGetValue(id, out var n) ? n : "Update" + id;

    // ---- reading --------------------------------------------------------------------------------

    /// <summary>The count of <paramref name="id"/>; 0 when it has no entry.</summary>
    public int GetProp(PropID id) => prop.TryGetValue(NameOf(id), out var n) ? n : 0;

    /// <summary>How many of <paramref name="id"/> were spent since the process started.</summary>
    public int GetUseNum(PropID id) => useNum.TryGetValue(NameOf(id), out var n) ? n : 0;

    /// <summary>Always 0.</summary>
    public int GetTotalUseNum(PropID id) => 0;

    /// <summary>Energy is free: always (-1), below the unlock level, or while a timed period runs.</summary>
    public bool JudgeUnlimitedEnergy() => JudgeForceUnlimitedEnergy() || GetEnergyUnlimitedTime() > 0;

    /// <summary>Energy is free always (-1) or below the unlock level, whatever the timer says.</summary>
    public bool JudgeForceUnlimitedEnergy() =>
        cf_const.unlimitedEnergyLv == -1 || DB.User.Maxlv < cf_const.unlimitedEnergyLv;

    /// <summary>Energy is unlimited or its count is above 0.</summary>
    public bool JudgeHasEnergy() => JudgeUnlimitedEnergy() || GetProp(PropID.Energy) > 0;

    /// <summary>
    /// Whole seconds until unlimited energy ends; 0 when none runs (or the stored end cannot be read).
    /// </summary>
    public int GetEnergyUnlimitedTime()
    {
        if (!TableDate.TryParse(energyUnlimitedTime, out var end)) return 0;
        var left = (end - GameClock.Now).TotalSeconds;
        return left <= 0 ? 0 : (int)Math.Min(left, int.MaxValue);
    }

    /// <summary>The larger of the EnergyRecoverUpLimit count and <c>cf_const.maxEnergyRecover</c>.</summary>
    public int GetMaxEnergyRecover() => Math.Max(GetProp(PropID.EnergyRecoverUpLimit), cf_const.maxEnergyRecover);

    // ---- changing -------------------------------------------------------------------------------

    public int Modify(PropID id, int n, string place) => Modify(id, n, true, place);

    /// <summary>
    /// Grants (n &gt; 0) or spends (n &lt; 0) <paramref name="n"/> of <paramref name="id"/> and returns the count before.
    /// Medal and EnergyRecoverUpLimit do nothing (0); Energy follows <see cref="ModifyEnergy"/>. Counts have no
    /// floor or cap here: callers test before they spend. Spends are added to <see cref="GetUseNum"/>.
    /// </summary>
    public int Modify(PropID id, int n, bool bUpdate = true, string place = "")
    {
        if (id is PropID.Medal or PropID.EnergyRecoverUpLimit) return 0;
        if (id == PropID.Energy) return ModifyEnergy(n, bUpdate, place);
        var name = NameOf(id);
        if (n < 0) useNum[name] = (useNum.TryGetValue(name, out var used) ? used : 0) - n;
        int old = GetProp(id);
        Commit(id, old, old + n, bUpdate, place);
        return old;
    }

    /// <summary>
    /// The energy rule: a spend below 0 changes nothing; a spend while energy is unlimited keeps the count;
    /// otherwise the count becomes min(old + n, <c>cf_const.maxEnergyUpperLimit</c>). Every spend that is not refused
    /// is reported to <see cref="onDeductEnergy"/> (with <see cref="UnlimitedEnergyReport"/> while unlimited).
    /// Returns the count before.
    /// </summary>
    public int ModifyEnergy(int n, bool bUpdate = true, string place = "")
    {
        int old = GetProp(PropID.Energy);
        if (old + n < 0) return old;
        if (n < 0 && JudgeUnlimitedEnergy())
        {
            onDeductEnergy?.Invoke(UnlimitedEnergyReport);
            return old;
        }
        int next = Math.Min(old + n, cf_const.maxEnergyUpperLimit);
        Commit(PropID.Energy, old, next, bUpdate, place);
        if (n < 0) onDeductEnergy?.Invoke(next);
        return old;
    }

    /// <summary>
    /// Banks stars earned by play: the lifetime total (<see cref="IUser.SumStar"/>, reported to <see cref="onStarTotal"/>),
    /// the star chest (<see cref="IChest.Num"/>), the Star count of <c>DB.Bag</c> (raising "UpdateStar") and the
    /// star league (<see cref="onLeagueStars"/>), in that order.
    /// </summary>
    public void ModifySumStar(int count)
    {
        DB.User.SumStar += count;
        onStarTotal?.Invoke(DB.User.SumStar);
        DB.Chest.Num += count;
        DB.Bag.Modify(PropID.Star, count, true, "");
        onLeagueStars?.Invoke(count);
    }

    /// <summary>Sets the count under <paramref name="name"/> and stores it at once; raises nothing.</summary>
    public void SetProp(string name, int value)
    {
        prop[name] = value;
        if (!ChangeKeys.TryGetValue(name, out var key)) ChangeKeys[name] = key = "prop." + name;
        Ass?.SaveForced(key, value);
    }

    /// <summary>Raises the count event with (raw, raw + n) without touching the count.</summary>
    public void ModifyShow(PropID id, int raw, int n) => RaiseShow(id, raw, raw + n);

    /// <summary>Raises the count event with (raw, raw + n), then adds n to raw.</summary>
    public void ModifyShow(PropID id, ref int raw, int n)
    {
        RaiseShow(id, raw, raw + n);
        raw += n;
    }

    /// <summary>Raises the count event with (count, the current count).</summary>
    public void ModifyShow(PropID id, int count) => RaiseShow(id, count, GetProp(id));

    /// <summary>Raises the count event with the current count twice.</summary>
    public void ModifyShow(PropID id) => RaiseShow(id, GetProp(id), GetProp(id));

    /// <summary>
    /// Extends unlimited energy by <paramref name="seconds"/> from its end, or from now when none runs; tops the
    /// energy count up to <c>cf_const.maxEnergyRecover</c> (place "Stores", no count event); then raises
    /// <see cref="UpdateEnergyUnlimitedTime"/>.
    /// </summary>
    public void AddEnergyUnlimitedTime(float seconds)
    {
        var now = GameClock.Now;
        var from = TableDate.TryParse(energyUnlimitedTime, out var end) && end > now ? end : now;
        EnergyUnlimitedTime = TableDate.ToText(from.AddSeconds(seconds));
        int energy = GetProp(PropID.Energy);
        if (energy < cf_const.maxEnergyRecover) Commit(PropID.Energy, energy, cf_const.maxEnergyRecover, false, "Stores");
        DispatcherMgr.Emit(UpdateEnergyUnlimitedTime);
    }

    /// <summary>
    /// Raises the EnergyRecoverUpLimit count to <paramref name="value"/> when it is lower; returns the count.
    /// </summary>
    public int ModifyEnergyRecoverUpLimit(int value)
    {
        int current = GetProp(PropID.EnergyRecoverUpLimit);
        if (current >= value) return current;
        DispatcherMgr.Emit(UpdateEnergyRecoverUpLimitChange);
        SetProp(NameOf(PropID.EnergyRecoverUpLimit), value);
        return value;
    }

    /// <summary>Sets the EnergyRecoverUpLimit count back to <c>cf_const.maxEnergyRecover</c>.</summary>
    public void RestoreEnergyRecoverUpLimit()
    {
        DispatcherMgr.Emit(UpdateEnergyRecoverUpLimitChange);
        SetProp(NameOf(PropID.EnergyRecoverUpLimit), cf_const.maxEnergyRecover);
    }

    /// <summary>Returns 0.</summary>
    public int ModifyMedal(int medalId) => 0;

    /// <summary>Does nothing.</summary>
    public void ReissueMedal(int medalId) { }

    void RaiseShow(PropID id, int from, int to) =>
        DispatcherMgr.Emit(UpdateEventOf(id), from, id == PropID.Energy ? Math.Min(to, cf_const.maxEnergyUpperLimit) : to);

    void Commit(PropID id, int old, int next, bool bUpdate, string? place)
    {
        if (bUpdate) RaiseShow(id, old, next);
        if (!string.IsNullOrEmpty(place)) DispatcherMgr.Emit(TrackUpdateItem, id, old, next, place);
        SetProp(NameOf(id), next);
    }

    // ---- the counts' own keys -------------------------------------------------------------------

    string CountKey(string name) => (Ass?.sDBName ?? nameof(Bag)) + ".prop." + name;

    /// <summary>Reads every count that has a key; props never written keep their defaults.</summary>
    public override void ReadLocalData()
    {
        var store = Prefs.Store;
        foreach (var id in Ids)
        {
            var name = NameOf(id);
            var key = CountKey(name);
            if (store.HasKey(key)) prop[name] = store.GetInt(key, prop.TryGetValue(name, out var current) ? current : 0);
        }
    }

    public override void WriteLocalData()
    {
        var store = Prefs.Store;
        foreach (var (name, count) in prop) store.SetInt(CountKey(name), count);
    }

    public override void DelLocalData()
    {
        var store = Prefs.Store;
        foreach (var name in prop.Keys) store.DeleteKey(CountKey(name));
    }
}
