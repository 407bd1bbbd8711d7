namespace TriPile.Core;

/// <summary>Configurator for one given frame.</summary>
public sealed class A_EventConfig_B(A_EventInfo? info, IAnimator? animator, int frame) : BaseEventConfig(info, animator, frame)
{
    /// <summary>Registers callback at this configurator's frame; null when the clip was not found.</summary>
    public A_EventConfig_B? OnProcess(Action<ClipEvent>? callback)
    {
        if (a_Event is null) return null;
        ConfigProcess(_keyFrame, callback);
        return this;
    }
}
