using System.Text;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;

namespace TriPile.Core;

/// <summary>
/// Developer overlay of the process's memory and frame rate, refreshed every 0.2 s of scaled frame time:
/// "Total: {0} MB" (managed heap in use), "Reserved: {0} MB" (the process's working set) and
/// "FPS: {0}" (frames per unscaled second over the last refresh period), in whole mebibytes rounded down.
/// Survives screen switches once placed. Drawing goes through <see cref="Draw"/>. Main thread.
/// </summary>
public sealed class MemoryProfile : Component
{
    /// <summary>Seconds of scaled frame time between refreshes.</summary>
    public const float RefreshSeconds = 0.2f;

    /// <summary>Where the text is drawn, in screen pixels.</summary>
    public static readonly RectF Area = new(10, 30, 150, 50);

    const long MiB = 1024 * 1024;

    float _timer;
    readonly StringBuilder _stringBuilder = new(500);
    string? text;
    int frames;
    float unscaledSeconds;

    public long TotalMB { get; private set; }
    public long ReservedMB { get; private set; }
    public int Fps { get; private set; }

    /// <summary>The displayed text; empty before the first refresh.</summary>
    public string Text => text ??= _stringBuilder.ToString();

    protected override void OnCreated() => Node.MarkPersistent();

    protected override void OnUpdate()
    {
        frames++;
        unscaledSeconds += Time.UnscaledDeltaTime;
        _timer += Time.DeltaTime;
        if (_timer <= RefreshSeconds) return;
        _timer -= RefreshSeconds;
        Refresh();
    }

    void Refresh()
    {
        TotalMB = GC.GetTotalMemory(false) / MiB;
        ReservedMB = Environment.WorkingSet / MiB;
        Fps = unscaledSeconds > 0f ? (int)MathF.Round(frames / unscaledSeconds) : 0;
        frames = 0;
        unscaledSeconds = 0f;
        _stringBuilder.Clear()
            .Append("Total: ").Append(TotalMB).Append(" MB\n")
            .Append("Reserved: ").Append(ReservedMB).Append(" MB\n")
            .Append("FPS: ").Append(Fps);
        text = null;
    }

    /// <summary>Draws the text at <see cref="Area"/>; called by the interface layer while it draws.</summary>
    public void Draw(IDebugTextArea gui) => gui.TextArea(Area, Text);
}
