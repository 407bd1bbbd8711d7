/*
 * Opens and closes a whole game session without a display to check what start-up wires and what
 * shutdown still saves. Both tests point AppPaths at a temporary folder before opening the
 * session, and put the static state back in a finally block, since it would otherwise reach later
 * tests.
 */
using TriPile.Data;
using TriPile.Data.Config;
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
            // The frames get the component running before Dispose switches it off.
            session.Host.RunFrames(2);
            session.Dispose();

            // OnDisabled writes through Prefs.Store, so Dispose must switch nodes off before it
            // clears Prefs and closes the file. Reopening the file proves the value got there.
            Assert.False(Prefs.IsSet);
            using var reopened = PreferenceStore.Open(file);
            Assert.Equal(1, reopened.GetInt("Saved.AtQuit"));
        }
        finally
        {
            AppPaths.Reset();
        }
    }

    // Offers linked as -2 look their row up; nothing else sets the lookup, so without start-up doing it the link reads as none.
    [Fact]
    public void StartUpLetsLinkedOffersFindTheirConfigurationRow()
    {
        using var temp = new TempFolder();
        AppPaths.Override(dataFolder: temp.Path);
        var loaded = DataCfg.cfbt_Gifts;
        var row = ConfigJson.Deserialize<cfbt_Gift>("""{"id": 41, "associationId": 40}""")!;
        DataCfg.cfbt_Gifts = [row];
        // Cleared before the session opens, so a lookup left by another test can't make the
        // assertion pass.
        GiftStalls.FindGiftRow = null;
        try
        {
            using var session = GameSession.Open(new HeadlessBackend(), PreferenceStore.OpenInMemory());
            Assert.NotNull(GiftStalls.FindGiftRow);
            Assert.Same(row, GiftStalls.FindGiftRow(41));
        }
        finally
        {
            GiftStalls.FindGiftRow = null;
            DataCfg.cfbt_Gifts = loaded;
            AppPaths.Reset();
        }
    }

    sealed class SavesWhenDisabled : Component
    {
        protected override void OnDisabled() => Prefs.Store.SetInt("Saved.AtQuit", 1);
    }
}
