using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Identity;
using TriPile.Services;

namespace TriPile.UI.Startup;

/// <summary>
/// The first engine scene's one component: with consent stored it moves on to "MainScene" at once; on the first
/// start it asks for consent, and only the player's agreement (stored by the consent panel) moves it on.
/// </summary>
public sealed class FirstScene : Component
{
    bool leaving;

    protected override void OnStarted()
    {
        if (ConsentGate.IsGiven)
        {
            GoNextScene();
            return;
        }
        if (ServiceTermDialog.Open(GoNextScene) is null) Log.Error("the consent panel cannot open; the game cannot start", "Startup");
    }

    /// <summary>Loads the engine scene "MainScene" (once).</summary>
    public void GoNextScene()
    {
        if (leaving) return;
        leaving = true;
        EngineScenes.Load(EngineScenes.Main);
    }
}
