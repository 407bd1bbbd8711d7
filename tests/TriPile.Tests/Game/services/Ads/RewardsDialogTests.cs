/*
 * Exercises reward texts of the form "id|value,id|value" from grant to closed dialog, using the
 * scripted ad network and level helpers of AdsScreenFixture. Open creates the dialog through
 * Global, Seconds lets its animations run, and Tap presses a button by node name. Outcomes are
 * read from three places: the inventory in DB.Bag, the recorded Events, and the closed list, which
 * receives true after a doubled reward and false after a plain take. Buttons appear only after
 * some time, so a tap has to follow the wait.
 */
using System.Numerics;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Services;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Tests.Game.Services.Ads;

/// <summary>Reward grants, the reward dialog's presentations, its take and double steps, and what it does to the level.</summary>
public sealed class RewardsDialogTests : AdsScreenFixture
{
    readonly List<bool> closed = [];

    public RewardsDialogTests()
    {
        // The number fits the arguments the assertions read: UpdateMoney and UpdateHint carry the
        // old and new count, GamePause a single flag.
        Listen("UpdateMoney", 2);
        Listen("UpdateHint", 2);
        Listen("UpdateEnergyTime", 2);
        Listen("GamePause", 1);
    }

    /// <summary>
    /// For texts that must be accepted: a refused text makes CreateRewardDialog return null and
    /// fails here. Tests of refusal call Global directly.
    /// </summary>
    ReawardsDialog Open(string rew, RewardType type = RewardType.None, string skin = "", REWARD_PLACE place = REWARD_PLACE.None)
    {
        var d = Global.CreateRewardDialog(rew, closed.Add, type, skin, place);
        Assert.NotNull(d);
        return d!;
    }

    (string, object?[]) Ev(string name, params object?[] args) => (name, args);

    static Vector2 At(Node item) => new(item.LocalPosition.X, item.LocalPosition.Y);

    [Fact]
    public void APlainRewardGrantsAtOnceShowsEachEntryAndCountsUpWhenTaken()
    {
        int gold = DB.Bag.GetProp(PropID.Money);
        var d = Open("0|100,21|-2");
        Assert.Equal(gold + 100, DB.Bag.GetProp(PropID.Money));
        // The value -2 of entry 21 stands for two hours, or 7200 seconds, and is labelled "2h".
        // The lower bound leaves room for a few seconds passing during the test.
        Assert.True(DB.Bag.GetEnergyUnlimitedTime() is > 7190 and <= 7200);
        Assert.DoesNotContain(Events, e => e.Name != "GamePause"); // no count events at the grant
        Seconds(0.5f);
        Assert.True(Find("receiveBtn") is not null);
        Assert.Equal(["x100", "2h"], d.allText.Select(t => t.Text));
        Assert.Equal([new Vector2(-83, 0), new Vector2(83, 0)], d.Items.Select(At));

        Tap("receiveBtn");
        Seconds(0.5f);
        // Compares the whole event list, so the energy entry may raise no event, and neither may a
        // pause, as no level was entered.
        Assert.Equal([Ev("UpdateMoney", gold, gold + 100)], Events.Select(e => (e.Name, e.Args)));
        Assert.Equal([false], closed);
        Assert.Empty(SceneMgr.showingDialogs);
    }

    /// <summary>
    /// Refusal is all or nothing. In "10|1,0|x" the first entry is valid, yet the hint count must
    /// not move, so the whole text has to be checked before anything is granted.
    /// </summary>
    [Theory]
    [InlineData("5|")]
    [InlineData("a|b")]
    [InlineData("99|1")]         // no such prop
    [InlineData("0|5000000")]    // absurd
    [InlineData("10|1,0|x")]     // one bad entry refuses the whole text
    [InlineData("")]
    public void ARefusedTextGrantsNothingAndOpensNothing(string rew)
    {
        int hints = DB.Bag.GetProp(PropID.Hint), gold = DB.Bag.GetProp(PropID.Money);
        Assert.Null(Global.CreateRewardDialog(rew, closed.Add));
        Assert.Equal((hints, gold), (DB.Bag.GetProp(PropID.Hint), DB.Bag.GetProp(PropID.Money)));
        Assert.Empty(SceneMgr.showingDialogs);
    }

    [Fact]
    public void NoAdsGrantsNothingButStillOpensTheDialogAndExtraValuesAreIgnored()
    {
        Open("20|1");
        Assert.Single(SceneMgr.showingDialogs);
        Assert.False(Global.pStores.AdFree);
        int gold = DB.Bag.GetProp(PropID.Money);
        // Spaces around the parts are tolerated and the third value is dropped: " 0 | 7 | 99 "
        // adds 7 to the money. The close callback may be left out.
        Assert.NotNull(Global.CreateRewardDialog(" 0 | 7 | 99 "));
        Assert.Equal(gold + 7, DB.Bag.GetProp(PropID.Money));
    }

    /// <summary>
    /// Neighbours stand 166 apart and a row of n starts at -83 * (n - 1), so four entries start at
    /// -249. Up to four share one row, five split 3 + 2, seven split 4 + 3, and a ninth opens a
    /// third row 220 below the lower one.
    /// </summary>
    public static TheoryData<int, float[]> Layouts => new()
    {
        // count, then x, y of each entry (single row at y 0, upper at 90, lower at -130)
        { 1, [0, 0] },
        { 3, [-166, 0, 0, 0, 166, 0] },
        { 4, [-249, 0, -83, 0, 83, 0, 249, 0] },
        { 5, [-166, 90, 0, 90, 166, 90, -83, -130, 83, -130] },
        { 6, [-166, 90, 0, 90, 166, 90, -166, -130, 0, -130, 166, -130] },
        { 7, [-249, 90, -83, 90, 83, 90, 249, 90, -166, -130, 0, -130, 166, -130] },
        { 8, [-249, 90, -83, 90, 83, 90, 249, 90, -249, -130, -83, -130, 83, -130, 249, -130] },
        { 9, [-249, 90, -83, 90, 83, 90, 249, 90, -249, -130, -83, -130, 83, -130, 249, -130, 0, -350] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EntriesFlyToTheirRows(int count, float[] xy)
    {
        var positions = RewardLayout.Positions(count, Vector2.Zero, new Vector2(0, 90), new Vector2(0, -130));
        // Entry i takes its x from xy[2 * i] and its y from the element after it.
        Assert.Equal(Enumerable.Range(0, count).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])), positions);
    }

    [Fact]
    public void EachEntryHasItsOwnItemAndPictureEvenWithoutASlot()
    {
        var d = Open("12|1,13|2,0|5,22|1");
        Seconds(0.5f);
        Assert.Equal(4, d.Items.Count);
        // Distinct sprites prove that no two entries fall back to the same picture.
        var pictures = d.Items.Select(i => i.FindDeep("icon")!.GetComponent<TriPile.Engine.UI.Image>()!.Sprite).ToList();
        Assert.Equal(4, pictures.Distinct().Count());
        Assert.Equal(["x1", "x2", "x5", "x1"], d.allText.Select(t => t.Text));
    }

    /// <summary>
    /// Opens a chest dialog and waits until its choice is on screen. No button may exist before the
    /// animation has run; afterwards there is the video offer and its own take button, while
    /// receiveBtn belongs to the plain presentation.
    /// </summary>
    void OpenChest(string rew, out ReawardsDialog d)
    {
        d = Open(rew, RewardType.Chest, ChestSkeleton.Red, REWARD_PLACE.AdLevelBoxDouble);
        Assert.NotNull(d.Chest);
        Assert.Null(Find("adBtn"));
        Assert.Null(Find("receiveBtn"));
        Seconds(2f); // close-idle, then open
        Assert.Equal(ChestSkeleton.OpenIdle, d.Chest!.AnimationState.GetCurrent(0)!.AnimationName);
        Assert.NotNull(Find("adBtn"));
        Assert.NotNull(Find("adRecriveBtn"));
        Assert.Null(Find("receiveBtn"));
    }

    [Fact]
    public void AChestDoubledByAWatchedVideoGrantsTwiceAndSaysSo()
    {
        int hints = DB.Bag.GetProp(PropID.Hint);
        OpenChest("10|1", out _);
        // Readiness has to be set before the tap, otherwise the show would be answered with Fail.
        Net.ReadyRewarded.Add(M.mPlacementId_rewardVideo_all);
        Tap("adBtn");
        Tap("adBtn"); // a second tap while the video runs changes nothing
        WatchVideo();
        Seconds(0.5f);
        Assert.Equal(hints + 2, DB.Bag.GetProp(PropID.Hint));
        // The doubled hint is reported once, from the count before the dialog to the final one,
        // rather than as two steps of one.
        Assert.Equal([Ev("UpdateHint", hints, hints + 2)], Events.Where(e => e.Name == "UpdateHint").Select(e => (e.Name, e.Args)));
        Assert.Equal([true], closed);
        Assert.Equal(1, Net.Count("showRewarded"));
    }

    [Fact]
    public void AChestVideoNotWatchedToTheEndLeavesTheDialogAndItsTakeButtonWorks()
    {
        int hints = DB.Bag.GetProp(PropID.Hint);
        OpenChest("10|1", out _);
        Net.ReadyRewarded.Add(M.mPlacementId_rewardVideo_all);
        Tap("adBtn");
        WatchVideo(toTheEnd: false);
        Assert.Empty(closed);
        // The offer becomes usable again after an early close, and taking the reward then leaves a
        // single grant and a false in the closed list.
        Assert.True(Button("adBtn").interactable);
        Tap("adRecriveBtn");
        Seconds(0.5f);
        Assert.Equal(hints + 1, DB.Bag.GetProp(PropID.Hint));
        Assert.Equal([false], closed);
    }

    [Fact]
    public void WithoutAChestTemplateTheRewardIsShownPlain()
    {
        // Replaces the chest template with a node that has no chest in it, so the dialog must fall
        // back to the plain presentation and its receiveBtn.
        Templates.Register(ChestSkeleton.PathName, () => Ui.Node("NotAChest").Build());
        try
        {
            var d = Open("10|1", RewardType.Chest, ChestSkeleton.Green, REWARD_PLACE.AdModelBoxDouble);
            Seconds(0.5f);
            Assert.Null(d.Chest);
            Tap("receiveBtn");
            Seconds(0.5f);
            Assert.Equal([false], closed);
        }
        finally
        {
            // The template registry is shared, so without this later tests would get the
            // replacement node.
            UiTemplates.RegisterAll();
        }
    }

    [Theory]
    [InlineData(true, false, true)]    // over a running level: pauses and resumes it
    [InlineData(true, true, false)]    // over a paused level: neither
    [InlineData(false, false, false)]  // over a level that is not being played
    public void TheDialogResumesTheLevelOnlyIfItPausedIt(bool playing, bool paused, bool expectPause)
    {
        var level = EnterLevel(playing, paused);
        // Drops whatever entering the level raised, so only the dialog's own pause and resume are
        // counted.
        Events.Clear();
        Open("0|10");
        level.IsPlaying = true; // the level may be playing by the time the dialog closes
        Seconds(0.5f);
        Tap("receiveBtn");
        Seconds(0.5f);
        var pauses = Events.Where(e => e.Name == "GamePause").Select(e => (bool)e.Args[0]!).ToList();
        Assert.Equal(expectPause ? [true, false] : [], pauses);
    }

    [Fact]
    public void TheBigBannerShowsWhileTheDialogIsOpenAndGoesWithItHoweverItGoes()
    {
        Net.ReadyNative.Add(M.mPlacementId_native_all);
        var d = Open("0|10");
        Assert.True(M.IsNativeHasShow(NativeAdType.BigBanner));
        d.Node.Destroy(); // taken away without its close step, as a screen teardown does
        Step();
        Assert.False(M.IsNativeHasShow(NativeAdType.BigBanner));

        // Rendering used up the ready mark, so the second dialog needs a new one.
        Net.ReadyNative.Add(M.mPlacementId_native_all);
        Open("0|10");
        Seconds(0.5f);
        Tap("receiveBtn");
        // Checked right after the tap, without the half second other tests allow for closing.
        Assert.False(M.IsNativeHasShow(NativeAdType.BigBanner));
    }
}
