using System.Text;
using TriPile.Data.Loading;

namespace TriPile.Services;

/// <summary>
/// The forbidden words of names (the real-name dialog): a trie loaded from the text resource
/// "ForbidWords/default" (words separated by line breaks and commas, each trimmed). <see cref="IsForbidden"/> is
/// true when a text is clean, as its callers expect; <see cref="IsClean"/> says the same under a name that says so.
/// Matching is exact (case and width matter). Main thread.
/// </summary>
public sealed class ForbidWordLibrary
{
    /// <summary>The resource the loading screen loads.</summary>
    public const string DefaultPath = "ForbidWords/default";

    sealed class TrieNode
    {
        public readonly Dictionary<char, TrieNode> Children = [];
        public bool IsEnd;
    }

    public static ForbidWordLibrary I { get; private set; } = new();

    /// <summary>The loaded words.</summary>
    public HashSet<string> words = new(StringComparer.Ordinal);

    TrieNode lib = new();

    ForbidWordLibrary() { }

    internal static void ResetForTests() => I = new ForbidWordLibrary();

    /// <summary>Loads the word list at <paramref name="path"/> afresh; a missing resource throws <see cref="FileNotFoundException"/>.</summary>
    public void InitWordLibrary(string path)
    {
        var text = LoadMgr.LoadText(path) ?? throw new FileNotFoundException($"word list '{path}' is missing");
        InitFromText(text);
    }

    /// <summary>Builds the library from a list text (tests and tools).</summary>
    public void InitFromText(string text)
    {
        words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in text.Split('\n', '\r'))
            foreach (var piece in line.Split(','))
            {
                var w = piece.Trim();
                if (w.Length > 0) words.Add(w);
            }
        InitLibrary();
    }

    /// <summary>Builds the trie from <see cref="words"/>.</summary>
    public void InitLibrary()
    {
        lib = new TrieNode();
        foreach (var word in words)
        {
            var node = lib;
            foreach (char c in word)
            {
                if (!node.Children.TryGetValue(c, out var next)) node.Children[c] = next = new TrieNode();
                node = next;
            }
            node.IsEnd = true;
        }
    }

    /// <summary>True when the text holds no forbidden word (the name may be used); false as soon as one is found.</summary>
    public bool IsForbidden(string text)
    {
        if (string.IsNullOrEmpty(text)) return true;
        for (int i = 0; i < text.Length; i++)
            if (SearchFW(text, i) > 0) return false;
        return true;
    }

    /// <summary>True when the text holds no forbidden word; the same answer as <see cref="IsForbidden"/>.</summary>
    public bool IsClean(string text) => IsForbidden(text);

    /// <summary>
    /// The length of the longest forbidden word that starts at <paramref name="beginIndex"/>, or 0. (The walk may go
    /// on past the last word end; the result stops at that end, so with the words ab and abcd, abcx gives 2.)
    /// </summary>
    public int SearchFW(string input, int beginIndex)
    {
        var node = lib;
        int length = 0;
        for (int i = beginIndex; i < input.Length; i++)
        {
            if (!node.Children.TryGetValue(input[i], out var next)) break;
            node = next;
            if (node.IsEnd) length = i - beginIndex + 1;
        }
        return length;
    }

    /// <summary>Every forbidden word found, left to right, each search continuing after the word found.</summary>
    public List<string> GetAllForbiddenWords(string input)
    {
        var found = new List<string>();
        for (int i = 0; i < input.Length;)
        {
            int n = SearchFW(input, i);
            if (n > 0)
            {
                found.Add(input.Substring(i, n));
                i += n;
            }
            else i++;
        }
        return found;
    }

    /// <summary>Every character lies from U+4E00 to U+9FBB (true for an empty text).</summary>
    public static bool IsChineseLetter(string text)
    {
        foreach (char c in text)
            if (c < '\u4E00' || c > '\u9FBB') return false;
        return true;
    }

    public static bool isCHS(char c) => c >= '\u4E00' && c <= '\u9FA5';
    public static bool isNum(char c) => c is >= '0' and <= '9';
    public static bool isAlphabet(char c) => char.IsAsciiLetter(c);

    /// <summary>Full width to half width (U+3000 to a space, U+FF01..U+FF5E to U+0021..U+007E), then lower case.</summary>
    public static string ToDBC(string input)
    {
        var sb = new StringBuilder(input.Length);
        foreach (char c in input)
        {
            if (c == '\u3000') sb.Append(' ');
            else if (c >= '\uFF01' && c <= '\uFF5E') sb.Append((char)(c - 0xFEE0));
            else sb.Append(c);
        }
        return sb.ToString().ToLowerInvariant();
    }
}
