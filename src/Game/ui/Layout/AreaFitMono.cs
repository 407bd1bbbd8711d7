using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.UI.Layout;

/// <summary>
/// Keeps a top bar clear of a notch: when it starts, the rectangle's top edge moves down by the gap
/// between the screen's top and the safe area's top, in canvas units (nothing on the desktop, where
/// the whole window is safe).
/// </summary>
public sealed class AreaFitMono : Component
{
    /// <summary>Apply the top inset; default true.</summary>
    public bool bUpOffset = true;

    /// <summary>Kept for the templates; nothing reads it.</summary>
    public bool bDownOffset;

    protected override void OnStarted()
    {
        var canvas = Node.GetComponentInParent<Canvas>();
        if (canvas is null || canvas.ScaleFactor <= 0) return;
        float offset = (canvas.ScreenSize.Y - canvas.SafeArea.YMax) / canvas.ScaleFactor;
        if (offset == 0 || !bUpOffset) return;
        var rt = Node.GetOrAddComponent<RectTransform>();
        rt.OffsetMax = rt.OffsetMax with { Y = rt.OffsetMax.Y - offset };
    }
}
