/*
 * Checks the side table that attaches custom data to arbitrary objects through extension methods.
 * Plain objects are found by their own equality, while scene objects stop holding data once
 * destroyed and must not be kept in memory by the table.
 */
using System.Runtime.CompilerServices;
using TriPile.Core;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Game.Core;

public sealed class ObjectCustomDataTests : IDisposable
{
    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    sealed record Row(int id);

    [Fact]
    public void PlainObjectsAreKeyedByTheirOwnEqualityAndANullValueChangesNothing()
    {
        // Each call makes a new Row; record equality on id is what lets them all reach the same
        // entry.
        new Row(7).SetCustomData(true);
        Assert.Equal(true, new Row(7).GetCustomData());
        new Row(7).SetCustomData(null);
        Assert.Equal(true, new Row(7).GetCustomData());
        new Row(7).ClearCustomData();
        Assert.Null(new Row(7).GetCustomData());
        Assert.Null(((object?)null).GetCustomData());
    }

    [Fact]
    public void ADestroyedSceneObjectStoresNothingAndAnswersNull()
    {
        var node = new Node("tagged");
        node.SetCustomData("new");
        Assert.Equal("new", node.GetCustomData());

        node.Destroy();
        host.Step(1 / 60f);
        Assert.Null(node.GetCustomData());
        node.SetCustomData("again");
        Assert.Null(node.GetCustomData());
    }

    [Fact]
    public void TheTableDoesNotKeepADestroyedSceneObjectAlive()
    {
        var weak = TagAndDestroy();
        // The second collection frees objects that only became unreachable once their finalizers
        // had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(weak.TryGetTarget(out _));
    }

    /// <summary>
    /// Kept out of line so that no local or register of the calling test still refers to the node
    /// when the collector runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference<Node> TagAndDestroy()
    {
        var node = new Node("gone");
        node.SetCustomData(new byte[1024]);
        node.DestroyImmediate();
        return new WeakReference<Node>(node);
    }
}
