/*
 * Pins down how AudioMgr shares its sound sources, limits repeats of a key and obeys the sound and
 * music switches. Tests call Ready first to set the switches, then play keys and read the sources
 * and the current index, with Seconds or Step moving play time on. Two further tests check the
 * shipped sound table and the stored vibration switch.
 */
using TriPile.Engine.Audio;
using TriPile.Engine.Device;
using TriPile.UI.Audio;

namespace TriPile.Tests.Game.UI;

public sealed class AudioMgrTests : ScreenFixture
{
    AudioMgr Audio => AudioMgr.I!;

    /// <summary>
    /// Music is off by default, so tests of short sounds do not start it.
    /// </summary>
    AudioMgr Ready(bool music = false, bool sound = true)
    {
        Audio.Init(music, sound);
        return Audio;
    }

    /// <summary>
    /// Lists the indices of the playing sources in rising order; -1 marks a silent one and is
    /// filtered out.
    /// </summary>
    int[] Playing() => [.. Audio.asSounds.Select((s, i) => s.IsPlaying ? i : -1).Where(i => i >= 0)];

    [Fact]
    public void SixSoundsInARowGoRoundTheFiveSourcesStoppingTheOldestForTheSixth()
    {
        var a = Ready();
        var used = new List<int>();
        foreach (var key in (string[])["victory", "chest_open", "task_complete", "prop_reeze", "fail"])
        {
            a.PlaySound(key);
            used.Add(a.nCurPlayingIndex);
        }
        Assert.Equal([0, 1, 2, 3, 4], used);
        // No time has been stepped, so none of the five clips can have run out yet.
        Assert.Equal([0, 1, 2, 3, 4], Playing());

        a.PlaySound("build");
        // The index wraps from 4 to 0, and the clip found there is now the new one.
        Assert.Equal(0, a.nCurPlayingIndex);
        Assert.Equal("build", a.asSounds[0].Clip!.Name);
    }

    [Fact]
    public void AKeyInsideItsIntervalPlaysNothingButStillTakesTheNextSource()
    {
        var a = Ready();
        a.Infos["fusion"]!.interval = 0.5f;
        a.PlaySound("fusion");
        Seconds(0.2f);
        a.PlaySound("fusion");
        Assert.Equal(1, a.nCurPlayingIndex);
        Assert.Equal([0], Playing());
        // This is 0.6 seconds after the first play but 0.4 after the refused one. With an interval
        // of 0.5 the third call plays, so a refused call does not restart the interval.
        Seconds(0.4f);
        a.PlaySound("fusion");
        Assert.Equal([0, 2], Playing());
    }

    [Fact]
    public void WithSoundOffNothingPlaysAndTheIndexStays()
    {
        var a = Ready(sound: false);
        a.PlaySound("button");
        a.PlaySound("no such key");
        // The index is -1 until a sound has taken a source.
        Assert.Equal(-1, a.nCurPlayingIndex);
        a.SetSoundOn(true);
        a.PlaySound("no such key"); // logged, nothing plays, the index stays
        Assert.Equal(-1, a.nCurPlayingIndex);
    }

    [Fact]
    public void TheMainMusicStartsWhenMusicIsOnAndResumingDoesNothingWhileItIsOff()
    {
        var a = Ready(music: false);
        Assert.False(a.IsMusicPlaying);
        // Neither resuming nor asking for a track may start music while the switch is off.
        a.ResumeMusic();
        a.PlayMusic("music_main");
        Step();
        Assert.False(a.IsMusicPlaying);

        a.SetMusicOn(true);
        Step();
        Assert.True(a.IsMusicPlaying);
        Seconds(1f);
        a.SetMusicOn(false);
        a.ResumeMusic(); // music is off: stays paused
        Step();
        Assert.False(a.IsMusicPlaying);
        a.SetMusicOn(true);
        Assert.True(a.IsMusicPlaying);
        // Switching on what is already on must not stop the music.
        a.SetMusicOn(true);
        Assert.True(a.IsMusicPlaying);
    }

    [Fact]
    public void InitStartsTheTablesMusicWhenMusicIsOn()
    {
        var a = Ready(music: true);
        Assert.Equal("music_main", a.sKeyMusic);
        Assert.True(a.IsMusicPlaying);
    }

    [Fact]
    public void EveryKeyOfTheTableIsAShippedSoundAndEveryKeyTheGameUsesIsThere()
    {
        var infos = AudioInfoDictionary.Load();
        foreach (var key in infos.Keys)
            Assert.True(infos[key]!.Clip is { Length: > 0 }, $"'{key}' has no shipped sound");
        string[] used = ["button", "selected", "fusion", "victory", "task_complete", "prop_reeze", "chest_open", "build", "music_main"];
        // The combo keys are built from numbers, combo1 to combo8.
        foreach (var key in used.Concat(Enumerable.Range(1, 8).Select(i => "combo" + i)))
            Assert.True(infos.TryGetValue(key, out _), $"the table has no '{key}'");
        Assert.True(infos["music_main"]!.Clip!.IsStreamed);
    }

    [Fact]
    public void VibrationFollowsTheStoredSwitchAndIsOffWithoutOneOnADesktop()
    {
        Assert.False(VibrationController.I!.IsShockdOn);
        // Stored before the second controller is made, because that one has to find the value as
        // it starts.
        Store.SetInt(VibrationController.VibrateKey, 1);
        var second = new TriPile.Engine.Scene.Node("Second").AddComponent<VibrationController>();
        Assert.True(second.IsShockdOn);
        Assert.NotSame(second, VibrationController.I); // the first one stays the instance
        Assert.False(Haptics.IsSupported);
    }
}
