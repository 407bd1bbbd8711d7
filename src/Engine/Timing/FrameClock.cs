namespace TriPile.Engine.Timing;

/// <summary>
/// Frame time of a running host. All values in seconds. The host advances it once per frame
/// before any update runs; scaled values stop while <see cref="TimeScale"/> is 0.
/// </summary>
public sealed class FrameClock
{
    float timeScale = 1f;

    /// <summary>Longest frame step counted, so a stall does not jump timers and physics far ahead.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame (clamped to <see cref="MaxDeltaTime"/>).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier of scaled time, at least 0. At 0 scaled time, tweens and timers stop.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds since the host started.</summary>
    public float Time { get; private set; }

    /// <summary>Unscaled seconds since the host started.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Frames begun since the host started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames per second the window back-end aims for; 0 means unlimited.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Begins a frame that lasted <paramref name="rawDelta"/> real seconds.</summary>
    public void Advance(float rawDelta)
    {
        if (rawDelta < 0f || float.IsNaN(rawDelta)) rawDelta = 0f;
        UnscaledDeltaTime = MathF.Min(rawDelta, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FrameCount++;
    }
}
