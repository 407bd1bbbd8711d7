/*
 * Advances one system's particle pool by a span of time. Advance is the way in: it draws the start
 * delay if a restart is waiting, fixes the step's shared values in BeginFrame, moves the live
 * particles, and only then emits, so a newborn is not aged twice. EmitOne places each birth and
 * catches it up with the same Integrate and Appearance that live particles go through. Live
 * particles fill the first count slots of the pool, and every method here relies on that.
 */
using System.Numerics;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Particles;

public sealed partial class ParticleSystem
{
    const float Gravity = 9.81f;
    /// <summary>
    /// Bounds the cycles one step may run: a looping 0.1 s duration stepped by 10 s would need 100,
    /// so emission for the last 36 is dropped.
    /// </summary>
    const int MaxCyclesPerStep = 64;

    /// <summary>What stays the same for every particle of one step.</summary>
    readonly struct StepFrame(Matrix4x4 shapeToSim, Vector3 gravity, Vector3 addedVelocity, float drag, float dt)
    {
        public readonly Matrix4x4 ShapeToSim = shapeToSim;
        public readonly Vector3 Gravity = gravity;
        public readonly Vector3 AddedVelocity = addedVelocity;
        public readonly float Drag = drag;
        public readonly float Dt = dt;
        public readonly float DragFactor = drag > 0f ? MathF.Exp(-drag * dt) : 1f;
    }

    /// <summary>
    /// Moves the system on by <paramref name="seconds"/> of its time: live particles age and move, then
    /// new ones are born for that span (each already aged by the part of the span after its birth).
    /// Called by the update phase with scaled frame time; tests and tools call it directly.
    /// </summary>
    internal void Advance(float seconds)
    {
        // Written as a negated comparison so that NaN is turned away along with zero and negative
        // spans.
        if (state != RunState.Playing || !(seconds > 0f)) return;
        EnsureSeeded();
        if (restartPending)
        {
            restartPending = false;
            // Drawn after seeding, so a fixed seed repeats the delay too.
            delayLeft = main.StartDelay.Evaluate(rng.Next01());
            cycleTime = 0f;
            rateCarry = 0f;
        }
        var frame = BeginFrame(seconds);
        StepLive(in frame);
        if (emitting) RunEmission(seconds, in frame);
        SettleIfDone();
    }

    StepFrame BeginFrame(float dt)
    {
        bool local = main.SimulationSpace == ParticleSimulationSpace.Local;
        Matrix4x4 shapeToSim;
        // Matrices apply left to right: mesh node to world, then world to this node when
        // simulating locally. The shape's own matrix plays no part in this case.
        if (shape.Enabled && shape.Kind == ParticleShapeKind.Mesh && shape.MeshNode is { IsDestroyed: false } meshNode)
            shapeToSim = local ? meshNode.LocalToWorld * Node.WorldToLocal : meshNode.LocalToWorld;
        else
            shapeToSim = local ? shape.LocalMatrix : shape.LocalMatrix * Node.LocalToWorld;

        var gravity = Vector3.Zero;
        if (main.GravityModifier != 0f)
        {
            var down = -Vector3.UnitY;
            if (local)
            {
                var d = Vector3.TransformNormal(down, Node.WorldToLocal);
                // Normalized so that the node's scale does not change the strength; a collapsed
                // transform falls back to local down.
                down = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : down;
            }
            gravity = down * (Gravity * main.GravityModifier);
        }
        var vol = velocityOverLifetime.Enabled ? velocityOverLifetime.Velocity : Vector3.Zero;
        float drag = velocityOverLifetime.Enabled ? velocityOverLifetime.Drag : 0f;
        return new StepFrame(shapeToSim, gravity, vol, drag, dt);
    }

    void StepLive(in StepFrame f)
    {
        var p = pool;
        int i = 0;
        while (i < count)
        {
            ref var q = ref p[i];
            // Tested before moving, so a particle that would reach its lifetime in this step is
            // removed unmoved.
            if (q.age + f.Dt >= q.lifetime)
            {
                q = p[--count]; // the last one takes its place and is stepped next
                continue;
            }
            Integrate(ref q, f.Dt, in f);
            Appearance(ref q);
            i++;
        }
    }

    static void Integrate(ref Particle q, float dt, in StepFrame f)
    {
        q.age += dt;
        // Velocity changes before position. AddedVelocity enters only the position, so it neither
        // builds up nor is slowed by drag.
        q.velocity += f.Gravity * dt;
        // Live particles reuse the step's factor; a newborn covers only part of the step and needs
        // its own.
        if (f.Drag > 0f) q.velocity *= dt == f.Dt ? f.DragFactor : MathF.Exp(-f.Drag * dt);
        q.position += (q.velocity + f.AddedVelocity) * dt;
        q.rotation += q.angularVelocity * dt;
    }

    void Appearance(ref Particle q)
    {
        // Stays below 1, because particles whose age reaches their lifetime are removed or not
        // born.
        float t = q.age / q.lifetime;
        q.size = sizeOverLifetime.Enabled ? q.startSize * sizeOverLifetime.Size.Evaluate(t) : q.startSize;
        q.color = colorOverLifetime.Enabled ? q.startColor * colorOverLifetime.Gradient.Evaluate(t) : q.startColor;
        if (textureSheet.Enabled)
        {
            int frames = textureSheet.FrameCount;
            // With 4 frames, 2 cycles and t = 0.6 this is (int)4.8 = 4; from start frame 1 it
            // shows (1 + 4) % 4 = 1.
            int step = (int)(t * frames * textureSheet.Cycles);
            q.frame = (q.startFrame + step) % frames;
        }
        else q.frame = 0;
    }

    void RunEmission(float dt, in StepFrame f)
    {
        float remaining = dt; // seconds of this step still to come; a particle born now ages by it
        if (delayLeft > 0f)
        {
            // The delay may end inside the step: with 0.3 s left and a 0.5 s step, the last 0.2 s
            // still emits.
            float wait = MathF.Min(delayLeft, remaining);
            delayLeft -= wait;
            remaining -= wait;
            if (remaining <= 0f) return;
        }
        float duration = main.Duration;
        for (int guard = 0; remaining > 0f && emitting && guard < MaxCyclesPerStep; guard++)
        {
            float t0 = cycleTime;
            float span = MathF.Min(remaining, duration - t0);
            float t1 = t0 + span;
            if (emission.Enabled)
            {
                float rate = emission.RateOverTime.Evaluate(rng.Next01());
                if (rate > 0f)
                {
                    // The fraction carries over between steps and cycles: rate 10 over 0.16 s
                    // gives 1.6, so one birth and 0.6 kept; the next such step reaches 2.2 and
                    // gives two.
                    rateCarry += rate * span;
                    int n = (int)rateCarry;
                    rateCarry -= n;
                    for (int k = 0; k < n; k++)
                        EmitOne(remaining - span * (k + 0.5f) / n, in f); // spread over the span
                }
                var bursts = emission.BurstArray;
                for (int b = 0; b < bursts.Length; b++)
                {
                    var burst = bursts[b];
                    int cycles = Math.Max(1, burst.Cycles);
                    for (int c = 0; c < cycles; c++)
                    {
                        float at = burst.Time + c * MathF.Max(0f, burst.Interval);
                        // The window includes t0 but not t1, and t1 is the next t0, so a burst on
                        // a step boundary fires once. One set at the duration itself does not
                        // fire.
                        if (at < t0 || at >= t1 || at >= duration) continue;
                        int n = (int)MathF.Round(burst.Count.Evaluate(rng.Next01()));
                        for (int k = 0; k < n; k++) EmitOne(remaining - (at - t0), in f);
                    }
                }
            }
            remaining -= span;
            cycleTime = t1;
            if (cycleTime >= duration)
            {
                // Time left in the step runs on into the next cycle.
                if (main.Looping) cycleTime = 0f;
                else
                {
                    cycleTime = duration;
                    emitting = false;
                }
            }
        }
    }

    void EmitOne(float age, in StepFrame f)
    {
        EnsurePool();
        // A full pool drops the birth, before any random number is drawn for it.
        if (count >= pool.Length) return;
        // The floor keeps age / lifetime defined.
        float lifetime = MathF.Max(1e-4f, main.StartLifetime.Evaluate(rng.Next01()));
        if (age >= lifetime) return; // born and dead within this step
        shape.Sample(ref rng, out var pos, out var dir);
        pos = Vector3.Transform(pos, f.ShapeToSim);
        var d = Vector3.TransformNormal(dir, f.ShapeToSim);
        dir = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;

        ref var q = ref pool[count++];
        q.position = pos;
        // The order and number of draws decide what a seed replays; adding or moving one changes
        // every later particle.
        q.velocity = dir * main.StartSpeed.Evaluate(rng.Next01());
        q.lifetime = lifetime;
        q.age = 0f;
        q.startSize = MathF.Max(0f, main.StartSize.Evaluate(rng.Next01()));
        q.rotation = main.StartRotation.Evaluate(rng.Next01());
        q.angularVelocity = rotationOverLifetime.Enabled ? rotationOverLifetime.AngularVelocity.Evaluate(rng.Next01()) : 0f;
        q.startColor = main.StartColor.Evaluate(rng.Next01());
        q.startFrame = textureSheet.Enabled && textureSheet.RandomStartFrame ? (int)(rng.Next01() * textureSheet.FrameCount) : 0;
        if (age > 0f) Integrate(ref q, age, in f);
        Appearance(ref q);
    }

    void EnsurePool()
    {
        int size = main.MaxParticles;
        if (pool.Length == size) return;
        var next = new Particle[size]; // only when the maximum changed (or at the first emission)
        // Shrinking keeps the first slots: 100 live with a new maximum of 40 leaves 40. This
        // happens at the next birth, not when the setting changes.
        count = Math.Min(count, size);
        Array.Copy(pool, next, count);
        pool = next;
    }
}
