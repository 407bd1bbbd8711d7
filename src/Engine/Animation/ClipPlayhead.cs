namespace TriPile.Engine.Animation;

/// <summary>
/// The running time of one clip with the events and ends passed on the way. Time is unwrapped
/// (it keeps growing through loops); <see cref="LocalTime"/> maps it into the clip.
/// An event fires once each time the playhead passes it going forwards: once per loop, and in a long
/// frame that covers it. A non-looping clip's end (and events at its length) fire once.
/// </summary>
internal sealed class ClipPlayhead
{
    // A frame never fires more passes than this, whatever its length.
    const int MaxPassesPerStep = 32;

    public AnimationClip? Clip;
    public WrapMode Wrap = WrapMode.Once;
    public float Time;
    public bool PassedEnd;
    /// <summary>Changes on every restart or jump, so a dispatch loop can tell that a handler moved it.</summary>
    public int Generation;
    /// <summary>Frame number of the last restart; that frame does not advance.</summary>
    public int StartFrame = -1;

    public float Length => Clip?.Length ?? 0f;
    public bool IsLooping => Wrap is WrapMode.Loop or WrapMode.PingPong;
    public float LocalTime => Local(Time, Length, Wrap);

    public void Restart(AnimationClip? clip, WrapMode wrap, float time, int frame)
    {
        Clip = clip;
        Wrap = Effective(wrap, clip);
        StartFrame = frame;
        Jump(time);
    }

    /// <summary>Moves to a time without passing anything on the way.</summary>
    public void Jump(float time)
    {
        Time = float.IsFinite(time) ? time : 0f;
        PassedEnd = !IsLooping && Length > 0f && Time >= Length;
        Generation++;
    }

    public static WrapMode Effective(WrapMode wrap, AnimationClip? clip)
    {
        if (wrap == WrapMode.Default) wrap = clip?.WrapMode ?? WrapMode.Once;
        return wrap == WrapMode.Default ? WrapMode.Once : wrap;
    }

    public static float Local(float time, float length, WrapMode wrap)
    {
        if (length <= 0f) return 0f;
        switch (wrap)
        {
            case WrapMode.Loop:
            {
                float r = time % length;
                return r < 0f ? r + length : r;
            }
            case WrapMode.PingPong:
            {
                float pass = MathF.Floor(time / length);
                float r = time - pass * length;
                return ((long)pass & 1) == 0 ? r : length - r;
            }
            default:
                return Math.Clamp(time, 0f, length);
        }
    }

    /// <summary>
    /// Moves by <paramref name="delta"/> seconds, appends the events passed to <paramref name="passed"/>
    /// in time order, and returns how many times the clip's end was reached (loops count each end).
    /// Going backwards or standing still passes nothing.
    /// </summary>
    public int Advance(float delta, List<AnimationEvent>? passed)
    {
        float from = Time;
        float to = from + delta;
        Time = to;
        if (!(delta > 0f) || Clip is null) return 0;
        var events = Clip.EventList;
        float length = Clip.Length;

        if (length <= 0f)
        {
            // A clip without length is over as soon as it plays, looping or not.
            if (PassedEnd) return 0;
            PassedEnd = true;
            if (passed is not null) foreach (var e in events) passed.Add(e);
            return 1;
        }

        if (!IsLooping)
        {
            if (PassedEnd) return 0;
            bool ends = to >= length;
            if (passed is not null)
                foreach (var e in events)
                    if (e.Time >= from && (e.Time < to || ends) && e.Time <= length) passed.Add(e);
            if (!ends) return 0;
            PassedEnd = true;
            return 1;
        }

        long kFrom = (long)MathF.Floor(from / length);
        long kTo = (long)MathF.Floor(to / length);
        if (kTo - kFrom > MaxPassesPerStep)
        {
            kFrom = kTo - MaxPassesPerStep;
            from = kFrom * length;
        }
        bool pingPong = Wrap == WrapMode.PingPong;
        if (passed is not null && events.Count > 0)
        {
            for (long k = Math.Max(0, kFrom - 1); k <= kTo; k++)
            {
                float start = k * length;
                bool backwards = pingPong && (k & 1) == 1;
                int n = events.Count;
                for (int j = 0; j < n; j++)
                {
                    var e = events[backwards ? n - 1 - j : j];
                    float at = Math.Clamp(e.Time, 0f, length);
                    // In ping-pong the turning points belong to the pass that arrives at them.
                    if (backwards && at >= length) continue;
                    if (pingPong && !backwards && k > 0 && at <= 0f) continue;
                    float u = start + (backwards ? length - at : at);
                    if (u >= from && u < to) passed.Add(e);
                }
            }
        }
        // Ends are the multiples of the length in [from, to), the start (0) excluded.
        long firstEnd = Math.Max(1, (long)MathF.Ceiling(from / length));
        long lastEnd = (long)MathF.Ceiling(to / length) - 1;
        int ends2 = (int)Math.Max(0, lastEnd - firstEnd + 1);
        Rebase(length);
        return ends2;
    }

    // Keeps a long-running loop's time small enough for float precision; an even number of lengths
    // keeps the ping-pong direction, and at least two stay so "played once" tests still hold.
    void Rebase(float length)
    {
        const float Limit = 4096f;
        if (Time < length * Limit) return;
        long passes = (long)MathF.Floor(Time / length) - 2;
        passes &= ~1L;
        Time -= passes * length;
    }
}
