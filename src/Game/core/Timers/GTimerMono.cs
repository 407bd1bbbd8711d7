using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;

namespace TriPile.Core;

/// <summary>Persistent host that ticks <see cref="GTimer"/> each frame and measures time spent in the background.</summary>
public sealed class GTimerMono : Component
{
    public static GTimerMono? instance;

    /// <summary>Device uptime in seconds noted at the last pause; 0 before the first one.</summary>
    public int pauseSeconds;

    protected override void OnCreated()
    {
        if (instance is not null && !instance.IsDestroyed && !ReferenceEquals(instance, this))
        {
            Node.Destroy();
            return;
        }
        instance = this;
        Node.MarkPersistent();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnUpdate()
    {
        if (ReferenceEquals(instance, this)) GTimer.ins.update();
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            Log.Debug($"GTimerMono pause, previous note {pauseSeconds}");
            pauseSeconds = SuperTimer.GetDeviceRunTime();
            return;
        }
        if (pauseSeconds <= 0) return;
        int now = SuperTimer.GetDeviceRunTime();
        Log.Debug($"GTimerMono resume: paused at {pauseSeconds}, now {now}, {now - pauseSeconds} s away");
        GTimer.ins.onPauseResume?.Invoke(now - pauseSeconds);
    }
}
