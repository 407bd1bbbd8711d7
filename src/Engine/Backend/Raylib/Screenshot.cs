using Raylib_cs;
using TriPile.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace TriPile.Engine.Backend.Raylib;

/// <summary>
/// Reads the frame being drawn back from the GPU and writes it as a PNG. Call it after the frame's
/// last draw and before it is shown (<see cref="RaylibBackend.RequestScreenshot"/> does that for you).
/// Window thread only. Costs about 100 ms at 540x960 under a software renderer.
/// </summary>
public static class Screenshot
{
    /// <summary>
    /// Writes the current frame to exactly <paramref name="path"/> (its folder is created).
    /// False, with an error line, when the read-back or the write fails.
    /// </summary>
    public static unsafe bool Capture(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        RaylibBackend.EnsureWindowThread();
        // Draws still in raylib's batch are not on screen yet; without this the capture can miss them.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                Log.Error("Screenshot: the screen could not be read back", "Render");
                return false;
            }
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = RL.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0)
            {
                Log.Error("Screenshot: PNG encoding failed", "Render");
                return false;
            }
            try
            {
                // Written by us rather than by raylib so the path is taken exactly as given.
                var full = Path.GetFullPath(path);
                var folder = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                using var file = File.Create(full);
                file.Write(new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                RL.MemFree(png);
            }
            Log.Info($"Screenshot {image.Width}x{image.Height} written to {path}", "Render");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error(ex, $"Screenshot: could not write {path}", "Render");
            return false;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
