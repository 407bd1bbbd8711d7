using System.Collections;
using TriPile.Data;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Routines;
using TriPile.Engine.Scene;
using TriPile.Identity;
using TriPile.Services;

namespace TriPile.UI.Startup;

/// <summary>
/// A shorter start-up for a scene with a health splash: the player tables and the word filters, the splash for three
/// seconds, the account record; then, once the login panel reports a login, the identity gate and the engine scene
/// "Game". Nothing opens the login panel, so nothing reaches this component in the game; it is the entry point the
/// panel expects. Main thread.
/// </summary>
public sealed class MainLoadAndStart : Component
{
    public const float SplashSeconds = 3f, AfterSplashSeconds = 1f, BeforeGameSeconds = 1f;

    static MainLoadAndStart? live;

    public static MainLoadAndStart? instance => live is { IsDestroyed: false } m ? m : null;

    /// <summary>The splash picture, set by the scene.</summary>
    public Node? splashObj;

    bool started;

    protected override void OnCreated() => live = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    protected override void OnStarted()
    {
        if (DB.User is null) DB.Init();
        try
        {
            WordFilters.Load();
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Error("the word lists could not be loaded (" + ex.Message + "); names are checked against an empty list", "Startup");
        }
        ShowHealthSplash();
    }

    /// <summary>Shows the splash again (no caller).</summary>
    public void ShowHealthSplash()
    {
        StopAllRoutines();
        StartRoutine(Splash());
    }

    IEnumerator Splash()
    {
        splashObj?.SetActive(true);
        yield return new WaitSeconds(SplashSeconds);
        splashObj?.SetActive(false);
        yield return new WaitSeconds(AfterSplashSeconds);
        AccountManager.instance.Init();
    }

    /// <summary>After a login: the identity gate, then a second, then the engine scene "Game" (once).</summary>
    public void StartLoading()
    {
        if (started) return;
        started = true;
        IdentityManager.ins.StartCheck(() => StartRoutine(ToGame()), true);
    }

    IEnumerator ToGame()
    {
        yield return new WaitSeconds(BeforeGameSeconds);
        EngineScenes.Load(EngineScenes.Game);
    }
}
