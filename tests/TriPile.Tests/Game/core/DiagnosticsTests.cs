/*
 * Pins the exact text that MDebug builds for titles, messages, values and collection dumps, then
 * checks the LogBuffer of recent lines and the on-screen MemoryProfile. MDebug is imported
 * statically, so calls such as Title and LogList carry no class name. Logged lines are caught by
 * LogCapture, and the profile advances by stepping a GameHost with a chosen frame time.
 */
using System.Text;
using TriPile.Core;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Tests.Engine.Storage;
using static TriPile.Core.MDebug;

namespace TriPile.Tests.Game.Core;

public sealed class DiagnosticsTests
{
    /// <summary>
    /// Two levels add four spaces of indent and take four equals signs from each side, 16 down to
    /// 12.
    /// </summary>
    [Theory]
    [InlineData(0, "<color=green>================X================</color>")]
    [InlineData(2, "<color=green>    ============X============</color>")]
    public void TitleFramesByLevel(int level, string expected) =>
        Assert.Equal(expected, Title("X", level, MDebug.Color.green));

    [Fact]
    public void MessageNestsItalicOutsideBoldOutsideColour() =>
        Assert.Equal("<i><b><color=red>hi</color></b></i>", Message("hi", MDebug.Color.red, bold: true, italic: true));

    /// <summary>
    /// Mixes fields with a property because the order differs by method: ValueToString puts the
    /// property first, ObjectMessage puts the fields first.
    /// </summary>
    sealed class Probe
    {
        public int lv = 3;
        public List<int> ids = [1, 2];
        public string Name => "p";
    }

    public static TheoryData<object?, string> Values => new()
    {
        { 3, "3" }, { "text", "text" }, { true, "True" }, { 1.5f, "1.5" }, { 0.25, "0.25" },
        { null, "null" }, { new[] { 1, 2 }, "[1,2]" }, { new Probe(), "{\"Name\":\"p\",\"lv\":3,\"ids\":[1,2]}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValuesAsText(object? value, string expected)
    {
        using var culture = new TriPile.Tests.Game.Core.CultureScope("de-DE"); // decimal comma must not leak in
        Assert.Equal(expected, ValueToString(value));
    }

    [Fact]
    public void ObjectMessageListsFieldsThenProperties()
    {
        var g = "<b><color=green>{0} : </color></b>";
        Assert.Equal(
            "    " + string.Format(g, "lv") + "3\n" +
            "    " + string.Format(g, "ids") + "[1,2]\n" +
            "    " + string.Format(g, "Name") + "p\n",
            ObjectMessage(new Probe()));
    }

    [Fact]
    public void CollectionDumps()
    {
        using var log = new LogCapture();
        string head(string t) => Title(t, 0, MDebug.Color.green);
        string foot = Title("End", 0, MDebug.Color.green);

        // An empty list still logs a yellow title without an End line, unlike the empty dictionary
        // further down.
        LogList(new List<string>());
        LogList(new List<object> { "a", new[] { 1 } }, "Picks");
        LogDict(new Dictionary<string, int> { ["x"] = 1 });
        LogLine(new[] { 4, 5 });
        LogArray<int>(null);      // nothing for an absent or empty collection
        LogDict(new Dictionary<string, int>());

        // Each dump is one message with line breaks inside it, so six calls leave four entries.
        // Without a given title the name comes from the element type, or from the value type for a
        // dictionary.
        Assert.Equal(new[]
        {
            Title("String List", 0, MDebug.Color.yellow) + "\n\n",
            head("Picks") + "\n\n0==>a\n1==>[1]\n" + foot,
            head("Int32 Dict") + "\n\nx==>1\n" + foot,
            head("Int32 List") + "\n4,5,\n" + foot,
        }, log.Lines.Select(l => l.Message));
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Info, l.Level));

        // Markup in an error text is passed on unchanged.
        LogError("<b>bad</b> thing");
        Assert.Equal((LogLevel.Error, "<b>bad</b> thing"), log.Lines[^1]);
    }

    [Fact]
    public void LogBufferKeepsTheNewestLinesAndColoursByLevel()
    {
        var buffer = new LogBuffer(capacity: 3);
        buffer.Write(LogLevel.Info, "", "one");
        buffer.Write(LogLevel.Warn, "", "two");
        buffer.Write(LogLevel.Error, "Net", "three");
        buffer.Write(LogLevel.Info, "", "four");

        Assert.Equal(3, buffer.Count);
        // The fourth write pushed out "one", so index 0 is now the oldest line still held.
        Assert.Equal((LogLevel.Warn, "two"), buffer[0]);
        // The old content must be gone from the result, which shows that ToRichText clears the
        // builder first. An empty tag adds no brackets, and Info lines get no colour.
        var sb = new StringBuilder("stale");
        buffer.ToRichText(sb);
        Assert.Equal("<color=yellow>two</color>\n<color=red>[Net] three</color>\nfour", sb.ToString());
    }

    sealed class Gui : IDebugTextArea
    {
        /// <summary>
        /// Stays null until TextArea is called, so the comparison also proves that Draw drew
        /// something.
        /// </summary>
        public (RectF, string)? Last;
        public void TextArea(RectF area, string text) => Last = (area, text);
    }

    [Fact]
    public void MemoryProfileRefreshesAfterAFifthOfASecondAndSurvivesScreenSwitches()
    {
        using var host = new GameHost();
        var profile = new Node("profile").AddComponent<MemoryProfile>();
        host.Step(0.1f);
        host.Step(0.1f);
        Assert.Equal("", profile.Text); // 0.2 s is not past the period yet

        // This step brings the total to about 0.3 s, past the period; three frames in that time
        // make 10 per second.
        host.Step(0.1f);
        var lines = profile.Text.Split('\n');
        // Memory use differs from run to run, so the expected lines are built from the profile's
        // own figures, and only their relation is checked below.
        Assert.Equal($"Total: {profile.TotalMB} MB", lines[0]);
        Assert.Equal($"Reserved: {profile.ReservedMB} MB", lines[1]);
        Assert.Equal("FPS: 10", lines[2]);
        Assert.True(profile.ReservedMB >= profile.TotalMB && profile.TotalMB > 0);

        var gui = new Gui();
        profile.Draw(gui);
        Assert.Equal((new RectF(10, 30, 150, 50), profile.Text), gui.Last);

        host.World.ClearScene();
        // Steps once more so that a destruction queued by ClearScene would have taken effect
        // before the check.
        host.Step(0.1f);
        Assert.False(profile.IsDestroyed);
    }
}
