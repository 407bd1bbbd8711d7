/*
 * Checks that GameTimeTriggerMono measures only the time a level is really being played, leaving
 * out pauses and lost focus. Pauses arrive as "GamePause" events through DispatcherMgr, focus
 * changes through the GameHost, and time moves only when Wait shifts the overridden Uptime. All of
 * these but the host are static, so each test resets them on the way in and out.
 */
using TriPile.Core;
using TriPile.Engine.Device;
using TriPile.Engine.Hosting;

namespace TriPile.Tests.Game.Core;

public sealed class GameTimeTriggerTests : IDisposable
{
    readonly GameHost host = new();
    long now = 5_000_000;

    public GameTimeTriggerTests()
    {
        DispatcherMgr.ResetAll();
        GameTimeTriggerMono.ResetForTests();
        Uptime.Override(now);
    }

    public void Dispose()
    {
        Uptime.Override(null);
        GameTimeTriggerMono.ResetForTests();
        DispatcherMgr.ResetAll();
        host.Dispose();
    }

    /// <summary>
    /// Adds to now before overriding, so successive waits add up; Uptime takes milliseconds.
    /// </summary>
    void Wait(int seconds) => Uptime.Override(now += seconds * 1000L);

    /// <summary>
    /// Read anew on each use and not cached, because one test destroys the instance and needs the
    /// next access to give a new one.
    /// </summary>
    static GameTimeTriggerMono W => GameTimeTriggerMono.I;

    [Fact]
    public void UninterruptedLevelCountsItsWholeTime()
    {
        W.Create("Level");
        Wait(200);
        Assert.Equal(0, W.GetTime("Level")); // nothing folded yet
        Assert.Equal(200, W.EndTime("Level"));
        Wait(30);
        // EndTime stopped the count at 200, so the 30 s that follow change nothing, and a second
        // call returns the same total.
        Assert.Equal(200, W.EndTime("Level"));
        Assert.Equal(200, W.GetTime("Level"));
        W.Clear("Level");
        Assert.Equal(0, W.GetTime("Level"));
    }

    [Theory]
    // pause after 50 s, resume 30 s later, win 20 s later
    [InlineData("pause", 70)]
    // focus lost after 10 s (the pause steps stand for 10 s, 300 s and 10 s below)
    [InlineData("focus", 20)]
    public void PausedOrUnfocusedTimeIsLeftOut(string kind, int expected)
    {
        W.Create("Level");
        host.Step(1 / 60f);
        if (kind == "pause")
        {
            Wait(50); DispatcherMgr.Emit("GamePause", true);
            Wait(30); DispatcherMgr.Emit("GamePause", false);
            Wait(20);
        }
        else
        {
            Wait(10); host.SetAppFocus(false);
            Wait(300); host.SetAppFocus(true);
            Wait(10);
        }
        // The pause case counts 50 + 20 and leaves out 30; the focus case counts 10 + 10 and
        // leaves out 300.
        Assert.Equal(expected, W.EndTime("Level"));
    }

    [Fact]
    public void AHostMadeAgainAfterTheFirstWasDestroyedStillHearsPauses()
    {
        W.Node.Destroy();
        host.Step(1 / 60f);
        Assert.Equal(0, DispatcherMgr.Count("GamePause")); // the destroyed host stopped listening

        W.Create("Level");
        Wait(50); DispatcherMgr.Emit("GamePause", true);
        Wait(30); DispatcherMgr.Emit("GamePause", false);
        Wait(20);
        Assert.Equal(70, W.EndTime("Level"));
    }

    [Fact]
    public void TwoPausesInARowAndAResumeWhileUnfocusedAddNothing()
    {
        W.Create("Level");
        Wait(10); DispatcherMgr.Emit("GamePause", true);
        Wait(40); DispatcherMgr.Emit("GamePause", true);   // still paused: the 40 s do not count
        Wait(5); host.SetAppFocus(false);
        Wait(60); DispatcherMgr.Emit("GamePause", false);   // dialog closed, window still unfocused
        Wait(60); host.SetAppFocus(true);
        Wait(10);
        // Only the first and last 10 s count. Closing the dialog does not restart the count, since
        // focus is still missing; both conditions must hold again.
        Assert.Equal(20, W.EndTime("Level"));
    }

    [Fact]
    public void CreatingAnExistingKeyRestartsItAndEmptyKeysAreGenerated()
    {
        W.Create("Level");
        Wait(100);
        W.Create("Level");
        Wait(5);
        // The restart discards the first 100 s, otherwise this would be 105.
        Assert.Equal(5, W.EndTime("Level"));

        // Generated keys count up from 1, and the named key "Level" used up no number.
        Assert.Equal("1", W.Create().key);
        Assert.Equal("2", W.Create().key);
        Wait(3);
        Assert.Equal(3, W.EndTime()); // the empty key means "2"
    }
}
