using TriPile.Data.Loading;
using TriPile.Services.WordBlocker;

namespace TriPile.Services;

/// <summary>Loads both word filters, as the loading screens do before any name can be typed. Main thread.</summary>
public static class WordFilters
{
    /// <summary>The blocked-word list of the default text filter: one word per line.</summary>
    public const string WordsBlockPath = "WordsBlock";

    /// <summary>
    /// Rebuilds the forbidden-word library from "ForbidWords/default" and adds the lines of "WordsBlock" to the default
    /// filter (which ignores words it already has). A missing list throws.
    /// </summary>
    public static void Load()
    {
        ForbidWordLibrary.I.InitWordLibrary(ForbidWordLibrary.DefaultPath);
        var text = LoadMgr.LoadText(WordsBlockPath) ?? throw new FileNotFoundException($"word list '{WordsBlockPath}' is missing");
        TextFilterCenter.Default.LoadKeyWords(text.Replace("\r\n", "\n").Split('\n'));
    }
}
