namespace TriPile.Engine.Hosting;

/// <summary>The fixed order of work inside one frame.</summary>
public enum FramePhase
{
    /// <summary>Work posted from other threads (ad and HTTP callbacks), each entry isolated.</summary>
    MainThreadQueue,
    /// <summary>Window events and input state; interface pointer events.</summary>
    Input,
    /// <summary>Pending starts, then every component's update.</summary>
    Update,
    /// <summary>Iterator routines resume.</summary>
    Routines,
    /// <summary>Tweens and delayed calls advance.</summary>
    Tweens,
    /// <summary>Fixed-step physics catches up with frame time.</summary>
    Physics,
    /// <summary>Every component's late update.</summary>
    LateUpdate,
    /// <summary>Routines that waited for the end of the frame; interface layout.</summary>
    EndOfFrame,
    /// <summary>Deferred destruction of nodes and components.</summary>
    Destroy,
    /// <summary>Drawing (skipped headless).</summary>
    Draw,
}
