using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Hosting;
using TriPile.Engine.Storage;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Data;

/// <summary>
/// The 13 tables on a real store file in a temp folder (also the data folder of the key file), with every
/// process-wide piece reset. <see cref="Restart"/> closes the file and starts the tables again from it, as a
/// new process would. A frame host is made on demand for the delays of the upload queue.
/// </summary>
sealed class TableFixture : IDisposable
{
    readonly TempFolder temp = new();
    PreferenceStore store;
    GameHost? host;

    public TableFixture()
    {
        ResetStatics();
        AppPaths.Override(dataFolder: temp.Path);
        store = Open();
        Start();
    }

    public string Folder => temp.Path;
    public string StoreFile => temp.File("prefs.db");
    public PreferenceStore Store => store;

    /// <summary>A host stepped by hand; frames may be up to 10 s long.</summary>
    public GameHost Host
    {
        get
        {
            if (host is null)
            {
                host = new GameHost();
                host.Clock.MaxDeltaTime = 10f;
            }
            return host;
        }
    }

    /// <summary>Runs frames of <paramref name="step"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float step = 0.05f)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / step));
        for (int i = 0; i < frames; i++) Host.Step(step);
    }

    /// <summary>Closes the store and starts the tables again from the file: a new run of the game.</summary>
    public void Restart(Action? beforeLoad = null)
    {
        store.Dispose();
        ProtectedText.ResetForTests();
        store = Open();
        Start(beforeLoad);
    }

    PreferenceStore Open()
    {
        var s = PreferenceStore.Open(StoreFile);
        Prefs.Store = s;
        return s;
    }

    static void Start(Action? beforeLoad = null)
    {
        DataManager.ResetForTests();
        DB.ResetForTests();
        DB.Init();
        beforeLoad?.Invoke();
        DataManager.I.LoadData();
    }

    static void ResetStatics()
    {
        DataManager.ResetForTests();
        DB.ResetForTests();
        DispatcherMgr.ResetAll();
        cf_const.ResetForTests();
        ProtectedText.ResetForTests();
        Bag.onStarTotal = Bag.onLeagueStars = Bag.onDeductEnergy = null;
        GiftStalls.FindGiftRow = null;
    }

    public void Dispose()
    {
        host?.Dispose();
        store.Dispose();
        Prefs.Clear();
        ResetStatics();
        AppPaths.Reset();
        temp.Dispose();
    }
}
