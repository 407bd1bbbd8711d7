using TriPile.Engine;

namespace TriPile.UI.Templating;

/// <summary>The interface's colours, matched to the generated kit.</summary>
public static class UiPalette
{
    /// <summary>Body text on cream panels.</summary>
    public static readonly Color Ink = Color.FromBytes(0x3A, 0x2E, 0x5A);

    /// <summary>The panels' cream.</summary>
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF4, 0xDC);

    /// <summary>Captions on coloured buttons and ribbons.</summary>
    public static readonly Color Caption = Color.White;

    /// <summary>Soft shadow under captions.</summary>
    public static readonly Color CaptionShadow = new(0.1f, 0.08f, 0.2f, 0.45f);

    /// <summary>The screen behind a dialog, dimmed by its mask (alpha set by the dialog).</summary>
    public static readonly Color Mask = Color.Black;
}
