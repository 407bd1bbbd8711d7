using TriPile.Engine.Diagnostics;

namespace TriPile.Core;

/// <summary>
/// Base of background workers: a thread that runs <see cref="Begin"/> once, then <see cref="DoWork"/>
/// until <see cref="Stop"/> is asked for, and ends stopped. A failure inside the thread never escapes it:
/// it becomes <see cref="error"/>. The main thread starts it once and polls <see cref="Stopped"/>;
/// results written by the worker are visible once <see cref="Stopped"/> reads true.
/// </summary>
public abstract class ThreadWorker
{
    /// <summary>Null until a failure: its message, "\n" and stack trace.</summary>
    public string? error { get; protected set; }

    protected readonly object stopLock = new();
    protected readonly object progressLock = new();
    bool stopping;
    bool stopped;
    float progress;

    /// <summary>Run on the worker thread when the thread body ends; a throw is logged.</summary>
    public Action? OnStopped;

    /// <summary>One unit of work, repeated until <see cref="Stop"/>. Worker thread.</summary>
    protected abstract void DoWork();

    /// <summary>Preparation, once, before the first <see cref="DoWork"/>. Worker thread.</summary>
    protected abstract void Begin();

    /// <summary>Starts the thread (main thread, once). When it cannot start, the worker ends stopped with the error.</summary>
    public virtual void StartWorker()
    {
        try
        {
            new Thread(Run) { IsBackground = true, Name = GetType().Name }.Start();
        }
        catch (Exception ex) when (ex is OutOfMemoryException or ThreadStateException or InvalidOperationException)
        {
            error = ex.Message + "\n" + ex.StackTrace;
            lock (stopLock) stopping = stopped = true;
        }
    }

    /// <summary>Asks the loop to end after the current unit of work. Any thread.</summary>
    public void Stop()
    {
        lock (stopLock) stopping = true;
    }

    public bool Stopping { get { lock (stopLock) return stopping; } }

    /// <summary>True once the thread body has ended. Any thread.</summary>
    public bool Stopped { get { lock (stopLock) return stopped; } }

    /// <summary>Progress in 0..1 as the worker reports it. Any thread.</summary>
    public float Progress
    {
        get { lock (progressLock) return progress; }
        set { lock (progressLock) progress = value; }
    }

    void Run()
    {
        try
        {
            Begin();
            while (!Stopping) DoWork();
        }
        catch (Exception ex)
        {
            error = ex.Message + "\n" + ex.StackTrace;
        }
        finally
        {
            SetStopped();
        }
    }

    /// <summary>Marks the worker stopped, then runs <see cref="OnStopped"/> outside the lock. Worker thread.</summary>
    protected virtual void SetStopped()
    {
        lock (stopLock) stopped = true;
        try { OnStopped?.Invoke(); }
        catch (Exception ex) { Log.Error(ex, GetType().Name + " OnStopped"); }
    }
}
