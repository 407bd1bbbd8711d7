using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.Core;

/// <summary>
/// A developer text overlay on the interface: a label kept at a screen rectangle, on the top-most
/// root layer so nothing covers it. Shows the figures of the <see cref="MemoryProfile"/> it made.
/// </summary>
public sealed class LabelTextArea : Component, IDebugTextArea
{
    Label? label;
    MemoryProfile? profile;
    string shown = "";

    /// <summary>Makes the overlay under <paramref name="superRoot"/> (the canvas's top layer) with a memory display.</summary>
    public static LabelTextArea Create(Node superRoot)
    {
        var node = new Node("DebugText", superRoot);
        var rt = node.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        var l = node.AddComponent<Label>();
        l.FontSize = 30;
        l.Color = Color.White;
        l.Shadow = true;
        l.RaycastTarget = false;
        l.Alignment = TextAnchor.UpperLeft;
        var area = node.AddComponent<LabelTextArea>();
        area.label = l;
        // The profile keeps counting across screens on its own persistent node.
        area.profile = new Node("MemoryProfile").AddComponent<MemoryProfile>();
        return area;
    }

    public void TextArea(RectF area, string text)
    {
        if (label is null || label.IsDestroyed) return;
        var rt = label.RectTransform;
        float k = rt.Canvas?.ScaleFactor is > 0 and var s ? 1f / s : 1f;
        rt.AnchoredPosition = new Vector2(area.X * k, -area.Y * k);
        rt.SizeDelta = new Vector2(area.Width * k * 2f, area.Height * k * 2f);
        if (!ReferenceEquals(shown, text)) label.Text = shown = text;
    }

    protected override void OnLateUpdate()
    {
        if (profile is { IsDestroyed: false }) profile.Draw(this);
    }
}
