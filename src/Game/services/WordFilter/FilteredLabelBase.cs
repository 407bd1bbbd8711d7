namespace TriPile.Services.WordBlocker;

/// <summary>A label whose shown text has its blocked words masked.</summary>
public abstract class FilteredLabelBase : UIBase
{
    public char _replaceChar = '*';

    /// <summary>Writing stores the masked text in the label; reading returns what the label shows.</summary>
    public abstract string Text { get; set; }

    public string FilterContent(string content) => GetFilter().AlterWord(content, _replaceChar);
}
