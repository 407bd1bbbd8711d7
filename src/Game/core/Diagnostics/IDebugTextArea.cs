using TriPile.Engine.Rendering;

namespace TriPile.Core;

/// <summary>Where developer overlays draw their text; the interface layer provides it. Main thread, during drawing.</summary>
public interface IDebugTextArea
{
    /// <summary>Shows rich text inside <paramref name="area"/>, in screen pixels from the top-left corner.</summary>
    void TextArea(RectF area, string text);
}
