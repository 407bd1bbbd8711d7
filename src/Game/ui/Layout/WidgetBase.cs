using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Screens;

namespace TriPile.UI.Layout;

/// <summary>
/// Rescales its node by the screen's ratios to the reference resolution (<see cref="SceneMgr.scale"/>)
/// when it starts: first its local scale (<see cref="kScaleMode"/>), then its rectangle's size
/// (<see cref="kSizeMode"/>). With <see cref="EnumRule.Uniform"/> both axes take the mode's ratio; otherwise
/// only the mode's own axis changes. Settings come from the template.
/// </summary>
public sealed class WidgetBase : Component
{
    public enum EnumRule { Uniform = 0, notUniform = 1 }

    public enum EnumMode { None = 0, ScaleX = 1, ScaleY = 2, ScaleMin = 3, ScaleMax = 4 }

    public EnumRule kScaleRule = EnumRule.Uniform;
    public EnumMode kScaleMode = EnumMode.None;
    public EnumMode kSizeMode = EnumMode.None;

    protected override void OnStarted()
    {
        if (Ratios(kScaleMode, out float sx, out float sy))
            Node.LocalScale = Node.LocalScale with { X = Node.LocalScale.X * sx, Y = Node.LocalScale.Y * sy };
        if (Ratios(kSizeMode, out sx, out sy))
        {
            var rt = Node.GetOrAddComponent<RectTransform>();
            rt.SizeDelta = new(rt.SizeDelta.X * sx, rt.SizeDelta.Y * sy);
        }
    }

    bool Ratios(EnumMode mode, out float sx, out float sy)
    {
        var s = SceneMgr.scale;
        bool uniform = kScaleRule == EnumRule.Uniform;
        switch (mode)
        {
            case EnumMode.ScaleX: sx = s.x; sy = uniform ? sx : 1f; return true;
            case EnumMode.ScaleY: sy = s.y; sx = uniform ? sy : 1f; return true;
            case EnumMode.ScaleMin: sx = sy = s.min; return true;
            case EnumMode.ScaleMax: sx = sy = s.max; return true;
            default: sx = sy = 1f; return false;
        }
    }
}
