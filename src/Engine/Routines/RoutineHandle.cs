namespace TriPile.Engine.Routines;

/// <summary>Handle of a running routine; yield it from another routine to wait for it to end.</summary>
public sealed class RoutineHandle
{
    internal Routine? Routine;

    /// <summary>True once the routine has finished, was stopped, or its owner went away.</summary>
    public bool IsDone => Routine is null || Routine.Finished;

    /// <summary>Stops the routine; it never resumes. Safe to call more than once.</summary>
    public void Stop() => Routine?.Runner.Stop(Routine);
}
