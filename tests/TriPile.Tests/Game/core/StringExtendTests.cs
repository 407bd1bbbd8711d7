/*
 * Pins down how the string extensions turn delimited text into arrays, grids, vectors and enums,
 * and which exception a malformed text raises. Flat lists take one separator. Grids take a column
 * count, then the separator between rows, then the one inside a row; with no arguments they read
 * two columns, with commas between rows and bars inside them. The tests share no state, so they
 * can run in any order.
 */
using System.Numerics;
using TriPile.Core;

namespace TriPile.Tests.Game.Core;

public class StringExtendTests
{
    /// <summary>
    /// Integer parsing accepts surrounding spaces and a leading sign, so " 7 |-3" splits into " 7 "
    /// and "-3" and gives 7 and -3.
    /// </summary>
    [Theory]
    [InlineData("5", new[] { 5 })]
    [InlineData(" 7 |-3", new[] { 7, -3 })]
    [InlineData("+4|0|2147483647", new[] { 4, 0, int.MaxValue })]
    public void FlatIntListsParseEveryPart(string text, int[] expected) =>
        Assert.Equal(expected, text.ToInt('|'));

    /// <summary>
    /// Assert.Throws with a Type wants exactly that type, so a derived exception would fail. The
    /// null text still reaches ToInt, because an extension call passes its receiver as an ordinary
    /// argument.
    /// </summary>
    [Theory]
    [InlineData("", typeof(FormatException))]          // one empty part, never zero parts
    [InlineData("1||2", typeof(FormatException))]      // empty middle part
    [InlineData("1|", typeof(FormatException))]        // trailing separator
    [InlineData("1|2.5", typeof(FormatException))]
    [InlineData("2147483648", typeof(OverflowException))]
    [InlineData(null, typeof(ArgumentNullException))]
    public void BadFlatListsThrow(string? text, Type error) =>
        Assert.Throws(error, () => text!.ToInt('|'));

    [Fact]
    public void RewardTextsReadAsTwoColumnGrids()
    {
        Assert.Equal(new[,] { { 0, 100 }, { 10, 2 } }, "0|100,10|2".ToInt());
        // A third value is parsed but not kept.
        Assert.Equal(new[,] { { 0, 100 }, { 10, 2 } }, "0|100,10|2|9".ToInt());
        // Difficulty grids put the separators the other way round.
        Assert.Equal(new[,] { { 1, 2, 3 }, { 4, 5, 6 } }, "1,2,3|4,5,6".ToInt(3, '|', ','));
    }

    [Theory]
    [InlineData("0|100,10")]      // short row
    [InlineData("0|100,")]        // trailing row separator is an empty row, not a dropped one
    [InlineData("0|100|x,1|2")]   // bad value beyond the kept columns still fails
    public void BadGridsThrow(string text) =>
        Assert.Throws<FormatException>(() => text.ToInt());

    [Fact]
    public void NumbersReadTheSameOnACommaDecimalDevice()
    {
        // German number format uses the comma for decimals and the point for grouping, so a
        // culture-sensitive parse would read "1.5" as 15.
        using var _ = new CultureScope("de-DE");
        Assert.Equal(new[] { 1.5f, -2.25f, 300f }, "1.5|-2.25|3e2".ToFloat('|'));
        Assert.Equal(new[] { 0.1, 12.5 }, "0.1|12.5".ToDouble('|'));
        Assert.Equal(new[,] { { 0.5f, 2f }, { 1.25f, 3f } }, "0.5,2|1.25,3".ToFloat(2, '|', ','));
        Assert.Equal(new[,] { { 0.5, 2 } }, "0.5|2".ToDouble());
        Assert.Equal(new Vector2(1.5f, -2f), "(1.5,-2)".ToVector2());
        Assert.Equal(new[,] { { 0, 100 }, { 10, 2 } }, "0|100,10|2".ToInt());
        Assert.Equal([new Vector2(1, 2), new Vector2(3.5f, 4)], "(1,2)|(3.5,4)".ToVector2('|'));
    }

    [Fact]
    public void ListsOfListsKeepRowLengths() =>
        Assert.Equal([[1, 2], [3, 4, 5]], "1,2|3,4,5".ToIntList('|', ','));

    [Fact]
    public void TextFormsKeepPartsUnparsed()
    {
        Assert.Equal(["a", "b"], "a|b".ToStr('|'));
        // Keeping one column drops "b" and makes the single-part row "c" long enough; asking for
        // two columns makes a short last row throw.
        Assert.Equal(new[,] { { "a" }, { "c" } }, "a|b,c".ToStr(1, ',', '|'));
        Assert.Equal(new[,] { { "" } }, "".ToStr(1, ',', '|'));
        Assert.Throws<FormatException>(() => "a|b,".ToStr(2, ',', '|'));
    }

    /// <summary>
    /// The brackets are optional and a third component is ignored, so the three texts give the same
    /// vector.
    /// </summary>
    [Theory]
    [InlineData("1.5,-2")]
    [InlineData("(1.5,-2)")]
    [InlineData("(1.5,-2,9)")]
    public void VectorTexts(string text) => Assert.Equal(new Vector2(1.5f, -2f), text.ToVector2());

    [Fact]
    public void VectorWithOnePartThrows() => Assert.Throws<FormatException>(() => "(3)".ToVector2());

    enum Kind { Zero = 0, Seven = 7 }

    [Fact]
    public void EnumsByExactNameOrNumber()
    {
        Assert.Equal(Kind.Seven, "Seven".ToEnum<Kind>());
        Assert.Equal(Kind.Seven, "7".ToEnum<Kind>());
        Assert.Throws<ArgumentException>(() => "seven".ToEnum<Kind>());
        Assert.Throws<ArgumentException>(() => "Eight".ToEnum<Kind>());
    }

    [Fact]
    public void AppendReusesOneBuilder()
    {
        Assert.Equal("Update12", "Update".Append(12).ToString());
        // A builder not emptied between calls would give "Update12ab" here.
        Assert.Equal("ab", "a".Append("b").ToString());
    }
}
