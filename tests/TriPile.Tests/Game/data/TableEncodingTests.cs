/*
 * Pins the stored form of each kind of table field and checks that a new run reads it back. A
 * private table, Kinds, covers the field types one by one, and the real tables cover damaged
 * values, protected text and dates. The usual path is to set values, look at the raw text in the
 * store, call Restart and compare. Changing an expected text here means changing a format that
 * existing save files already use.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Storage;
using TriPile.Tests.Game.Core;

namespace TriPile.Tests.Game.Data;

/// <summary>How each kind of field is written to the store and read back by a new run.</summary>
public sealed class TableEncodingTests : IDisposable
{
    readonly TableFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>A table with one field of every kind; its own private fields are stored, its public one is not.</summary>
    sealed class Kinds : DBRecord
    {
#pragma warning disable CS0649, CS0169, CS0414 // assigned through the engine by name
        /// <summary>
        /// The field's name is part of its key, so n is stored as Kinds.n and renaming a field
        /// loses its saved value.
        /// </summary>
        int n;
        float f;
        bool b;
        string text = "start";
        long big;
        double d;
        DateTime when;
        List<int> list = [];
        Dictionary<string, LvTime> map = [];
        int[,] grid = new int[0, 0];
        /// <summary>
        /// DBProtected makes the store hold text that starts with enc1: where the field itself
        /// holds the plain value.
        /// </summary>
        [DBValue(DBStoreType.Save, DBPutType.Local), DBProtected] string secret = "";
#pragma warning restore CS0649, CS0169, CS0414
        public int notStored = 7;

        /// <summary>
        /// Assigns the field and then saves the same value under its name. Ass is needed for the
        /// save, so the table must come from Bind.
        /// </summary>
        public void Set(string field, object? value)
        {
            Field(field).SetValue(this, value);
            Ass!.Save(field, value);
        }

        public object? Get(string field) => Field(field).GetValue(this);

        /// <summary>
        /// Finds private instance fields only. A misspelt name, or the public notStored, gives null
        /// and fails at the caller's next access.
        /// </summary>
        static FieldInfo Field(string name) => typeof(Kinds).GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)!;
    }

    /// <summary>
    /// The name given here becomes the prefix of the table's keys. Restart resets DataManager, so
    /// the same name can be bound again in the new run.
    /// </summary>
    static Kinds Bind() => DataManager.I.Create<Kinds>("Kinds");

    /// <summary>
    /// The marker tells a missing key apart from one that holds empty text.
    /// </summary>
    string Raw(string key) => fx.Store.GetString(key, "<absent>");

    [Fact]
    public void EveryKindSurvivesANewRunInItsStoredForm()
    {
        var k = Bind();
        var moment = new DateTime(2025, 3, 5, 14, 7, 9, 123, DateTimeKind.Local);
        k.Set("n", -42);
        k.Set("f", 0.25f);
        k.Set("b", true);
        k.Set("text", "关卡 12 ★");
        // 1 shifted left by 40 is beyond the range of an int, so a path that narrowed to 32 bits
        // would show.
        k.Set("big", 1L << 40);
        k.Set("d", 0.1);
        k.Set("when", moment);
        k.Set("list", new List<int> { 3, 1, 2 });
        k.Set("map", new Dictionary<string, LvTime> { ["12"] = new() { timeOutFailedCount = 2, eachGroupTime = 1.5f } });
        k.Set("grid", new[,] { { 1, 5 }, { 6, 10 } });
        k.Set("secret", "hunter2-plain");

        Assert.Equal(1, fx.Store.GetInt("Kinds.b"));
        Assert.Equal("关卡 12 ★", Raw("Kinds.text"));
        Assert.Equal("[3,1,2]", Raw("Kinds.list"));
        Assert.Equal("[[1,5],[6,10]]", Raw("Kinds.grid"));
        Assert.Equal("""{"12":{"timeOutFailedCount":2,"eachGroupTime":1.5}}""", Raw("Kinds.map"));
        // The text after the milliseconds depends on the time zone of the machine, so only the
        // start is compared.
        Assert.StartsWith("\"2025-03-05T14:07:09.123", Raw("Kinds.when"));
        Assert.False(fx.Store.HasKey("Kinds.notStored"));
        Assert.StartsWith("enc1:", Raw("Kinds.secret"));

        fx.Restart();
        var back = Bind();
        // Restart loads the tables of DB, and Kinds is not among them; until this call its fields
        // hold their initial values.
        back.Ass!.ReadLocalData();
        Assert.Equal(-42, back.Get("n"));
        Assert.Equal(0.25f, back.Get("f"));
        Assert.Equal(true, back.Get("b"));
        Assert.Equal("关卡 12 ★", back.Get("text"));
        Assert.Equal(1L << 40, back.Get("big"));
        Assert.Equal(0.1, back.Get("d"));
        Assert.Equal(moment, back.Get("when"));
        Assert.Equal([3, 1, 2], (List<int>)back.Get("list")!);
        var entry = ((Dictionary<string, LvTime>)back.Get("map")!)["12"];
        Assert.Equal((2, 1.5f), (entry.timeOutFailedCount, entry.eachGroupTime));
        Assert.Equal(new[,] { { 1, 5 }, { 6, 10 } }, (int[,])back.Get("grid")!);
        Assert.Equal("hunter2-plain", back.Get("secret"));
    }

    [Fact]
    public void NoneTextHasNoKeyAndNoneListReadsBackEmpty()
    {
        var k = Bind();
        k.Set("text", "something");
        // Saving null over a text removes the key, whereas a null list is written as the JSON word
        // null.
        k.Set("text", null);
        k.Set("list", null);
        Assert.False(fx.Store.HasKey("Kinds.text"));
        Assert.Equal("null", Raw("Kinds.list"));

        fx.Restart();
        var back = Bind();
        back.Ass!.ReadLocalData();
        Assert.Equal("start", back.Get("text")); // the default, never the four letters "null"
        // The stored null comes back as an empty list, so code that reads the field need not check
        // for null.
        Assert.Empty((List<int>)back.Get("list")!);
    }

    [Fact]
    public void UnreadableKeysLeaveTheirFieldsAndTheOthersStillLoad()
    {
        fx.Store.SetInt("User.bMusic", 2);                 // a flag is true only for 1
        fx.Store.SetString("User.lvTimeData", "{broken");  // bad JSON
        fx.Store.SetString("User.maxlv", "12");            // wrong kind
        fx.Store.SetInt("User.newlv", 4);
        fx.Store.SetString("User.hasBgs", """["bg2.png"]""");

        fx.Restart();
        // The default of this flag is true, so false shows that the stored 2 was read and not
        // skipped.
        Assert.False(DB.User.BMusic);
        Assert.Empty(DB.User.LvTimeData);
        Assert.Equal(0, DB.User.Maxlv);
        Assert.Equal(4, DB.User.Newlv);
        Assert.Equal(["bg2.png"], DB.User.HasBgs.Get());
    }

    [Fact]
    public void SecretsAreNeverInThePlainFileAndOldPlainValuesAreStillRead()
    {
        DB.IdentityData.PassWrod = "Plain-Pass-777";
        DB.IdentityData.Token1 = "tok-abc-999";
        // Writing straight to the store goes round the table's protection and leaves plain text
        // for the next load to find.
        fx.Store.SetString("IdentityData.token1", "old-plain-token"); // as an earlier version left it

        fx.Restart();
        Assert.Equal("Plain-Pass-777", DB.IdentityData.PassWrod);
        Assert.Equal("old-plain-token", DB.IdentityData.Token1);
        Assert.StartsWith("enc1:", Raw("IdentityData.token1")); // rewritten protected when read

        fx.Store.Dispose();
        // Recent writes can sit in the -wal file beside the main one, so both are searched.
        // Decoding binary bytes as UTF-8 still leaves ASCII text intact and findable.
        var fileText = Encoding.UTF8.GetString(ReadAll(fx.StoreFile)) + Encoding.UTF8.GetString(ReadAll(fx.StoreFile + "-wal"));
        Assert.DoesNotContain("Plain-Pass-777", fileText);
        Assert.DoesNotContain("old-plain-token", fileText);
        // Restart disposes the store a second time, so its Dispose has to accept a repeated call.
        fx.Restart();

        var keyFile = Path.Combine(fx.Folder, ProtectedText.KeyFileName);
        Assert.Equal(32, new FileInfo(keyFile).Length);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));

        // Under another install's key the secret does not decrypt and counts as absent.
        File.WriteAllBytes(keyFile, new byte[32]);
        // Restart also resets ProtectedText, so this run has to work with the key file as it is
        // now.
        fx.Restart();
        Assert.Equal("", DB.IdentityData.PassWrod);
    }

    /// <summary>
    /// The -wal file may be gone once the store is closed, and a missing file then counts as empty.
    /// </summary>
    static byte[] ReadAll(string path) => File.Exists(path) ? File.ReadAllBytes(path) : [];

    [Fact]
    public void DatesWrittenUnderOneCultureReadBackUnderAnother()
    {
        using var clock = GameClock.Freeze(new DateTime(2025, 3, 5, 6, 0, 0, DateTimeKind.Utc));
        // In UTC this is 6 March at 12:00. Written day first and read month first it would become
        // 3 June, so a format tied to the culture would be caught.
        var refresh = GameClock.Now.AddHours(30);
        using (new CultureScope("de-DE"))
        {
            DB.Bag.AddEnergyUnlimitedTime(3600);
            DB.GiftStalls.RefreshTime = refresh;
        }
        using (new CultureScope("en-US"))
        {
            fx.Restart();
            // The clock is frozen, so the whole 3600 seconds are still left.
            Assert.Equal(3600, DB.Bag.GetEnergyUnlimitedTime());
            Assert.Equal(refresh, DB.GiftStalls.RefreshTime);
        }
    }

    [Theory]
    [InlineData("05.03.2025 14:00:00")] // a culture's own order: day and month cannot be told apart
    [InlineData("not a date")]
    public void AnUnreadableStoredDateCountsAsAbsent(string stored)
    {
        using var clock = GameClock.Freeze(new DateTime(2025, 3, 1, 6, 0, 0, DateTimeKind.Utc));
        DB.Bag.EnergyUnlimitedTime = stored;
        Assert.Equal(0, DB.Bag.GetEnergyUnlimitedTime());
        // With the old text counted as absent, the 60 seconds run from now, and the unreadable
        // value is replaced.
        DB.Bag.AddEnergyUnlimitedTime(60);
        Assert.Equal(60, DB.Bag.GetEnergyUnlimitedTime());
        Assert.True(TableDate.TryParse(DB.Bag.EnergyUnlimitedTime, out _));
        // The stored text is the invariant round-trip form, which does not depend on the culture
        // of the thread that wrote it.
        Assert.Equal(GameClock.Now.AddSeconds(60).ToString("o", CultureInfo.InvariantCulture), DB.Bag.EnergyUnlimitedTime);
    }
}
