using System.Text.RegularExpressions;

namespace TriPile.Services.WordBlocker;

/// <summary>Tests a text for blocked words or masks them. Main thread.</summary>
public sealed partial class TextFilter
{
    readonly DFAMatcher _matcher = new();
    readonly List<DFAMatcher.Result> _resultReceiver = [];

    /// <summary>Adds words to the filter; words it already has change nothing.</summary>
    public void LoadKeyWords(IEnumerable<string> keywords) => _matcher.AddWords(keywords);

    /// <summary>True when the text holds a blocked word (false for an empty text).</summary>
    public bool CheckWord(string word) => _matcher.MatchWord(word);

    /// <summary>
    /// The text with every blocked word replaced by as many <paramref name="replacement"/> characters; a word found
    /// once is masked wherever it occurs. A text holding a code such as "[5:2]" is returned unchanged.
    /// </summary>
    public string AlterWord(string word, char replacement)
    {
        if (string.IsNullOrEmpty(word) || IsComboCode(word)) return word;
        if (!_matcher.MatchWord(word, _resultReceiver)) return word;
        var result = word;
        foreach (var m in _resultReceiver)
        {
            var piece = word.Substring(m.StartIndex, m.EndIndex - m.StartIndex + 1);
            result = result.Replace(piece, new string(replacement, piece.Length), StringComparison.Ordinal);
        }
        return result;
    }

    /// <summary>Whether the text holds a code "[...:...]".</summary>
    public static bool IsComboCode(string text) => ComboCode().IsMatch(text);

    /// <summary>True unless the whole text is one or more CJK ideographs (U+4E00 to U+9FA5) or ASCII letters.</summary>
    public static bool ContainInvalidSymbols(string text) => !ValidName().IsMatch(text);

    [GeneratedRegex(@"\[(.*?)\:(.*?)\]")]
    private static partial Regex ComboCode();

    [GeneratedRegex("^[一-龥A-Za-z]+$")]
    private static partial Regex ValidName();
}
