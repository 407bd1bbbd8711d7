/*
 * Writes values through the DB tables, has TableFixture close and reopen the store with Restart,
 * and reads them back, so that a match proves the value came from the file and not from memory.
 * Time rules run on a frozen GameClock that the tests advance by hand. Restart builds new tables,
 * so an object taken from DB before it belongs to the old run and must be fetched again.
 */
using System.Text.Json;
using TriPile.Core;
using TriPile.Data;

namespace TriPile.Tests.Game.Data;

/// <summary>The small rules of the user, tracking, account and achievement tables, and the list facade.</summary>
public sealed class PlayerTablesTests : IDisposable
{
    readonly TableFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void LevelTimesAreKeptPerGroupCount()
    {
        Assert.Null(DB.User.GetLvTimeData("12"));
        DB.User.SetLvTimeData("12", new LvTime { timeOutFailedCount = 3, eachGroupTime = 2.25f });
        fx.Restart();
        var back = DB.User.GetLvTimeData("12")!;
        Assert.Equal((3, 2.25f), (back.timeOutFailedCount, back.eachGroupTime));
    }

    [Fact]
    public void TheFirstLoginIsKeptAndTheFirstDayEndsAfter86400Seconds()
    {
        using var clock = GameClock.Freeze(new DateTime(2025, 1, 1, 9, 0, 0, DateTimeKind.Utc));
        Assert.False(DB.Track.IsIn24Hour()); // measured from the zero date before it is set
        DB.Track.SetFristLoginTime();
        var ticks = DB.Track.FristloginTimeTicks;
        DB.Track.AfLtv = 0.1; // 64-bit numbers are stored as JSON, never through a float

        // Exactly 86400 seconds still counts as the first day; the single second added further
        // down ends it.
        GameClock.Advance(TimeSpan.FromSeconds(86400));
        fx.Restart();
        // A second call must leave the stored ticks alone, or each later login would start the
        // first day again.
        DB.Track.SetFristLoginTime();
        Assert.Equal((ticks, 0.1), (DB.Track.FristloginTimeTicks, DB.Track.AfLtv));
        Assert.True(DB.Track.IsIn24Hour());
        GameClock.Advance(TimeSpan.FromSeconds(1));
        Assert.False(DB.Track.IsIn24Hour());
    }

    /// <summary>
    /// The name takes the last eight digits of the seconds: 1001234567 keeps its zero and gives
    /// 01234567, while the seven digits of 1234567 are used whole, without padding.
    /// </summary>
    [Theory]
    [InlineData(1712345678L, "游客12345678")]
    [InlineData(1001234567L, "游客01234567")]
    [InlineData(1234567L, "游客1234567")]
    public void GuestNamesComeFromTheUnixSeconds(long seconds, string expected)
    {
        using var clock = GameClock.Freeze(DateTime.UnixEpoch.AddSeconds(seconds));
        Assert.Equal(expected, DB.Account.GetDefaultName());
    }

    [Fact]
    public void ABlankNameShowsOneGuestNameMadeOnce()
    {
        using var clock = GameClock.Freeze(DateTime.UnixEpoch.AddSeconds(1712345678));
        DB.Account.Name = "   ";
        var guest = DB.Account.GetName();
        // A name made now would end in 12345777, so an equal result shows that the stored one is
        // reused.
        GameClock.Advance(TimeSpan.FromSeconds(99));
        Assert.Equal(guest, DB.Account.GetName());
        Assert.Equal(guest, fx.Store.GetString("Account.defaultName"));
        DB.Account.Name = "小明";
        Assert.Equal("小明", DB.Account.GetName());
    }

    [Fact]
    public void AchievementMapsAreKeyedByNameOrId()
    {
        Assert.Equal((0, 0, false), (DB.Achieve.GetReachData(AchieveType.StarNum), DB.Achieve.GetAchiveData(3), DB.Achieve.GetTipsData(3)));
        DB.Achieve.SetReachData(AchieveType.StarNum, 40);
        DB.Achieve.SetAchieveData(3, 2);
        DB.Achieve.SetTipsData(3, true);
        // The enum member's name is the key in the stored JSON, so renaming StarNum would cut it
        // off from counts already saved.
        var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(fx.Store.GetString("Achieve.reachDatas"))!;
        Assert.Equal(40, stored["StarNum"]);
        fx.Restart();
        Assert.Equal((40, 2, true), (DB.Achieve.GetReachData(AchieveType.StarNum), DB.Achieve.GetAchiveData(3), DB.Achieve.GetTipsData(3)));
    }

    [Fact]
    public void ListChangesAreSavedUnlessAskedNotTo()
    {
        var unlocked = DB.Synthetic.UnLock;
        // With bsave false the list changes only in memory, and the restart drops the entry.
        unlocked.Add(5, bsave: false);
        fx.Restart();
        Assert.Equal(0, DB.Synthetic.UnLock.Count);

        DB.Synthetic.UnLock.Add(5, bsave: false);
        DB.Synthetic.UnLock.Add(6, bsave: false);
        DB.Synthetic.UnLock.Save();
        fx.Restart();
        Assert.Equal([5, 6], DB.Synthetic.UnLock.Get()); // the loaded list, not the constructor's

        // The store is altered behind the table, so finding [5,6] afterwards proves that Remove
        // wrote the list held in memory.
        fx.Store.SetString("Synthetic.unLock", "[9]");
        DB.Synthetic.UnLock.Remove(42); // absent: unchanged, and still written
        Assert.Equal("[5,6]", fx.Store.GetString("Synthetic.unLock"));
        // Index 2 is one past the two entries; the setter replaces and never grows the list.
        Assert.Throws<ArgumentOutOfRangeException>(() => DB.Synthetic.UnLock[2] = 1);

        var replacement = new List<int> { 1 };
        DB.Synthetic.UnLock.Set(replacement);
        // Set keeps the caller's list itself and makes no copy, so later changes to that list
        // reach the table too.
        Assert.Same(replacement, DB.Synthetic.UnLock.Get());
        Assert.Equal("[1]", fx.Store.GetString("Synthetic.unLock"));
    }
}
