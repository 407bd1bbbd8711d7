using TriPile.Data;
using TriPile.Engine.Device;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.UI.Screens;

namespace TriPile.UI.Startup;

/// <summary>
/// On the main canvas of "MainScene": sets the engine-wide settings (60 frames a second, the screen kept awake, room
/// for 500 tweens and 50 sequences), hands the five root layers and the visible area to <see cref="SceneMgr"/>, and
/// once everything is made opens the first screen, the loading screen. The fields are the scene's data.
/// </summary>
public sealed class InitManager : Component
{
    public Node tfMainRoot = null!, tfTopRoot = null!, tfSuperRoot = null!, tfMainRoot3D = null!, tfTopRoot3D = null!;

    /// <summary>The "Main Canvas" node whose size gives the visible area.</summary>
    public Node tfMainCanvas = null!;

    /// <summary>Name of the first screen's template.</summary>
    public string sLoadScene = "";

    protected override void OnCreated()
    {
        // The engine's own log stays at warnings (the window back-end set it); the game's log is kept for diagnosis.
        App.TargetFrameRate = 60;
        App.KeepAwake = true;
        GameHost.Current?.Tweens.SetCapacity(500, 50);
        SceneMgr.SetRoots(tfMainRoot, tfTopRoot, tfSuperRoot, tfMainRoot3D, tfTopRoot3D);
        SceneMgr.SetBasicValues(tfMainCanvas);
    }

    protected override void OnStarted() => SceneMgr.LoadScene(sLoadScene);

    /// <summary>Reloads the constants after a download of their file; nothing registers it for "UpdateVersionData".</summary>
    public void UpdateVersionData(string file)
    {
        if (file is "Json/cf_const" or "Json2/cf_const") cf_const.Init();
    }
}
