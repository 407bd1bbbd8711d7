using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace TriPile.Engine.Backend.Raylib.Render3D;

/// <summary>A frame buffer with a colour texture and a depth buffer. Window thread.</summary>
internal sealed class GpuRenderTarget(RenderTexture2D target)
{
    public readonly RenderTexture2D Target = target;
    public uint FramebufferId => Target.Id;

    public void Unload() => RL.UnloadRenderTexture(Target);
}
