using System.Numerics;

namespace TriPile.Engine.Animation;

/// <summary>
/// A named piece of animation: curves on nodes below an animated root, events at times, a length,
/// a frame rate and a wrap mode. Clips are shared data: every player of a clip sees events added at run
/// time. Edit on the main thread.
/// </summary>
public sealed class AnimationClip
{
    readonly List<ClipCurve> curves = [];
    readonly List<AnimationEvent> events = [];
    float? length;
    float frameRate = 60f;

    public AnimationClip(string name) => Name = name;

    public string Name { get; set; }

    /// <summary>Seconds. Defaults to the time of the last key of any curve; set it to make the clip longer or shorter.</summary>
    public float Length
    {
        get
        {
            if (length is { } l) return l;
            float end = 0f;
            foreach (var c in curves) end = MathF.Max(end, c.EndTime);
            return end;
        }
        set => length = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Frames per second the clip was authored at (frame numbers to times); default 60, above 0.</summary>
    public float FrameRate
    {
        get => frameRate;
        set => frameRate = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "frame rate must be above 0");
    }

    /// <summary>Default <see cref="WrapMode.Default"/>, which plays once.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>True for <see cref="WrapMode.Loop"/> and <see cref="WrapMode.PingPong"/>.</summary>
    public bool IsLooping => WrapMode is WrapMode.Loop or WrapMode.PingPong;

    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>Events sorted by time (events at the same time in the order added).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal List<AnimationEvent> EventList => events;

    /// <summary>Changes whenever curves change, so players rebind.</summary>
    internal int Version { get; private set; }

    // ---- curves ---------------------------------------------------------------------------------

    /// <summary>Sets (or replaces) the curve of a transform, colour, alpha or active property of the node at <paramref name="path"/>.</summary>
    public void SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        if (property is AnimatedProperty.Float or AnimatedProperty.Sprite)
            throw new ArgumentException($"use {(property == AnimatedProperty.Float ? nameof(SetFloatCurve) : nameof(SetSpriteCurve))}", nameof(property));
        Put(new ClipCurve(path ?? "", property, "", curve ?? throw new ArgumentNullException(nameof(curve)), null));
    }

    /// <summary>Sets the curve of a float registered in <see cref="AnimatableFloats"/> under <paramref name="propertyName"/>.</summary>
    public void SetFloatCurve(string path, string propertyName, AnimationCurve curve)
    {
        ArgumentException.ThrowIfNullOrEmpty(propertyName);
        Put(new ClipCurve(path ?? "", AnimatedProperty.Float, propertyName, curve ?? throw new ArgumentNullException(nameof(curve)), null));
    }

    /// <summary>Sets stepped sprite keys for the node's <see cref="IAnimatableSprite"/>.</summary>
    public void SetSpriteCurve(string path, params SpriteKeyframe[] keys)
    {
        if (keys is null || keys.Length == 0) throw new ArgumentException("at least one key", nameof(keys));
        var sorted = keys.ToArray();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        Put(new ClipCurve(path ?? "", AnimatedProperty.Sprite, "", null, sorted));
    }

    /// <summary>Three local-position curves from vector keys.</summary>
    public void SetPosition(string path, TangentMode mode, params (float Time, Vector3 Value)[] keys) => SetVector(path, AnimatedProperty.PositionX, mode, keys);

    /// <summary>Three local-scale curves from vector keys.</summary>
    public void SetScale(string path, TangentMode mode, params (float Time, Vector3 Value)[] keys) => SetVector(path, AnimatedProperty.ScaleX, mode, keys);

    /// <summary>Three local Euler-angle curves (degrees) from vector keys.</summary>
    public void SetRotation(string path, TangentMode mode, params (float Time, Vector3 Value)[] keys) => SetVector(path, AnimatedProperty.RotationX, mode, keys);

    void SetVector(string path, AnimatedProperty first, TangentMode mode, (float Time, Vector3 Value)[] keys)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            var k = new Keyframe[keys.Length];
            for (int i = 0; i < k.Length; i++)
                k[i] = new Keyframe(keys[i].Time, axis == 0 ? keys[i].Value.X : axis == 1 ? keys[i].Value.Y : keys[i].Value.Z, mode);
            SetCurve(path, first + axis, new AnimationCurve(k));
        }
    }

    /// <summary>Removes the curve of that property on that path; true when one was there.</summary>
    public bool RemoveCurve(string path, AnimatedProperty property, string propertyName = "")
    {
        int i = curves.FindIndex(c => c.Path == (path ?? "") && c.Property == property && c.PropertyName == propertyName);
        if (i < 0) return false;
        curves.RemoveAt(i);
        Version++;
        return true;
    }

    void Put(ClipCurve curve)
    {
        int i = curves.FindIndex(c => c.Path == curve.Path && c.Property == curve.Property && c.PropertyName == curve.PropertyName);
        if (i >= 0) curves[i] = curve; else curves.Add(curve);
        Version++;
    }

    // ---- events ---------------------------------------------------------------------------------

    /// <summary>Adds an event, kept in time order. Players pick it up from their next frame.</summary>
    public void AddEvent(AnimationEvent evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > evt.Time) i--;
        events.Insert(i, evt);
    }

    /// <summary>Adds an event calling <paramref name="functionName"/> at <paramref name="time"/> seconds.</summary>
    public AnimationEvent AddEvent(float time, string functionName, string stringParameter = "")
    {
        var e = new AnimationEvent(time, functionName) { StringParameter = stringParameter };
        AddEvent(e);
        return e;
    }

    /// <summary>Removes the events that match; returns how many went.</summary>
    public int RemoveEvents(Predicate<AnimationEvent> match) => events.RemoveAll(match);

    public void ClearEvents() => events.Clear();

    public override string ToString() => Name;
}
