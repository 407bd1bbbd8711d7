using TriPile.Core;
using TriPile.Data;
using TriPile.Services;
using TriPile.Tests.Game.Data;

namespace TriPile.Tests.Game.Services;

/// <summary>
/// The player tables on a temp store with the analytics outlets replaced by a recorder and the player's consent
/// given (unless asked not to); every process-wide piece of the services is reset on both ends.
/// </summary>
sealed class AnalyticsFixture : IDisposable
{
    public readonly TableFixture Tables = new();
    public readonly AnalyticsRecorder Recorder = new();

    public AnalyticsFixture(bool consent = true, bool recorder = true)
    {
        Reset();
        if (recorder) AnalyticsSinks.Use(Recorder, Recorder);
        if (consent) Tables.Store.SetInt(ConsentGate.TermsAgreeKey, 1);
    }

    public LogEvent Log => LogEvent.I;

    /// <summary>Names of the analytics events, in order.</summary>
    public List<string> Tracks => Recorder.NamesOf("track");

    /// <summary>Names of the attribution events, in order.</summary>
    public List<string> Attribution => Recorder.NamesOf("attribution");

    public AnalyticsRecorder.Entry LastTrack(string name) => Recorder.Tracks.Last(e => e.Name == name);

    static void Reset()
    {
        AnalyticsSinks.Close();
        LogEvent.ResetForTests();
        LogEventLogin.ResetForTests();
        ConsentGate.ResetForTests();
        PlatformBridge.ResetForTests();
        ServiceSettings.Reset();
        TriPile.Data.Loading.UserGroupMgr.UserPropertySink = null;
        DataManager.onUserProperty = null;
    }

    public void Dispose()
    {
        Reset();
        GameTimeTriggerMono.ResetForTests();
        Tables.Dispose();
    }
}
