/*
 * Plays the magnet through the real level screen: taps, frames and simulated time come from the
 * screen fixture, and the results are read from the board, the bag and the game status.
 * `ReachOffer` restarts a level until its third start shows the offer, and play then waits until
 * the offer is declined, bought with gold or paid for with a video. The last two tests skip the
 * offer and call `MagnetMgr` directly, one to check which tiles it chooses and one to time how
 * they set off.
 */
using TriPile.Data;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Magnet;
using TriPile.Gameplay.Tiles;
using TriPile.Tests.Game.Gameplay.Props;
using TriPile.Tests.Game.Gameplay.Scene;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;

namespace TriPile.Tests.Game.Gameplay.Magnet;

/// <summary>The magnet offer at a level's third start and the magnet's pull, on the real level screen.</summary>
public sealed class MagnetTests : PropsScreenFixture
{
    /// <summary>
    /// Gives null when no such dialog is showing, which the tests use to check that one is absent.
    /// Dialogs of other types yield a null component, and `OfType` drops it.
    /// </summary>
    static T? Dialog<T>() where T : class =>
        SceneMgr.showingDialogs.Select(n => n.GetComponent<T>()).OfType<T>().FirstOrDefault();

    /// <summary>Starts the level again until the magnet offer shows.</summary>
    MagnetDialog ReachOffer(int level)
    {
        // Entering is the first start, so the loop only makes the second and third.
        Enter(level);
        Assert.Equal(3, cf_const.boosterCondition); // the shipped value these tests assume
        for (int start = 2; start <= 3; start++)
        {
            Assert.Null(Dialog<MagnetDialog>());
            Game.ResetLevelData(true);
            Assert.Equal(start, Game.resetNum);
            // Waits for whichever comes first: play after the second start, the offer after the
            // third.
            RunUntil(() => Game.kGameStatus == GameStatus.Playing || Dialog<MagnetDialog>() is not null, 10f);
        }
        var offer = Dialog<MagnetDialog>() ?? throw new Xunit.Sdk.XunitException("no magnet offer at the third start");
        Assert.Equal(GameStatus.None, Game.kGameStatus); // play waits for the answer
        Seconds(0.5f);
        return offer;
    }

    [Fact]
    public void DecliningTheOfferStartsPlayAndTheNextLevelStartsCountingAgain()
    {
        ReachOffer(5);
        Tap("closeBtn");
        RunUntil(() => Game.kGameStatus == GameStatus.Playing, 2f);
        Assert.False(MagnetMgr.I!.IsRunning);

        // Passing false moves on to the next level and puts `resetNum` back to 1, whereas the true
        // in `ReachOffer` counts one more start.
        Game.ResetLevelData(false); // the next level
        RunUntil(() => Game.kGameStatus == GameStatus.Playing, 10f);
        Assert.Equal(1, Game.resetNum);
        Assert.Null(Dialog<MagnetDialog>());
    }

    [Fact]
    public void GoldBuysAPullOfThreeToFiveTriplesEachTilePayingAStar()
    {
        // The price plus 30, so a single payment must leave exactly 30 even though the button is
        // tapped twice.
        DB.Bag.SetProp(nameof(PropID.Money), cf_const.magnetNeedGold + 30);
        ReachOffer(9);
        int tiles = Board.GetElementCount();
        Assert.Equal(cf_const.magnetNeedGold.ToString(), Text("ttGoldNum"));
        Tap("btnGold");
        Tap("btnGold");
        Assert.Equal(30, DB.Bag.GetProp(PropID.Money)); // paid once
        RunUntil(() => Game.kGameStatus == GameStatus.Playing, 5f);
        int pulled = tiles - Board.GetElementCount();
        // Three to five triples are 9 to 15 tiles.
        Assert.InRange(pulled, 9, 15);
        Assert.Equal(0, pulled % 3);
        Assert.All(Board.elements, kv => Assert.Equal(0, kv.Value.Count % 3)); // whole triples only
        Seconds(1f);
        Assert.Equal(pulled, DB.User.SumStarLevel);
    }

    [Fact]
    public void ShortOfGoldThePlayerIsToldAndAFailedVideoLeavesTheOfferOpen()
    {
        // One coin short, the highest balance that must still be refused.
        DB.Bag.SetProp(nameof(PropID.Money), cf_const.magnetNeedGold - 1);
        var offer = ReachOffer(5);
        Tap("btnGold");
        Assert.NotNull(Dialog<MsgBoxDialog>());
        Assert.Equal(cf_const.magnetNeedGold - 1, DB.Bag.GetProp(PropID.Money));
        // The message box is removed and a frame run before the offer's video button is tapped.
        Dialog<MsgBoxDialog>()!.Node.Destroy();
        Step();

        VideoReady();
        Tap("btnAds");
        // A video broken off early earns nothing: the offer stays open and play still waits, so
        // the next video can be watched to the end.
        WatchVideo(toTheEnd: false);
        Seconds(0.5f);
        Assert.False(offer.IsDestroyed);
        Assert.Equal(GameStatus.None, Game.kGameStatus);

        VideoReady();
        Tap("btnAds");
        WatchVideo();
        RunUntil(() => Game.kGameStatus == GameStatus.Playing, 5f);
        Assert.True(offer.IsDestroyed);
    }

    [Fact]
    public void AMagnetThatTakesEveryTileWinsTheLevel()
    {
        // Exactly the price, the lowest balance that still buys the pull.
        DB.Bag.SetProp(nameof(PropID.Money), cf_const.magnetNeedGold);
        ReachOffer(1); // three kinds of three: any pull takes them all
        Tap("btnGold");
        RunUntil(() => Game.kGameStatus == GameStatus.Victory, 5f);
        Assert.True(Board.JudgeClearAllElement());
    }

    [Fact]
    public void APullNeverTakesATileInTheTrayOrHeldByAFinger()
    {
        Enter(9);
        Seconds(2f);
        var held = new List<Element>();
        foreach (var (_, list) in Board.elements)
        {
            // In each kind one tile counts as held by a finger and one as on its way to the tray,
            // so a kind of three has a single free tile left and cannot give a triple.
            list[0].isSelected = true;
            list[1].isLock = true;
            held.Add(list[0]);
            held.Add(list[1]);
        }
        var chosen = new List<Element>();
        MagnetMgr.ChooseTriples(20, chosen);
        // Needed because the two checks below would also pass on an empty list.
        Assert.NotEmpty(chosen);
        Assert.DoesNotContain(chosen, held.Contains);
        // A kind that is chosen gives one triple and no more.
        Assert.All(chosen.GroupBy(t => t.cfg.id), g => Assert.Equal(3, g.Count()));
    }

    [Fact]
    public void TheWholeBoardSetsOffInBurstsOfTenAFiftiethOfASecondApart()
    {
        Enter(12);
        Game.pTime!.InitTime(0, 0, null); // no clock: the win adds no stars of its own
        Seconds(2f);
        // Down to 25 tiles, whole kinds at a time.
        while (Board.GetElementCount() > 25)
        {
            var kind = Board.elements.First().Value;
            // Limits the last kind to what is still too many: at 27 tiles only 2 go, whatever the
            // size of the kind, so the loop ends on exactly 25.
            int extra = Board.GetElementCount() - 25;
            // The copy is needed because removing tiles changes the list the loop would otherwise
            // be walking.
            foreach (var tile in kind.Take(extra).ToList()) Board.RemoveElement(tile, true);
        }
        Assert.Equal(25, Board.GetElementCount());
        var magnet = MagnetMgr.I!;
        bool done = false;
        // Set before `Execute`, so the callback is in place when the last tile has been dealt
        // with.
        magnet.onComplete = () => done = Game.GameVictory(false);
        magnet.Execute(true);
        RunUntil(() => magnet.Started > 0, 2f);
        // The first burst is time zero; later ones are stamped with the end of the frame in which
        // `Started` grew.
        var bursts = new List<(int Started, float At)> { (magnet.Started, 0f) };
        for (float t = 0; magnet.Started < 25 && t < 1f; t += Frame)
        {
            Step();
            if (magnet.Started != bursts[^1].Started) bursts.Add((magnet.Started, t + Frame));
        }
        // 25 tiles leave as 10, 10 and 5, so the last burst need not be full.
        Assert.Equal([10, 20, 25], bursts.Select(b => b.Started));
        // Pairs each burst with the one before it. Times are whole frames, so the gap is checked
        // as a range of 0.04 to 0.07 s.
        Assert.All(bursts.Skip(1).Zip(bursts), p => Assert.InRange(p.First.At - p.Second.At, 0.04f, 0.07f));
        RunUntil(() => done, 3f);
        Assert.Equal(GameStatus.Victory, Game.kGameStatus);
        Seconds(1f);
        Assert.Equal(25, DB.User.SumStarLevel);
    }
}
