namespace TriPile.Engine.Particles;

/// <summary>
/// A batch of particles emitted at once at <see cref="Time"/> seconds into each cycle of the system
/// (times at or past the duration never fire), repeated <see cref="Cycles"/> times every
/// <see cref="Interval"/> seconds. The count is picked between its ends at each firing and rounded.
/// </summary>
public readonly record struct ParticleBurst(float Time, MinMaxFloat Count, int Cycles = 1, float Interval = 0.1f);
