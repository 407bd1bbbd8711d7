using System.Globalization;
using TriPile.Engine.Scene;

namespace TriPile.Core;

/// <summary>
/// Keyed play-time stopwatches. The clocks run only while the level is not paused ("GamePause")
/// and the app has focus; the two are tracked apart, so a resume while the window is still
/// unfocused (or two pauses in a row) adds no time. An empty key means the stopwatch most
/// recently created with an empty key. Main thread only.
/// </summary>
public sealed class GameTimeTriggerMono : Component
{
    static GameTimeTriggerMono? _instance;
    static readonly Dictionary<string, TimeTriggerOne> _stream = [];
    static int _sign;
    static bool paused;
    static bool focusLost;

    public static GameTimeTriggerMono I
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed)
                _instance = new Node("TimeTriggerMono").AddComponent<GameTimeTriggerMono>();
            return _instance;
        }
    }

    static bool MayRun => !paused && !focusLost;

    protected override void OnCreated()
    {
        if (_instance is not null && !_instance.IsDestroyed && !ReferenceEquals(_instance, this))
        {
            Node.Destroy();
            return;
        }
        _instance = this;
        Node.MarkPersistent();
        // Each host listens for itself: the dispatcher drops the callback of a destroyed one.
        DispatcherMgr.OnG<bool>("GamePause", OnSetGamePause);
    }

    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(_instance, this)) return;
        DispatcherMgr.OffG("GamePause", (Action<bool>)OnSetGamePause);
        _instance = null;
    }

    static string Resolve(string key) => key.Length == 0 ? _sign.ToString(CultureInfo.InvariantCulture) : key;

    public TimeTriggerOne Create(string key = "")
    {
        if (key.Length == 0) key = (++_sign).ToString(CultureInfo.InvariantCulture);
        if (!_stream.TryGetValue(key, out var t)) _stream[key] = t = new TimeTriggerOne { key = key };
        t.Init(MayRun);
        return t;
    }

    /// <summary>Seconds folded in up to the last fold (the running interval is not added).</summary>
    public int GetTime(string key = "") => _stream.TryGetValue(Resolve(key), out var t) ? t.nTime : 0;

    /// <summary>Folds in, ends the stopwatch and returns its seconds; 0 when absent.</summary>
    public int EndTime(string key = "")
    {
        if (!_stream.TryGetValue(Resolve(key), out var t)) return 0;
        t.Fold();
        t.bEnd = true;
        return t.nTime;
    }

    public void Clear(string key = "") => _stream.Remove(Resolve(key));

    public void Clear(LinearTriggerOne queue) => _stream.Remove(queue.key);

    /// <summary>Folds every stopwatch in.</summary>
    public void UpdateGameTime()
    {
        foreach (var t in _stream.Values) t.Fold();
    }

    /// <summary>Restarts the clocks of every stopwatch (when play may run), dropping time since the last fold.</summary>
    public void StartGameTime()
    {
        if (!MayRun) return;
        foreach (var t in _stream.Values) t.Restart();
    }

    static void StopAll()
    {
        foreach (var t in _stream.Values) t.Stop();
    }

    public void OnSetGamePause(bool pause)
    {
        paused = pause;
        if (pause) StopAll();
        else StartGameTime();
    }

    protected override void OnAppFocus(bool focused)
    {
        focusLost = !focused;
        if (!focused) StopAll();
        else StartGameTime();
    }

    /// <summary>Forgets every stopwatch and state (tests).</summary>
    internal static void ResetForTests()
    {
        _stream.Clear();
        _sign = 0;
        paused = focusLost = false;
        _instance = null;
    }
}
