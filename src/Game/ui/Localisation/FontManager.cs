using TriPile.Engine.Diagnostics;

namespace TriPile.UI.Localisation;

/// <summary>
/// The fonts a language entry may pick by number. The game draws every text with one font (Chinese
/// and Latin in one face), so the list holds that one; a label's font name null means it.
/// </summary>
public sealed class FontManager
{
    /// <summary>Font names in index order.</summary>
    public string[] na = ["Default"];

    /// <summary>The fonts by index (names handed to the label; "Default" is the label's own).</summary>
    public readonly List<string?> fonts = [];

    public FontManager()
    {
        foreach (var n in na) fonts.Add(n == "Default" ? null : n);
    }

    /// <summary>True with the font at <paramref name="index"/>; false (logged) when there is none.</summary>
    public bool TryGetFont(int index, out string? font)
    {
        if (index >= 0 && index < fonts.Count)
        {
            font = fonts[index];
            return true;
        }
        Log.Error(string.Format("没有找到下标为{0}的字体！", index), "Lang");
        font = null;
        return false;
    }

    /// <summary>The font at <paramref name="index"/>, or null (logged) when there is none.</summary>
    public string? GetFont(int index) => TryGetFont(index, out var f) ? f : null;
}
