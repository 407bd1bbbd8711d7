using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Engine.Storage;
using TriPile.Launch;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.UI;

public sealed class GameSessionTests
{
    [Fact]
    public void WhatSavesAsItIsSwitchedOffAtQuitStillReachesTheStore()
    {
        using var temp = new TempFolder();
        AppPaths.Override(dataFolder: temp.Path);
        var file = temp.File("prefs.db");
        try
        {
            var session = GameSession.Open(new HeadlessBackend(), PreferenceStore.Open(file));
            new Node("Saver").AddComponent<SavesWhenDisabled>();
            session.Host.RunFrames(2);
            session.Dispose();

            Assert.False(Prefs.IsSet);
            using var reopened = PreferenceStore.Open(file);
            Assert.Equal(1, reopened.GetInt("Saved.AtQuit"));
        }
        finally
        {
            AppPaths.Reset();
        }
    }

    sealed class SavesWhenDisabled : Component
    {
        protected override void OnDisabled() => Prefs.Store.SetInt("Saved.AtQuit", 1);
    }
}
