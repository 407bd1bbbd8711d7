/*
 * Creates interface nodes with their place, size and look in one call. Image and Label both get
 * their node from Rect and then set up their own component on it, so parenting and anchoring are
 * decided in one place. Stretch is applied afterwards to a node that should fill its parent,
 * replacing the size and position it was created with.
 */
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.Launch;

/// <summary>Small builders for interface nodes in code, shared by the samples.</summary>
internal static class UiKit
{
    public static RectTransform Rect(Node parent, string name, Vector2 size, Vector2 pos, Vector2? anchor = null)
    {
        var n = new Node(name, parent);
        var rt = n.AddComponent<RectTransform>();
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        // Both anchors share one point, so SizeDelta is the full size and the position is an
        // offset from that point.
        rt.AnchorMin = rt.AnchorMax = a;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    public static Image Image(Node parent, string name, string? sprite, Vector2 size, Vector2 pos, Color? tint = null)
    {
        var img = Rect(parent, name, size, pos).Node.AddComponent<Image>();
        if (sprite is not null)
        {
            img.Sprite = Assets.LoadSprite("UI/" + sprite);
            // Bordered sprites are sliced, so their corners keep their shape at other sizes.
            if (img.Sprite is { HasBorder: true }) img.Type = ImageType.Sliced;
        }
        img.Color = tint ?? Color.White;
        return img;
    }

    public static Label Label(Node parent, string text, float size, Vector2 box, Vector2 pos, Color colour, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var l = Rect(parent, "Text", box, pos).Node.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = colour;
        l.Alignment = align;
        // Keeps the text from taking the pointer, so a tap on a button's caption reaches the
        // button's image.
        l.RaycastTarget = false;
        return l;
    }

    public static void Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    public static readonly Color Ink = Color.FromBytes(0x3A, 0x2E, 0x5A);
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF4, 0xDC);
}
