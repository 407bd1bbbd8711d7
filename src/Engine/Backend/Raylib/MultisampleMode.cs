namespace TriPile.Engine.Backend.Raylib;

/// <summary>Whether the window draws with 4x multisampling (smooth edges).</summary>
public enum MultisampleMode
{
    /// <summary>On a graphics card, off on a software renderer (llvmpipe and the like), where it doubles the frame.</summary>
    Auto,
    /// <summary>Always on (the driver may give fewer samples).</summary>
    On,
    /// <summary>Always off.</summary>
    Off,
}
