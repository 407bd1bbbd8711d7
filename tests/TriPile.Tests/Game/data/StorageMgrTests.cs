/*
 * Checks the typed reads and writes of StorageMgr against a store held in memory. The constructor
 * installs that store as Prefs.Store, which the whole process shares, so it must be in place
 * before the first call. Dispose clears Prefs before it closes the store, so that nothing is left
 * pointing at a closed one.
 */
using TriPile.Data;
using TriPile.Engine.Storage;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Data;

/// <summary>Typed preference access: flags as integers, objects as JSON, defaults for absent keys.</summary>
public sealed class StorageMgrTests : IDisposable
{
    readonly PreferenceStore store = PreferenceStore.OpenInMemory();

    public StorageMgrTests() => Prefs.Store = store;

    public void Dispose()
    {
        Prefs.Clear();
        store.Dispose();
    }

    /// <summary>
    /// A null row leaves the key absent, and only then does the fallback count: a stored 2 gives
    /// false even with a fallback of true.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    [InlineData(0, true, false)]
    public void FlagsAreTrueOnlyForOne(int? stored, bool fallback, bool expected)
    {
        if (stored is { } s) StorageMgr.SetInt("flag", s);
        Assert.Equal(expected, StorageMgr.GetBool("flag", fallback));
    }

    [Fact]
    public void ObjectsRoundTripAndABrokenOneGivesTheDefault()
    {
        StorageMgr.SetBool("b", true);
        Assert.Equal(1, StorageMgr.GetInt("b", 0));

        StorageMgr.SetObject("list", new List<int>());
        // The default text "null" would give a null list, so an empty one shows that the stored
        // value was read.
        Assert.Empty(StorageMgr.GetObject<List<int>>("list", "null")!);
        StorageMgr.SetObject("list", new List<int> { 4, 2 });
        Assert.Equal([4, 2], StorageMgr.GetObject<List<int>>("list", "[]")!);

        using var log = new LogCapture();
        StorageMgr.SetString("list", "[4,");
        // The default is JSON text as well, and is parsed once the stored text has failed. When
        // both fail, the result is null and not an exception.
        Assert.Equal([7], StorageMgr.GetObject<List<int>>("list", "[7]")!);
        Assert.Null(StorageMgr.GetObject<List<int>>("list", "also broken"));
        Assert.Equal(3, log.Lines.Count); // the broken value, then the broken value and the broken default

        StorageMgr.DelKey("list");
        Assert.False(StorageMgr.IsHave("list"));
        Assert.Equal(-1, StorageMgr.GetInt("list", -1));
    }
}
