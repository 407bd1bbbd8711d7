/*
 * Checks how RichText cuts a tagged string into runs of one colour, weight and size. Parse starts
 * from the base colour and size, lets tags nest and override them, and leaves as text whatever is
 * not a known, well-formed, balanced tag. SetPlain skips tag reading. Describe flattens the runs
 * into one string, so a case can compare text, order and style at once.
 */
using TriPile.Engine;
using TriPile.Engine.Text;

namespace TriPile.Tests.Engine.Text;

public class RichTextTests
{
    // Runs written as text|colour|b|size; the base style is white, regular, 24.
    [Theory]
    [InlineData("plain 文本", "plain 文本|FFFFFF||24")]
    [InlineData("<b>粗</b>体", "粗|FFFFFF|b|24 ; 体|FFFFFF||24")]
    [InlineData("<color=#FF8000>橙</color>", "橙|FF8000||24")]
    [InlineData("<color=#00FF0080>half</color>", "half|00FF0080||24")]
    [InlineData("<color=red>r</color><COLOR=Blue>b</COLOR>", "r|FF0000||24 ; b|0000FF||24")]
    [InlineData("<size=40>big</size>", "big|FFFFFF||40")]
    [InlineData("a<b>b<color=red>c<size=30>d</size>e</color>f</b>g",
        "a|FFFFFF||24 ; b|FFFFFF|b|24 ; c|FF0000|b|24 ; d|FF0000|b|30 ; e|FF0000|b|24 ; f|FFFFFF|b|24 ; g|FFFFFF||24")]
    [InlineData("<color=red>x<color=#00FF00>y</color>z</color>", "x|FF0000||24 ; y|00FF00||24 ; z|FF0000||24")]
    [InlineData("第一行\n<b>第二行</b>", "第一行\n|FFFFFF||24 ; 第二行|FFFFFF|b|24")]
    // Unknown, malformed and unbalanced tags stay as text.
    [InlineData("<i>x</i>", "<i>x</i>|FFFFFF||24")]
    [InlineData("<b>open", "<b>open|FFFFFF||24")]
    [InlineData("close</b>", "close</b>|FFFFFF||24")]
    [InlineData("<color=#12>x</color>", "<color=#12>x</color>|FFFFFF||24")]
    [InlineData("<color=notacolour>x</color>", "<color=notacolour>x</color>|FFFFFF||24")]
    [InlineData("<size=abc>x</size><size=-3>y</size>", "<size=abc>x</size><size=-3>y</size>|FFFFFF||24")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|FFFFFF||24")]
    [InlineData("<<b>x</b>>", "<|FFFFFF||24 ; x|FFFFFF|b|24 ; >|FFFFFF||24")]
    [InlineData("<b><color=red>x</b></color>", "<color=red>x|FFFFFF|b|24 ; </color>|FFFFFF||24")]
    [InlineData("<b></b>", "")]
    [InlineData("", "")]
    public void ParsesTagsIntoRuns(string text, string expected)
    {
        var rich = new RichText();
        rich.Parse(text, Color.White, 24);
        // For crossed tags, "<b><color=red>x</b></color>", the bold pair matches first; the colour
        // tag has no end inside it, so both colour tags remain as text and only "<color=red>x" is
        // bold.
        Assert.Equal(expected, Describe(rich));
    }

    [Fact]
    public void PlainModeKeepsTagsAndReuseForgetsThePreviousText()
    {
        var rich = new RichText();
        // Three runs come first and one afterwards, so a run left over from the earlier text would
        // show up in the description.
        rich.Parse("<b>a</b><b>b</b><b>c</b>", Color.White, 24);
        Assert.Equal(3, rich.Runs.Length);

        rich.SetPlain("<b>typed</b>", Color.Black, 30, bold: true);

        Assert.Equal("<b>typed</b>|000000|b|30", Describe(rich));
    }

    /// <summary>
    /// Text without runs gives an empty string, which is what "&lt;b&gt;&lt;/b&gt;" expects.
    /// </summary>
    static string Describe(RichText rich)
    {
        var parts = new List<string>();
        foreach (var r in rich.Runs)
            parts.Add($"{r.Text}|{r.Color.ToHex().TrimStart('#')}|{(r.Bold ? "b" : "")}|{r.Size}");
        return string.Join(" ; ", parts);
    }
}
