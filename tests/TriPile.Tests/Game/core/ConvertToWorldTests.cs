/*
 * Checks that ConvertToWorld returns a point as it is without a main camera, and almost unchanged
 * with an unrotated one in front of it.
 */
using System.Numerics;
using TriPile.Core;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Game.Core;

public sealed class ConvertToWorldTests : IDisposable
{
    readonly GameHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void APointInFrontOfAnUnturnedCameraMapsToItselfAndNoCameraLeavesItAlone()
    {
        var p = new Vector3(1.5f, -2f, 10f);
        Assert.Equal(p, p.ConvertToWorld());

        // The camera stands 15 units before the point. The tolerance below allows for rounding in
        // the conversion.
        var node = new Node("Main Camera") { Tag = "MainCamera", Position = new Vector3(0, 0, -5) };
        node.AddComponent<Camera>();
        var back = p.ConvertToWorld();
        Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{back}");
    }
}
