using System.Runtime.InteropServices;

namespace TriPile.Engine.Backend.Raylib;

/// <summary>
/// The few GL calls raylib does not offer, made through the GL entry points raylib itself loaded (its
/// exported "glad_gl…" pointers), so they reach the window's context on every platform. Window thread only;
/// each does nothing (or answers "unknown") where raylib does not export the pointer.
/// </summary>
internal static unsafe class GlInfo
{
    const uint GlRenderer = 0x1F01, GlSamples = 0x80A9;

    static IntPtr flushSlot;
    static bool flushLooked;

    /// <summary>The GL renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)", a card's name), or "" when unknown.</summary>
    public static string Renderer()
    {
        if (Entry("glad_glGetString") is not { } fn) return "";
        var text = ((delegate* unmanaged<uint, byte*>)fn)(GlRenderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
    }

    /// <summary>True for the renderers that draw on the processor.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase) // "Software Rasterizer", "Apple Software Renderer"
        || renderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);

    /// <summary>Samples per pixel of the window's framebuffer (0 or 1: none), or -1 when unknown.</summary>
    public static int Samples()
    {
        if (Entry("glad_glGetIntegerv") is not { } fn) return -1;
        int samples = -1;
        ((delegate* unmanaged<uint, int*, void>)fn)(GlSamples, &samples);
        return samples;
    }

    /// <summary>
    /// Hands what was drawn so far to the renderer. A software renderer then rasterises it on its worker
    /// threads while this thread goes on setting up the rest of the frame. Cheap enough to call per batch.
    /// </summary>
    public static void Flush()
    {
        if (!flushLooked)
        {
            flushLooked = true;
            TrySlot("glad_glFlush", out flushSlot);
        }
        if (flushSlot == IntPtr.Zero) return;
        var fn = Marshal.ReadIntPtr(flushSlot); // glad fills the slot anew for each window
        if (fn != IntPtr.Zero) ((delegate* unmanaged<void>)fn)();
    }

    static IntPtr? Entry(string name)
    {
        if (!TrySlot(name, out var slot)) return null;
        var fn = Marshal.ReadIntPtr(slot);
        return fn == IntPtr.Zero ? null : fn;
    }

    // The address of raylib's variable that holds the entry point.
    static bool TrySlot(string name, out IntPtr slot)
    {
        slot = IntPtr.Zero;
        return NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib)
            && NativeLibrary.TryGetExport(lib, name, out slot);
    }
}
