/*
 * Exercises RateUsDialog: its entry point, ratings below and at the store threshold, and closing
 * without a star. The constructor replaces the static UrlOpener.Starter with a recorder, so no
 * browser starts, and supplies the store address; Dispose restores the starter and resets the
 * settings. The tests open the dialog, run frames, tap nodes by name, then read the opened
 * addresses, the callback count and the Rate_Us_Close event.
 */
using System.Diagnostics;
using TriPile.Engine.Device;
using TriPile.Services;
using TriPile.Tests.Game.UI.Main;
using TriPile.UI.Screens;
using TriPile.UI.Settings;

namespace TriPile.Tests.Game.UI.Settings;

/// <summary>The rating dialog the game never shows: its entry point goes straight on; opened, four stars lead to the store.</summary>
public sealed class RateUsTests : MainMenuFixture
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this holds the starter as it was
    /// before the fixture's set-up.
    /// </summary>
    readonly Func<ProcessStartInfo, bool> savedStarter = UrlOpener.Starter;
    readonly List<string> opened = [];

    public RateUsTests()
    {
        UrlOpener.Starter = s =>
        {
            opened.Add(s.ArgumentList.Count > 0 ? s.ArgumentList[^1] : s.FileName);
            return true;
        };
        ServiceSettings.Current = new ServiceSettings(new Dictionary<string, string>
        {
            [ServiceSettings.Keys.StoreDetailsAddress] = "https://store.test/details?id=",
            [ServiceSettings.Keys.PackageName] = "com.tripile.game",
        });
    }

    public override void Dispose()
    {
        UrlOpener.Starter = savedStarter;
        ServiceSettings.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Null means that no close event with an integer StarNum was recorded, 0 that the dialog
    /// closed without a star.
    /// </summary>
    int? ClosedWith() => Recorder.Tracks.LastOrDefault(e => e.Name == "Rate_Us_Close")?["StarNum"] as int?;

    [Fact]
    public void TheGameNeverAsksAndItsEntryGoesStraightOn()
    {
        int went = 0;
        RateUsDialog.ShowRateUs(() => went++);
        Assert.Equal(1, went);
        Assert.False(RateUsDialog.CanShow());
        Assert.Empty(SceneMgr.showingDialogs);
    }

    /// <summary>
    /// The parameter counts from 0 while the nodes and the report count from 1: star = 2 taps star3
    /// and reports 3.
    /// </summary>
    [Theory]
    [InlineData(2, false)] // three stars: thanks, no store
    [InlineData(3, true)]  // four stars: the store page first
    public void RatingClosesAndHighRatingsOpenTheStore(int star, bool store)
    {
        int closed = 0;
        var d = RateUsDialog.Create(() => closed++)!;
        Seconds(0.5f);
        Assert.False(d.rateButton.interactable);
        Assert.Contains(Recorder.Tracks, e => e.Name == "Rate_Us_Open");

        Tap("star" + (star + 1));
        Tap("rateButton");
        // Tap throws if the node is no longer active, so the dialog must still be up after the
        // first tap's two frames.
        Tap("rateButton"); // once is enough
        Seconds(0.6f);

        Assert.Equal(store ? ["https://store.test/details?id=com.tripile.game"] : [], opened);
        Assert.Equal(1, closed);
        Assert.Equal(star + 1, ClosedWith()); // the stars the player chose, counted from 1
        Assert.Single(Recorder.Tracks, e => e.Name == "Rate_Us_Close");
    }

    [Fact]
    public void ClosingWithoutAStarReportsNone()
    {
        RateUsDialog.Create(null);
        Seconds(0.5f);
        Tap("closeButton");
        Seconds(0.6f);
        Assert.Equal(0, ClosedWith());
        Assert.Empty(opened);
    }
}
