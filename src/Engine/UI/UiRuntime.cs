using TriPile.Engine.Hosting;
using TriPile.Engine.Input;
using TriPile.Engine.Rendering;

namespace TriPile.Engine.UI;

/// <summary>
/// The interface's frame systems on one host: input commit and pointer events in the input phase,
/// layout at the end of the frame, drawing in the draw phase. Install once after creating the host;
/// installing again returns the systems already there. Main thread.
/// </summary>
public sealed class UiRuntime
{
    UiRuntime(InputSystem input, UiEventSystem events, UiLayoutSystem layout, UiDrawSystem draw)
    {
        Input = input;
        Events = events;
        Layout = layout;
        Draw = draw;
    }

    public InputSystem Input { get; }
    public UiEventSystem Events { get; }
    public UiLayoutSystem Layout { get; }
    public UiDrawSystem Draw { get; }

    /// <summary>Adds the interface systems to <paramref name="host"/>; <paramref name="renderer"/> is where the draw phase draws.</summary>
    public static UiRuntime Install(GameHost host, IRenderer2D? renderer = null)
    {
        var input = InputSystem.Install(host);
        var events = host.GetSystem<UiEventSystem>();
        if (events is not null)
        {
            var existing = new UiRuntime(input, events, host.GetSystem<UiLayoutSystem>()!, host.GetSystem<UiDrawSystem>()!);
            if (renderer is not null) existing.Draw.Renderer = renderer;
            return existing;
        }
        events = new UiEventSystem(host, input);
        var layout = new UiLayoutSystem();
        var draw = new UiDrawSystem { Renderer = renderer };
        host.AddSystem(FramePhase.Input, events);
        host.AddSystem(FramePhase.EndOfFrame, layout);
        host.AddSystem(FramePhase.Draw, draw);
        return new UiRuntime(input, events, layout, draw);
    }
}
