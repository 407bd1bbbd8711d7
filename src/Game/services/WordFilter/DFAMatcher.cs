namespace TriPile.Services.WordBlocker;

/// <summary>
/// A character trie of blocked words. Matching is exact on the text's 16-bit units (case and width matter) and
/// finds, at each start, the longest listed word; matches never overlap. Main thread (its match indices are state).
/// </summary>
public sealed class DFAMatcher
{
    /// <summary>One trie node: the characters that may follow, and whether a word ends here.</summary>
    public sealed class Record
    {
        public readonly Dictionary<char, Record> SubCharacters = [];
        public bool IsEnd;
    }

    /// <summary>One match, both ends inclusive.</summary>
    public readonly record struct Result(int StartIndex, int EndIndex);

    readonly Dictionary<char, Record> _charSet = [];
    int _matchStartIndex = -1;
    int _matchEndIndex = -1;

    /// <summary>Adds every word that is not empty or only spaces.</summary>
    public void AddWords(IEnumerable<string> words)
    {
        foreach (var word in words)
            if (!string.IsNullOrEmpty(word) && word.AsSpan().TrimStart(' ').Length > 0) AddWord(word, _charSet);
    }

    /// <summary>Adds one word below <paramref name="root"/>; adding it twice changes nothing.</summary>
    public static void AddWord(string word, Dictionary<char, Record> root)
    {
        if (string.IsNullOrEmpty(word)) return;
        var level = root;
        Record? record = null;
        foreach (char c in word)
        {
            if (!level.TryGetValue(c, out record)) level[c] = record = new Record();
            level = record.SubCharacters;
        }
        record!.IsEnd = true;
    }

    /// <summary>Whether the text holds a listed word; with a receiver, it is cleared and gets every match in order.</summary>
    public bool MatchWord(string word, List<Result>? receiver = null)
    {
        receiver?.Clear();
        if (string.IsNullOrEmpty(word)) return false;
        bool found = false;
        int i = 0;
        while (i < word.Length)
        {
            if (FindMatch(word, i))
            {
                if (receiver is null) return true;
                receiver.Add(new Result(_matchStartIndex, _matchEndIndex));
                found = true;
                i = _matchEndIndex + 1;
            }
            else
            {
                if (_matchStartIndex < 0) break; // no listed first character anywhere after i
                i = _matchStartIndex + 1;
            }
        }
        return found;
    }

    /// <summary>Looks for the next match from <paramref name="startIndex"/>; sets the match indices (-1 when none).</summary>
    public bool FindMatch(string word, int startIndex)
    {
        _matchStartIndex = _matchEndIndex = -1;
        for (int i = startIndex; i < word.Length; i++)
        {
            if (!_charSet.TryGetValue(word[i], out var record)) continue;
            _matchStartIndex = i;
            FindTail(word, i, record);
            break;
        }
        return _matchStartIndex >= 0 && _matchEndIndex >= 0;
    }

    /// <summary>Walks on from <paramref name="record"/> at <paramref name="index"/>, noting the last word end passed.</summary>
    public void FindTail(string word, int index, Record record)
    {
        while (true)
        {
            if (record.IsEnd) _matchEndIndex = index;
            if (index >= word.Length - 1) return;
            if (!record.SubCharacters.TryGetValue(word[index + 1], out var next)) return;
            record = next;
            index++;
        }
    }
}
