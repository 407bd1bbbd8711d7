namespace TriPile.UI.Localisation;

/// <summary>One entry of a language file: a text (or a picture's or template's name), with an optional font size and font (-1 keeps the label's).</summary>
public sealed class LanguageData
{
    public string value = "";
    public int fontSize = -1;
    public int fontIndex = -1;
}
