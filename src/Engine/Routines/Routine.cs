using System.Collections;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Routines;

/// <summary>One running iterator routine with its stack of nested iterators.</summary>
internal sealed class Routine
{
    public readonly RoutineRunner Runner;
    public readonly Component? Owner;
    public readonly Stack<IEnumerator> Stack = new();
    public readonly RoutineHandle Handle;
    public object? Waiting;     // RoutineWait, RoutineHandle, IAsyncOperation, or a "next frame" marker
    public float WaitBegun;     // what the RoutineWait's Begin returned for this yield (a deadline)
    public bool EndOfFrame;
    public bool Finished;
    public int ResumeFrame;

    public Routine(RoutineRunner runner, Component? owner, IEnumerator body)
    {
        Runner = runner;
        Owner = owner;
        Stack.Push(body);
        Handle = new RoutineHandle { Routine = this };
    }
}
