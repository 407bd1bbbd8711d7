/*
 * Checks date parsing and formatting, countdown texts, timestamps, hex colours, loose casts,
 * object creation and JSON files, for the most part through Util.Helper and extension methods on
 * DateTime. Tests that depend on the culture or the current time pin them with CultureScope or
 * GameClock.Freeze. Both are held in using declarations, so the shared state is put back even when
 * an assertion fails.
 */
using System.Text.Json.Nodes;
using TriPile.Core;

namespace TriPile.Tests.Game.Core;

public class DateAndTimeTextTests
{
    /// <summary>
    /// The parse extensions are called on this value and return it for bad text. No test text
    /// spells this date, so a fallback cannot pass for a parsed result.
    /// </summary>
    static readonly DateTime Fallback = new(2001, 2, 3, 4, 5, 6, DateTimeKind.Local);

    [Fact]
    public void CompactDatesParseExactly()
    {
        var d = Fallback.ParseDate("20240229");
        Assert.Equal(new DateTime(2024, 2, 29), d);
        // DateTime equality compares ticks and ignores Kind, so Kind needs its own assertion.
        Assert.Equal(DateTimeKind.Local, d.Kind);

        var u = Fallback.ParseFull("20240305070809", isLocal: false);
        Assert.Equal(new DateTime(2024, 3, 5, 7, 8, 9), u); // same clock reading, no zone shift
        Assert.Equal(DateTimeKind.Utc, u.Kind);
    }

    /// <summary>
    /// The cases are dashes in place of the compact form, empty, null, a day February does not
    /// have, and one digit too few.
    /// </summary>
    [Theory]
    [InlineData("2024-02-29")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("20240230")]
    [InlineData("2024022")]
    public void BadCompactDatesGiveTheDefault(string? text) =>
        Assert.Equal(Fallback, Fallback.ParseDate(text));

    [Fact]
    public void CompactDatesIgnoreTheDeviceCalendar()
    {
        // Thai culture counts Buddhist-era years; stored texts must not.
        using var _ = new CultureScope("th-TH");
        // In this culture's calendar 2024 is the year 2567, so formatting by the current culture
        // would give 25670305.
        Assert.Equal("20240305", new DateTime(2024, 3, 5).ToStringDate());
        Assert.Equal("20240305070809", new DateTime(2024, 3, 5, 7, 8, 9).ToStringFull());
        Assert.Equal(new DateTime(2024, 3, 5), Fallback.ParseDate("20240305"));
    }

    [Theory]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Unspecified)]
    public void TotalSecondsCountsTheClockReading(DateTimeKind kind)
    {
        // One day after the epoch is 86400 for each Kind, so no zone conversion takes place.
        Assert.Equal(86400, new DateTime(1970, 1, 2, 0, 0, 0, kind).TotalSeconds());
        // Milliseconds are cut off, not rounded: 86401.999 gives 86401.
        Assert.Equal(86401, new DateTime(1970, 1, 2, 0, 0, 1, 999, kind).TotalSeconds());
    }

    /// <summary>
    /// The flag drops the hours only while they are zero, so 59 becomes 00:59 but 3600 keeps
    /// 01:00:00. A template without hh loses the whole hours: 3700 is 1 h 1 min 40 s and shows
    /// 01:40. Hours do not wrap into days, as 360000 / 3600 = 100 shows.
    /// </summary>
    [Theory]
    [InlineData(59, "hh:mm:ss", true, "00:59")]
    [InlineData(3600, "hh:mm:ss", true, "01:00:00")]
    [InlineData(59, "hh:mm:ss", false, "00:00:59")]
    [InlineData(3700, "mm:ss", false, "01:40")]
    [InlineData(360000, "hh:mm:ss", false, "100:00:00")]
    public void FormatTimer(int seconds, string template, bool dropHours, string expected) =>
        Assert.Equal(expected, Util.Helper.FormatTimer(seconds, template, dropHours));

    /// <summary>
    /// From 86400 seconds on, the text changes to days and hours and leaves out the rest: 90061 is
    /// 1 day, 1 hour, 1 minute and 1 second, shown as 1d 01h.
    /// </summary>
    [Theory]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1d 00h")]
    [InlineData(90061, "1d 01h")]
    [InlineData(18243, "05:04:03")]
    [InlineData(0, "00:00:00")]
    public void FormatTimerD(int seconds, string expected) =>
        Assert.Equal(expected, Util.Helper.FormatTimerD(seconds));

    [Fact]
    public void TimestampsRoundTripInAZoneAheadOfUtc()
    {
        var plus8 = TimeZoneInfo.CreateCustomTimeZone("Test+8", TimeSpan.FromHours(8), "Test+8", "Test+8");
        var instant = new DateTime(2024, 3, 5, 6, 7, 9, DateTimeKind.Utc);
        using var _ = GameClock.Freeze(instant, plus8);

        Assert.Equal(new DateTime(2024, 3, 5, 14, 7, 9), GameClock.Now);
        long stamp = Util.Helper.GetTimeStamp();
        // The stamp counts seconds to the UTC instant; taken from the local reading it would be
        // 28800 larger.
        Assert.Equal(1709618829L, stamp);

        // GetTimeStamp gives seconds but TimeStampToDateTime takes milliseconds, hence the factor
        // of 1000.
        var back = Util.Helper.TimeStampToDateTime(stamp * 1000);
        Assert.Equal(instant, back);
        Assert.Equal(DateTimeKind.Utc, back.Kind);
        Assert.Equal(GameClock.Now, TimeZoneInfo.ConvertTimeFromUtc(back, plus8));
        Assert.Equal(DateTime.UnixEpoch, Util.Helper.TimeStampToDateTime(0));
        Assert.Equal(instant.AddMilliseconds(250), Util.Helper.TimeStampToDateTime(stamp * 1000 + 250));
    }

    [Fact]
    public void StoredDatesReadInTheInvariantCulture()
    {
        using var _ = new CultureScope("de-DE");
        using var clock = GameClock.Freeze(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc);
        // Month comes first in stored texts, so this is 5 March; the day-first order of de-DE
        // would make it 3 May.
        Assert.Equal(new DateTime(2024, 3, 5, 14, 7, 9), MDateTime.Parse("03/05/2024 14:07:09"));
        Assert.Equal(Fallback, MDateTime.Parse("not a date", Fallback));
        Assert.Equal(Fallback, MDateTime.Parse("", Fallback));
        // Null without a fallback gives the current time, which is frozen in 2030 so that it
        // differs from the other expected dates.
        Assert.Equal(GameClock.Now, MDateTime.Parse(null));
    }

    /// <summary>
    /// The # is optional and letter case does not matter. In FF800080 the last pair, 80, is the
    /// alpha, 128. Empty text gives opaque black instead of an error.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("FF800080", 255, 128, 0, 128)]
    [InlineData("ff8000", 255, 128, 0, 255)]
    [InlineData("#FF80007", 255, 128, 0, 255)] // not exactly 8 digits: alpha stays opaque
    [InlineData("", 0, 0, 0, 255)]
    public void ColoursFromHex(string hex, int r, int g, int b, int a) =>
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), Util.Helper.ColorFromHex(hex).ToBytes());

    /// <summary>
    /// G is not a hex digit, and three digits are too few for three two-digit channels.
    /// </summary>
    [Theory]
    [InlineData("#GG0000", typeof(FormatException))]
    [InlineData("#FFF", typeof(ArgumentOutOfRangeException))]
    [InlineData(null, typeof(ArgumentNullException))]
    public void BadHexColoursThrow(string? hex, Type error) =>
        Assert.Throws(error, () => Util.Helper.ColorFromHex(hex!));

    [Fact]
    public void LooseValues()
    {
        // Null reads as empty text or false, but a value of another type is not converted: 3 and 1
        // throw.
        Assert.Equal("", Util.Object.AsString(null));
        Assert.Equal("x", Util.Object.AsString("x"));
        Assert.Throws<InvalidCastException>(() => Util.Object.AsString(3));
        Assert.False(Util.Object.AsBool(null));
        Assert.True(Util.Object.AsBool(true));
        Assert.Throws<InvalidCastException>(() => Util.Object.AsBool(1));
    }

    /// <summary>
    /// Via records which constructor ran, so a test can tell which one CreateObject picked.
    /// </summary>
    public sealed class Made
    {
        public string Via { get; }
        public Made() => Via = "none";
        public Made(string s) => Via = "string " + s;
        public Made(object o) => Via = "object";
    }

    public sealed class OnlyObject
    {
        public bool Empty { get; } = true;
        public OnlyObject() { }
        public OnlyObject(object o) => Empty = false;
    }

    [Fact]
    public void CreateObjectNeedsAnExactConstructor()
    {
        Assert.Equal("string a", Util.Helper.CreateObject<Made>("a").Via);
        // An int would fit the object parameter, but no constructor takes exactly int, so the
        // parameterless one runs and the argument is dropped.
        Assert.Equal("none", Util.Helper.CreateObject<Made>(5).Via);
        Assert.True(Util.Helper.CreateObject<OnlyObject>("a").Empty); // object(o) is not an exact match
        Assert.Throws<ArgumentNullException>(() => Util.Helper.CreateObject<Made>(null!));
    }

    [Fact]
    public void JsonFilesRoundTrip()
    {
        string path = Path.Combine(Path.GetTempPath(), $"tripile-json-{Guid.NewGuid():N}.json");
        try
        {
            // A missing file gives null, not an exception.
            Assert.Null(Util.Helper.LoadJson(path));
            // The non-ASCII key and value show that the text encoding survives the trip to disk.
            Util.Helper.WriteJson(path, new JsonObject { ["名"] = "星", ["n"] = 3 });
            var back = Util.Helper.LoadJson(path)!;
            Assert.Equal("星", (string?)back["名"]);
            Assert.Equal(3, (int?)back["n"]);
        }
        finally { File.Delete(path); }
    }
}
