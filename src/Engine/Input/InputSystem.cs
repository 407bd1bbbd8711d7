using TriPile.Engine.Hosting;

namespace TriPile.Engine.Input;

/// <summary>
/// Commits the host's <see cref="InputState"/> at the very start of the input phase, after the back-end
/// polled its events and before the interface dispatches pointer events. Install once per host with
/// <see cref="Install"/>. Main thread.
/// </summary>
public sealed class InputSystem : IFrameSystem
{
    /// <summary>Runs before every other system of the input phase.</summary>
    public const int Order = -1000;

    InputSystem() { }

    /// <summary>The state the back-end feeds and the game reads.</summary>
    public InputState State { get; } = new();

    /// <summary>The interface's hit test for <see cref="Input.IsPointerOverUI"/>; set by the interface event system.</summary>
    public IPointerOverUiTest? PointerOverUi { get; set; }

    /// <summary>Adds the input system to <paramref name="host"/>, or returns the one it has.</summary>
    public static InputSystem Install(GameHost host)
    {
        var existing = host.GetSystem<InputSystem>();
        if (existing is not null) return existing;
        var s = new InputSystem();
        host.AddSystem(FramePhase.Input, s, Order);
        return s;
    }

    public void Run(GameHost host) => State.Commit();
}
