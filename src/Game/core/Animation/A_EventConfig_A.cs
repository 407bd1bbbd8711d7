namespace TriPile.Core;

/// <summary>Configurator for a clip's first and last frame.</summary>
public sealed class A_EventConfig_A(A_EventInfo? info, IAnimator? animator, int frame = -1) : BaseEventConfig(info, animator, frame)
{
    /// <summary>Registers callback at frame 0; null when the clip was not found.</summary>
    public A_EventConfig_A? OnStart(Action<ClipEvent>? callback)
    {
        if (a_Event is null) return null;
        ConfigProcess(0, callback);
        return this;
    }

    /// <summary>Registers callback at the clip's last frame; null when the clip was not found.</summary>
    public A_EventConfig_A? OnCompleted(Action<ClipEvent>? callback)
    {
        if (a_Event is null) return null;
        ConfigProcess(a_Event.totalFrames, callback);
        return this;
    }
}
