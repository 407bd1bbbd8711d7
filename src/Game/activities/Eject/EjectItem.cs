using TriPile.Engine.Scene;

namespace TriPile.Activities;

/// <summary>
/// A feature's entrance on the main screen that the auto-pop run may open by itself. <see cref="Init"/> refreshes it,
/// <see cref="Eject"/> tries to open its dialog (true: opened, and it reports back through <see cref="End"/>),
/// <see cref="ForceEject"/> opens it unconditionally. Main thread only.
/// </summary>
public abstract class EjectItem : Component
{
    /// <summary>Which feature this entrance stands for.</summary>
    public FunctionType functionType;

    /// <summary>
    /// Where <see cref="End"/> hands its report: the main screen's auto-pop queue sets it while it lives and clears it
    /// when it goes; without one a report does nothing.
    /// </summary>
    public static Action<EjectType>? Queue { get; set; }

    public abstract void Init();

    public abstract bool Eject();

    public virtual void ForceEject() { }

    protected void End(EjectType type) => Queue?.Invoke(type);
}
