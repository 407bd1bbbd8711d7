using System.Globalization;
using System.Text;
using System.Text.Json;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Storage;

namespace TriPile.Core;

/// <summary>
/// Small persistent time facts for features: flags that reset every local calendar day, one-time
/// flags, countdowns and energy-style repeating timers. Timers run on device uptime in whole seconds
/// (<see cref="SuperTimer.GetDeviceRunTime"/>), so moving the wall clock does not move them; the day
/// change follows the local calendar (<see cref="GameClock.Now"/>). Everything is one JSON record under
/// "KEY_GTimeCycle", saved on every change. Main thread only.
/// </summary>
public sealed class GTimeCycle : GSingleton<GTimeCycle>
{
    public const string KEY = "KEY_GTimeCycle";

    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>The stored record; field names are the JSON keys.</summary>
    public sealed class GTimeCycleData
    {
        /// <summary>Day of the year (1..366) of the last day change.</summary>
        public int daysNewTime;

        /// <summary>
        /// The same day as yyyyMMdd, so a day one year later is still a new day. 0 in records written
        /// before it existed; those are compared by day of the year once and then filled in.
        /// </summary>
        public int daysNewDate;

        public Dictionary<string, bool> stateOnce = [];
        public Dictionary<string, bool> stateEveryday = [];
        /// <summary>Key to the uptime second at which the timer ends.</summary>
        public Dictionary<string, int> timerOnce = [];
        public Dictionary<string, Energy> timerEnergy = [];
    }

    /// <summary>A repeating timer: the uptime second the current period ends and the period length.</summary>
    public sealed class Energy
    {
        public int nextTime;
        public int delta;
    }

    public GTimeCycleData data = new();

    /// <summary>Run after a day change found by the per-second tick.</summary>
    public Action? onNewDay;

    /// <summary>Seconds from now to the next local midnight, refreshed every second.</summary>
    public int secondsToNextDay;

    /// <summary>Whether the last day test found a new day.</summary>
    public bool isNewDay;

    /// <summary>The next local midnight.</summary>
    public DateTime newDayTime;

    StringBuilder formatTimeSB = new();

    public override void Setup()
    {
        read();
        formatTimeSB = new StringBuilder(16);
        checkNewDay();
        timerRefresh();
        nextDayCountDown();
        GTimer.ins.addTick(update, 1f, -1);
    }

    static string Key(string key) => "d" + key;

    static int Now => SuperTimer.GetDeviceRunTime();

    static int DateKey(DateTime day) => day.Year * 10000 + day.Month * 100 + day.Day;

    // ---- flags ----------------------------------------------------------------------------------

    /// <summary>The daily flag; a key seen for the first time today is stored as true.</summary>
    public bool getEverydayState(string key) => GetOrCreate(data.stateEveryday, Key(key));

    /// <summary>Clears the daily flag until the next local day.</summary>
    public void setEverydayState(string key)
    {
        data.stateEveryday[Key(key)] = false;
        save();
    }

    /// <summary>The one-time flag; a new key is stored as true.</summary>
    public bool getOnceState(string key) => GetOrCreate(data.stateOnce, Key(key));

    public void setOnceState(string key, bool value = false)
    {
        data.stateOnce[Key(key)] = value;
        save();
    }

    bool GetOrCreate(Dictionary<string, bool> table, string k)
    {
        if (table.TryGetValue(k, out var v)) return v;
        table[k] = true;
        save();
        return true;
    }

    // ---- countdowns -----------------------------------------------------------------------------

    /// <summary>Ends the timer seconds from now unless it already ends later (timers only grow). Returns that end.</summary>
    public int setTimer(string key, int seconds)
    {
        var k = Key(key);
        int end = Now + seconds;
        if (!data.timerOnce.TryGetValue(k, out var stored) || stored < end)
        {
            data.timerOnce[k] = end;
            save();
        }
        return end;
    }

    /// <summary>Seconds left, capped at maxValue; an ended timer is removed and gives min(0, maxValue).</summary>
    public int getTimer(string key, int maxValue)
    {
        var k = Key(key);
        int now = Now;
        if (data.timerOnce.TryGetValue(k, out var end))
        {
            if (end > now) return Math.Min(end - now, maxValue);
            data.timerOnce.Remove(k);
            save();
        }
        return Math.Min(0, maxValue);
    }

    public void clearTimer(string key)
    {
        if (data.timerOnce.Remove(Key(key))) save();
    }

    // ---- repeating timers -----------------------------------------------------------------------

    /// <summary>Starts a period of seconds from now, each next period as long. Returns the first period's end.</summary>
    public int setTimerEnergy(string key, int seconds)
    {
        var k = Key(key);
        if (!data.timerEnergy.TryGetValue(k, out var e)) data.timerEnergy[k] = e = new Energy();
        e.nextTime = Now + seconds;
        e.delta = seconds;
        save();
        return e.nextTime;
    }

    /// <summary>
    /// Seconds left in the current period; <paramref name="round"/> is the number of periods that ended
    /// since the last call (0 while the first is still running). An unknown key gives 0.
    /// </summary>
    public int getTimerEnergy(string key, out int round)
    {
        round = 0;
        var k = Key(key);
        if (!data.timerEnergy.TryGetValue(k, out var e)) return 0;
        int now = Now;
        int result;
        if (now < e.nextTime) result = e.nextTime - now;
        else if (e.delta > 0)
        {
            int elapsed = now - e.nextTime;
            round = elapsed / e.delta + 1;
            result = e.delta - elapsed % e.delta;
            e.nextTime = now + result;
            save();
        }
        else result = 0;
        if (Log.MinLevel <= LogLevel.Debug)
            Log.Debug(k + " secondsTimer: " + result.ToString(CultureInfo.InvariantCulture)
                      + " round: " + round.ToString(CultureInfo.InvariantCulture));
        return result;
    }

    public void clearTimerEnergy(string key)
    {
        if (data.timerEnergy.Remove(Key(key))) save();
    }

    // ---- clock text -----------------------------------------------------------------------------

    /// <summary>
    /// "hh:mm:ss", or "mm:ss" under an hour unless showHour0. Segments below 10 get a leading 0, 0 or
    /// less is "00", hours may run past two digits.
    /// </summary>
    public string GetFormatTime(int second, bool showHour0 = true)
    {
        var sb = formatTimeSB;
        sb.Clear();
        if (second >= 3600 || showHour0)
        {
            Segment(sb, second / 3600);
            sb.Append(':');
        }
        Segment(sb, second % 3600 / 60);
        sb.Append(':');
        Segment(sb, second % 60);
        return sb.ToString();
    }

    static void Segment(StringBuilder sb, int v)
    {
        if (v <= 0) sb.Append("00");
        else
        {
            if (v < 10) sb.Append('0');
            sb.Append(v);
        }
    }

    // ---- day change and storage -----------------------------------------------------------------

    bool IsOtherDay(DateTime today) =>
        data.daysNewDate != 0 ? data.daysNewDate != DateKey(today) : data.daysNewTime != today.DayOfYear;

    /// <summary>Sets <see cref="isNewDay"/> and empties the daily flags when the local date moved on.</summary>
    public void checkNewDay()
    {
        isNewDay = false;
        var today = GameClock.Now.Date;
        if (IsOtherDay(today))
        {
            isNewDay = true;
            data.daysNewTime = today.DayOfYear;
            data.daysNewDate = DateKey(today);
            data.stateEveryday.Clear();
            save();
        }
        else if (data.daysNewDate == 0)
        {
            data.daysNewDate = DateKey(today); // older record: same day, now with its year
            save();
        }
    }

    void timerRefresh()
    {
        int now = Now;
        var keys = data.timerOnce.Keys.ToArray();
        bool removed = false;
        for (int i = keys.Length - 1; i >= 0; i--)
        {
            if (data.timerOnce[keys[i]] > now) continue;
            data.timerOnce.Remove(keys[i]);
            removed = true;
        }
        if (removed) save();
    }

    void nextDayCountDown()
    {
        var now = GameClock.Now;
        newDayTime = now.Date.AddDays(1);
        secondsToNextDay = SecondsUntil(now, newDayTime);
    }

    static int SecondsUntil(DateTime now, DateTime then) =>
        (int)Math.Round((then - now).TotalSeconds, MidpointRounding.ToEven);

    /// <summary>The per-second tick: refreshes the midnight countdown and handles a day change.</summary>
    public void update()
    {
        var now = GameClock.Now;
        secondsToNextDay = SecondsUntil(now, newDayTime);
        if (!IsOtherDay(now.Date)) return;
        checkNewDay();
        nextDayCountDown();
        onNewDay?.Invoke();
    }

    void read()
    {
        var text = Prefs.Store.GetString(KEY);
        GTimeCycleData? loaded = null;
        if (text.Length > 0)
        {
            try { loaded = JsonSerializer.Deserialize<GTimeCycleData>(text, Json); }
            catch (JsonException ex) { Log.Warn("GTimeCycle: unreadable record replaced: " + ex.Message); }
        }
        if (loaded is null)
        {
            var today = GameClock.Now.Date;
            data = new GTimeCycleData { daysNewTime = today.DayOfYear, daysNewDate = DateKey(today) };
            save();
            return;
        }
        // A hand-edited or truncated record may carry nulls; treat them as empty.
        loaded.stateOnce ??= [];
        loaded.stateEveryday ??= [];
        loaded.timerOnce ??= [];
        loaded.timerEnergy ??= [];
        data = loaded;
    }

    void save() => Prefs.Store.SetString(KEY, JsonSerializer.Serialize(data, Json));

    /// <summary>Forgets the instance (tests).</summary>
    internal static new void ResetForTests() => GSingleton<GTimeCycle>.ResetForTests();
}
