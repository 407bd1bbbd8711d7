/*
 * Covers two separate matchers: TextFilter, which masks or finds blocked words and is shared by
 * name through TextFilterCenter, and ForbidWordLibrary, a single instance that judges names. Both
 * keep static state, so it is reset before and after each test. Small word lists written in the
 * tests pin down the matching rules, and one test at the end loads the shipped lists into both
 * through WordFilters.Load.
 */
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.Services.WordBlocker;

namespace TriPile.Tests.Game.Services;

/// <summary>The blocked-word filter, its label and input hooks, and the forbidden-word library of names.</summary>
public sealed class WordFilterTests : IDisposable
{
    public WordFilterTests()
    {
        TextFilterCenter.ResetForTests();
        ForbidWordLibrary.ResetForTests();
    }

    public void Dispose()
    {
        TextFilterCenter.ResetForTests();
        ForbidWordLibrary.ResetForTests();
    }

    /// <summary>
    /// Builds a filter of its own that TextFilterCenter does not know, so it has no effect on
    /// labels or inputs.
    /// </summary>
    static TextFilter Filter(params string[] words)
    {
        var f = new TextFilter();
        f.LoadKeyWords(words);
        return f;
    }

    /// <summary>
    /// The filter holds ab, abcd and two blank words, which must match nothing. In abxcd the walk
    /// towards abcd breaks at x, so just the finished ab is masked.
    /// </summary>
    [Theory]
    [InlineData("xxabcdyy", "xx****yy")] // the longest word at a start
    [InlineData("abab", "****")]
    [InlineData("ab then ab again", "** then ** again")] // found once, masked everywhere
    [InlineData("abc [5:2] ab", "abc [5:2] ab")] // a combo code: nothing is masked
    [InlineData("AB", "AB")] // exact: capitals are another word
    [InlineData("abxcd", "**xcd")]
    [InlineData("", "")]
    public void MaskingReplacesEachBlockedWordByItsLength(string text, string masked) =>
        Assert.Equal(masked, Filter("ab", "abcd", "  ", "").AlterWord(text, '*'));

    [Fact]
    public void CheckingFindsBlockedWordsAnywhere()
    {
        var f = Filter("坏话", "ab");
        Assert.True(f.CheckWord("说坏话了"));
        Assert.False(f.CheckWord("坏"));
        Assert.False(f.CheckWord(""));
        // An unknown name gives an empty filter, not null, so callers can use it without a check.
        Assert.False(TextFilterCenter.GetFilter("nobody").CheckWord("坏话")); // an unfilled named filter
        Assert.Equal("坏话", TextFilterCenter.GetFilter("nobody").AlterWord("坏话", '*'));
        Assert.True(TextFilter.ContainInvalidSymbols("张三1"));
        Assert.False(TextFilter.ContainInvalidSymbols("张三Li"));
    }

    [Fact]
    public void LabelsShowMaskedTextAndInputsReportValidity()
    {
        using var host = new GameHost();
        // The label and the input consult the default filter, so the words have to be loaded
        // there.
        TextFilterCenter.Default.LoadKeyWords(["ab"]);
        var node = new Node("label");
        node.AddComponent<Label>();
        var label = node.AddComponent<FilteredText>();
        label.Text = "xaby";
        Assert.Equal("x**y", label.Text);
        Assert.Equal("x**y", node.GetComponent<Label>()!.Text);

        var inputNode = new Node("input");
        var field = inputNode.AddComponent<InputField>();
        var blocked = inputNode.AddComponent<BlockedTextInput>();
        var heard = new List<bool>();
        blocked._onValidation.AddListener(heard.Add);
        // The listener hears true for valid text; nab contains ab and gives false.
        field.OnEndEdit.Invoke("fine");
        field.OnEndEdit.Invoke("nab");
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void TheListSplitsAtLinesAndCommasAndKeepsInnerSpaces()
    {
        var lib = ForbidWordLibrary.I;
        // Gives a, b and c d: the carriage returns, the empty line and the pieces of mere blanks
        // are dropped, while the space inside c d stays. The words have no set order, hence the
        // sort.
        lib.InitFromText("a,b\r\nc d\n\n , \r");
        Assert.Equal(["a", "b", "c d"], lib.words.Order());
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("好名字", true)]
    [InlineData("名坏字", false)]
    [InlineData("abcx", false)]
    [InlineData("Ab", true)]
    public void IsForbiddenIsTrueForACleanText(string text, bool clean)
    {
        var lib = ForbidWordLibrary.I;
        lib.InitFromText("坏,ab,abcd");
        Assert.Equal(clean, lib.IsForbidden(text));
        Assert.Equal(clean, lib.IsClean(text));
    }

    [Fact]
    public void AFoundWordEndsAtTheLastWordEndNotWhereTheWalkStopped()
    {
        var lib = ForbidWordLibrary.I;
        lib.InitFromText("ab,abcd");
        // The result is the length of the match. The walk goes a, b, c towards abcd and fails at
        // x, so it falls back to 2, the end of ab.
        Assert.Equal(2, lib.SearchFW("abcx", 0));
        Assert.Equal(4, lib.SearchFW("abcd", 0));
        // The search looks only at the given index; no word starts with the b there, so the result
        // is 0.
        Assert.Equal(0, lib.SearchFW("abc", 1));
        Assert.Equal(["ab", "abcd"], lib.GetAllForbiddenWords("abcxabcd"));
    }

    /// <summary>
    /// One character outside the Chinese letters fails the whole text, even a space or the middle
    /// dot; an empty text passes.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("张三", true)]
    [InlineData("张a", false)]
    [InlineData("张3", false)]
    [InlineData("张 三", false)]
    [InlineData("阿·三", false)]
    public void ChineseLettersOnly(string text, bool chinese) => Assert.Equal(chinese, ForbidWordLibrary.IsChineseLetter(text));

    /// <summary>
    /// The wide space U+3000 becomes a plain space, and capitals are lowered in the same pass.
    /// </summary>
    [Fact]
    public void FullWidthBecomesHalfWidthLowerCase() => Assert.Equal("ab1 !", ForbidWordLibrary.ToDBC("ＡＢ１\u3000！"));

    [Fact]
    public void TheShippedListsLoadAndCatchPlainAbuse()
    {
        WordFilters.Load();
        Assert.False(ForbidWordLibrary.I.IsClean("我是傻逼"));
        Assert.True(ForbidWordLibrary.I.IsClean("张伟"));
        Assert.True(TextFilterCenter.Default.CheckWord("you fuck"));
        // Three characters give three stars, one for each character and not for each byte.
        Assert.Equal("***", TextFilterCenter.Default.AlterWord("王八蛋", '*'));
        Assert.False(TextFilterCenter.Default.CheckWord("hello 你好"));
    }
}
