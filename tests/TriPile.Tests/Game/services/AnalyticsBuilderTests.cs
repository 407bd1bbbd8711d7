/*
 * Checks how analytics events are built, sent and held back until consent. The first class uses a
 * recording outlet: Track begins an event, Add fills the shared dictionary, and Send passes it on,
 * to the attribution outlet as well when given true. The second class runs without recorder or
 * consent, so the real file sinks write into the fixture's folder and the tests read those files
 * back. There the sinks must be closed before the records are read.
 */
using System.Text.Json;
using TriPile.Data;
using TriPile.Engine.Device;
using TriPile.Services;
using TriPile.Tests.Game.Core;

namespace TriPile.Tests.Game.Services;

/// <summary>The shared-dictionary builder, its text form for the attribution outlet, and the consent gate.</summary>
public sealed class AnalyticsBuilderTests : IDisposable
{
    readonly AnalyticsFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void TrackStartsAfreshAndSendWithoutTrackRepeatsTheLastEvent()
    {
        // This event is never sent; the next Track throws its values away, so A must not show up
        // in either record.
        fx.Log.Track("First").Add("A", 1).Add("A", 2);
        fx.Log.Track("Second").Add("B", "x").Send(false);
        fx.Log.Send(false);

        Assert.Equal(["Second", "Second"], fx.Tracks);
        foreach (var e in fx.Recorder.Tracks)
            Assert.Equal(new Dictionary<string, object?> { ["B"] = "x" }, e.Values);
    }

    [Fact]
    public void LaterValueOfAKeyWinsAndAMissingNullableDoubleIsZero()
    {
        // The cast selects the overload for nullable doubles, which turns null into 0. A null
        // passed as object stays null, as the attribution test shows.
        fx.Log.Track("E").Add("K", 1).Add("K", "later").Add("D", (double?)null).Send(false);
        var e = fx.LastTrack("E");
        Assert.Equal("later", e["K"]);
        Assert.Equal(0d, e["D"]);
    }

    [Fact]
    public void AttributionGetsTextsInTheInvariantNumberFormAndNoNulls()
    {
        // German formatting would write 0.35 with a comma, so this culture exposes any conversion
        // that follows the current one.
        using var culture = new CultureScope("de-DE");
        // The default text of 1e-7 is in exponent form, but the outlet must get plain decimals:
        // "0.0000001".
        fx.Log.Track("E").Add("B", true).Add("F", false).Add("D", 0.35).Add("I", 33).Add("L", 5L).Add("G", 1.05f)
            .Add("Big", 1e-7).Add("N", (object?)null).Send(true);

        var af = fx.Recorder.AttributionEvents.Single();
        Assert.Equal(new Dictionary<string, object?>
        {
            ["B"] = "True", ["F"] = "False", ["D"] = "0.35", ["I"] = "33", ["L"] = "5", ["G"] = "1.05", ["Big"] = "0.0000001",
        }, af.Values);
        Assert.True(fx.LastTrack("E").Values.ContainsKey("N")); // the analytics outlet does get the null
    }

    [Fact]
    public void CommonAttributesNameTheLevelAndTheFirstDay()
    {
        DB.User.Maxlv = 7;
        DB.User.Curlv = 2;
        DB.Track.PlayDays = 1;
        fx.Log.Track("Cur").CommonAttr(false).Send(false);
        DB.Track.PlayDays = 2;
        fx.Log.Track("Max").CommonAttr(true).Send(false);

        // Level_ID is the stored level plus one: false picks Curlv, 2 giving 3, and true picks
        // Maxlv, 7 giving 8. IsNew holds only while PlayDays is 1.
        Assert.Equal(3, fx.LastTrack("Cur")["Level_ID"]);
        Assert.Equal(true, fx.LastTrack("Cur")["IsNew"]);
        Assert.Equal(8, fx.LastTrack("Max")["Level_ID"]);
        Assert.Equal(false, fx.LastTrack("Max")["IsNew"]);
    }

    [Fact]
    public void UserPropertiesGoOutWithoutAnEventName()
    {
        // Both calls send the same values, so UserSet must not empty the dictionary.
        fx.Log.Track("").Add("MaxLevel", 4).UserSet().UserSetOnce();
        Assert.Equal(["userSet", "userSetOnce"], fx.Recorder.Entries.Select(e => e.Kind));
        Assert.All(fx.Recorder.Entries, e => Assert.Equal(4, e["MaxLevel"]));
    }
}

/// <summary>Nothing is collected before consent; after it the data folder holds readable records without identity values.</summary>
public sealed class AnalyticsConsentTests : IDisposable
{
    readonly AnalyticsFixture fx = new(consent: false, recorder: false);

    public void Dispose() => fx.Dispose();

    string AnalyticsFile => Path.Combine(fx.Tables.Folder, FileAnalyticsSink.RelativePath);
    string AttributionFile => Path.Combine(fx.Tables.Folder, FileAttributionSink.RelativePath);

    /// <summary>
    /// Repeats the start-up calls that log events of their own, so a test can place them before or
    /// after consent.
    /// </summary>
    void StartUp()
    {
        LogEvent.I.Init();
        LogEventLogin.Init(null);
    }

    [Fact]
    public void BeforeConsentEventsAreDroppedAndNoFileIsMade()
    {
        StartUp();
        fx.Log.Level_Start(false);
        Assert.False(File.Exists(AnalyticsFile));
        Assert.False(File.Exists(AttributionFile));

        // Dropped, not queued: consent later does not bring them back.
        ConsentGate.Agree();
        fx.Log.Level_Quit();
        AnalyticsSinks.Close();
        var lines = File.ReadAllLines(AnalyticsFile);
        Assert.Single(lines);
        Assert.Contains("\"Level_Quit\"", lines[0]);
    }

    [Fact]
    public void AfterConsentTheRecordsAreJsonLinesWithTheInstallIdOnlyAsADigest()
    {
        var heard = 0;
        ConsentGate.Given += () => heard++;
        ConsentGate.Agree();
        // Agreeing notifies listeners once and stores the answer under the terms key.
        Assert.Equal(1, heard);
        Assert.Equal(1, fx.Tables.Store.GetInt(ConsentGate.TermsAgreeKey));

        StartUp();
        DB.User.Curlv = 2;
        fx.Log.Level_Start(true);
        AnalyticsSinks.Close();

        var lines = File.ReadAllLines(AnalyticsFile).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal("identify", lines[0].GetProperty("type").GetString());
        // TryGetProperty is needed because not every record has to carry a name, the identify
        // record on the first line for instance.
        var start = lines.Single(l => l.TryGetProperty("name", out var n) && n.GetString() == "Level_Start");
        Assert.Equal("Continue", start.GetProperty("properties").GetProperty("LevelType").GetString());
        Assert.Equal(3, start.GetProperty("properties").GetProperty("Level_ID").GetInt32());
        Assert.Contains(File.ReadAllLines(AttributionFile), l => l.Contains("\"af_First_Login\""));

        var id = DeviceInfo.UniqueId;
        // The raw install id must appear nowhere in either file, whatever field might carry it.
        Assert.DoesNotContain(id, File.ReadAllText(AnalyticsFile));
        Assert.DoesNotContain(id, File.ReadAllText(AttributionFile));
    }

    [Fact]
    public void TheRecordRollsOverAtItsSizeLimit()
    {
        var path = Path.Combine(fx.Tables.Folder, "roll", "x.jsonl");
        // Each line is 46 or 47 characters, so twelve come to over 550 against a limit of 100.
        // That forces more rollovers than the two kept files can hold, and ".3" must still not
        // appear.
        using (var file = new JsonLinesFile(path, maxBytes: 100, keepFiles: 2))
            for (int i = 0; i < 12; i++) file.WriteLine($"{{\"i\":{i},\"pad\":\"{new string('p', 30)}\"}}");
        Assert.True(File.Exists(path + ".1"));
        Assert.True(File.Exists(path + ".2"));
        Assert.False(File.Exists(path + ".3"));
        // The newest line stays in the file without a suffix; numbered files hold older ones.
        Assert.Contains("\"i\":11", File.ReadAllText(path));
    }
}
