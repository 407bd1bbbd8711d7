/*
 * Measures the loading screen's progress: which units the bar counts, when the start button
 * replaces it, and how loading copes with a missing word list or downloaded files.
 * LoadingProgressTests runs with services off, boots with consent stored and steps frame by frame
 * until SceneLoading reaches the phase it needs. LoadingDownloadTests repeats the count against a
 * server double shared through its collection, so it clears the server's files and requests first.
 */
using System.Text;
using TriPile.Identity;
using TriPile.Services;
using TriPile.Tests.Game.Identity;
using TriPile.UI.Startup;

namespace TriPile.Tests.Game.UI.Startup;

/// <summary>The loading bar's units, one step a frame, the finishing stretch, and what loading survives.</summary>
public sealed class LoadingProgressTests : StartupFixture
{
    /// <summary>Per frame from the one the steps start on: units done.</summary>
    List<float> StepFrames(out SceneLoading loading)
    {
        Store.SetInt(ConsentGate.TermsAgreeKey, 1);
        Boot();
        var units = new List<float>();
        for (int i = 0; i < 600; i++)
        {
            Step();
            if (SceneLoading.instance is not { } s || s.Phase < LoadingPhase.Steps) continue;
            // Sampled after the frame has run and before the phase check, so the list ends with
            // the units at which the steps finished.
            units.Add(s.fCur);
            if (s.Phase >= LoadingPhase.Finishing)
            {
                loading = s;
                return units;
            }
        }
        throw new Xunit.Sdk.XunitException("the steps did not finish");
    }

    [Fact]
    public void WithoutDownloadsEachStepRunsOnAFrameOfItsOwnAndTheUnitsStopAtEightOfNine()
    {
        var units = StepFrames(out var loading);

        // S3 counts itself and two more units, 3 + 1 + 2 = 6, and the two end steps bring 8. The
        // ninth unit stays open for the finishing stretch, hence 8/9 = 88 %.
        Assert.Equal([0f, 1, 2, 3, 6, 7, 8], units); // S0, S1, S2, S3 (+2), E0, E1
        Assert.Equal(9f, loading.fMax); // 88 %
        Assert.Equal([4, 2], [loading.funcs_start.Count, loading.funcs_end.Count]);

        // Then the bar fills its last stretch and the start button takes its place.
        Seconds(SceneLoading.FinishSeconds + 0.05f);
        // The extra 0.05 s must stay shorter than FullSeconds, or the button would already have
        // replaced the full bar.
        Assert.Equal(1f, loading.imgProgress.FillAmount);
        Assert.Equal("Loading: 100%", Text("textProgress")); // shown full for a moment
        Assert.Null(Find("StartButton"));
        Seconds(SceneLoading.FullSeconds);
        Assert.Equal(LoadingPhase.Ready, loading.Phase);
        Assert.NotNull(Find("StartButton"));
        Assert.Null(Find("progressBar"));
    }

    [Fact]
    public void TheDataLoadRunsOnceHoweverOftenTheUpdateCheckEnds()
    {
        Store.SetInt(ConsentGate.TermsAgreeKey, 1);
        Boot();
        Step(3);
        var loading = SceneLoading.instance!;

        loading._LoadData(); // as when the download reached 1 and the check then finished as well
        loading._LoadData();
        RunLoading();

        // A second load that queued its steps again would raise these counts.
        Assert.Equal(9f, loading.fMax);
        Assert.Equal([4, 2], [loading.funcs_start.Count, loading.funcs_end.Count]);
    }

    [Fact]
    public void AMissingWordListIsLoggedAndTheGameStartsWithAnEmptyFilter()
    {
        // Has to be in place before the boot; the fixture puts WordFilters.Load back on Dispose.
        SceneLoading.WordLists = static () => throw new FileNotFoundException("word list 'WordsBlock' is missing");
        using var log = new Engine.Storage.LogCapture();

        var loading = LoadToReady();

        Assert.Equal(LoadingPhase.Ready, loading.Phase);
        Assert.Contains(log.Lines, l => l.Level == TriPile.Engine.Diagnostics.LogLevel.Error && l.Message.Contains("word lists", StringComparison.Ordinal));
        Assert.True(TriPile.Services.ForbidWordLibrary.I.IsForbidden("任何名字")); // nothing is refused
    }

    [Fact]
    public void TheCaptionAndTheHealthNoticeAreInTheChosenLanguage()
    {
        var loading = LoadToReady();
        // The slash makes Find search by path, so this is the txt below StartButton and not
        // another node of that name.
        Assert.Equal("Play", Text("StartButton/txt"));
        Assert.StartsWith("Healthy gaming", Text("notice"), StringComparison.Ordinal);
        Assert.Equal(LoadingPhase.Ready, loading.Phase);
    }
}

/// <summary>The loading bar with configuration files from the service double's storage.</summary>
[Collection(ServiceDoubleCollection.Name)]
public sealed class LoadingDownloadTests(ServiceDoubleFixture fixture) : StartupFixture
{
    [Fact]
    public void TwoDownloadedFilesAddAUnitEachAndTheUnitsStopAtTenOfEleven()
    {
        var server = fixture.Server;
        server.Files.Clear();
        server.ClearRequests();
        var settings = server.GameSettings();
        settings.Remove("accountHost");
        ServiceSettings.Current = new ServiceSettings(settings);
        string root = Version + "/";
        // Paths in cfgs are relative to the version folder, so the files are served under 9.9.9/.
        server.Files[root + UpdateVersion.VersionFile] = Encoding.UTF8.GetBytes("""{"cfgs":{"Json/cfgLevelTimeK.json":"2","WordsBlock.txt":"2"}}""");
        server.Files[root + "Json/cfgLevelTimeK.json"] = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Json", "cfgLevelTimeK.json"));
        server.Files[root + "WordsBlock.txt"] = Encoding.UTF8.GetBytes("坏词\n");
        Store.SetInt(ConsentGate.TermsAgreeKey, 1);
        Boot();

        SceneLoading? loading = null;
        // Simulated frames run faster than real time; with the sleep, 2000 of them give the server
        // at least 2 s to answer.
        for (int i = 0; i < 2000 && loading is null; i++)
        {
            Step();
            Thread.Sleep(1); // the replies come from another thread
            if (SceneLoading.instance is { Phase: >= LoadingPhase.Finishing } s) loading = s;
        }

        Assert.NotNull(loading);
        // Each file adds one unit to both values of the run without downloads: 8 + 2 = 10 and 9 +
        // 2 = 11.
        Assert.Equal((10f, 11f), (loading.fCur, loading.fMax)); // 90 %
        Assert.True(File.Exists(Path.Combine(TriPile.Engine.Storage.AppPaths.DataFolder, Version, "WordsBlock.txt")));
    }
}
