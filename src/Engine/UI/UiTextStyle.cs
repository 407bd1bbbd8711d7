namespace TriPile.Engine.UI;

/// <summary>
/// How a text engine lays text out. Sizes in canvas units. Rich text understands
/// &lt;color=#RRGGBB[AA]&gt; or a colour name, &lt;size=N&gt;, &lt;b&gt; and &lt;i&gt; with their closing tags.
/// </summary>
/// <param name="Font">Font name the text library resolves; null for its default font.</param>
/// <param name="LineSpacing">Multiplier of the font's line height; 1 is normal.</param>
/// <param name="PixelScale">Window pixels per canvas unit where the text is drawn, for engines that rasterise glyphs
/// near their drawn size; 0 when not known. Sizes and positions do not depend on it.</param>
public readonly record struct UiTextStyle(
    float FontSize,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    HorizontalWrapMode HorizontalWrap = HorizontalWrapMode.Wrap,
    VerticalWrapMode VerticalWrap = VerticalWrapMode.Truncate,
    float LineSpacing = 1f,
    bool RichText = true,
    string? Font = null,
    float PixelScale = 0);
