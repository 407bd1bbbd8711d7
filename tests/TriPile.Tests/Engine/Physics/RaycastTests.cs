/*
 * Checks ray queries against tiles, static boxes, a moved wall and a mesh floor, using the world
 * and builders of the fixture. Several tests cast without running a frame first, so a query must
 * itself take in bodies and node changes made since the last step. Expected distances are worked
 * out by hand from the near face of each shape.
 */
using System.Numerics;
using TriPile.Engine.Physics;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Engine.Physics;

public sealed class RaycastTests : PhysicsFixture
{
    /// <summary>
    /// 1 &lt;&lt; 10 is 1024 and 1 &lt;&lt; 12 is 4096, which add up to 5120.
    /// </summary>
    const int TileMask = 5120; // layers 10 and 12

    [Fact]
    public void RayPicksTheNearestOfTwoTilesAndReportsWhereItHit()
    {
        var far = Tile(0, new Vector3(0, 1, 0), Quaternion.Identity);
        var near = Tile(0, new Vector3(0, 4, 0), Quaternion.Identity);
        far.UseGravity = near.UseGravity = false;

        // The direction has length 2 on purpose: distance must still come out in world units. The
        // near tile's top is at 4 + 0.45 = 4.45, and 10 - 4.45 = 5.55.
        Assert.True(World.Raycast(new Vector3(0, 10, 0), new Vector3(0, -2, 0), 100, TileMask, false, out var hit));
        // The hit node is the collider's child "Model", so the tile's root is its parent, while
        // the hit's rigid body is the one on that root.
        Assert.Same(near.Node, hit.Node.Parent);
        Assert.Same(near, hit.Rigidbody);
        Assert.Equal("Element", hit.Node.Tag);
        Assert.Equal(5.55f, hit.Distance, 3);
        Near(new Vector3(0, 4.45f, 0), hit.Point, 1e-3f);
        Near(Vector3.UnitY, hit.Normal, 1e-3f);

        var all = new RaycastHit[4];
        // The far tile was created first, so this order shows that hits are sorted by distance and
        // not by creation.
        Assert.Equal(2, World.RaycastAll(new Vector3(0, 10, 0), -Vector3.UnitY, 100, TileMask, false, all));
        Assert.Same(near.Node, all[0].Node.Parent);
        Assert.Same(far.Node, all[1].Node.Parent);
    }

    [Theory]
    [InlineData(10, 1 << 10, false, false, true)]
    [InlineData(12, TileMask, false, false, true)]
    [InlineData(3, TileMask, false, false, false)]   // layer outside the mask
    [InlineData(10, TileMask, true, false, false)]   // trigger skipped
    [InlineData(10, TileMask, true, true, true)]     // trigger asked for
    [InlineData(10, TileMask, false, false, false, 3f)] // beyond the maximum distance
    public void RayRespectsLayerMaskTriggerSwitchAndLength(int layer, int mask, bool trigger, bool includeTriggers, bool hits, float length = 50f)
    {
        // The cube's near face is at z 4.5, which a ray of length 50 reaches and one of length 3
        // does not.
        var box = StaticBox("Cube", new Vector3(0, 0, 5), Vector3.One);
        box.Layer = layer;
        box.GetComponent<BoxCollider>()!.IsTrigger = trigger;
        Assert.Equal(hits, World.Raycast(Vector3.Zero, Vector3.UnitZ, length, mask, includeTriggers, out var hit));
        if (hits) Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void RaysSeeStaticCollidersWhereTheirNodesAreNowIncludingScaleAndParentTurns()
    {
        // Cube mode: boxes added at run time under a content node that drags turn.
        var content = new Node("Content");
        // The near face is at z 1.5, so a ray from z -10 travels 11.5. After the quarter turn the
        // same distance holds along x.
        var cube = StaticBox("Cube", new Vector3(0, 0, 2), Vector3.One, content);
        Assert.True(World.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, 50, PhysicsWorld.AllLayers, true, out var hit));
        Assert.Equal(11.5f, hit.Distance, 3);

        content.Rotate(new Vector3(0, 90, 0), worldSpace: true); // the cube swings to +x
        Assert.False(World.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, 50, PhysicsWorld.AllLayers, true, out _));
        Assert.True(World.Raycast(new Vector3(-10, 0, 0), Vector3.UnitX, 50, PhysicsWorld.AllLayers, true, out hit));
        Assert.Equal(11.5f, hit.Distance, 3);

        // Three times the size puts the near face at x 2 - 1.5 = 0.5, one unit closer to the ray's
        // start.
        cube.LocalScale = new Vector3(3);
        Assert.True(World.Raycast(new Vector3(-10, 0, 0), Vector3.UnitX, 50, PhysicsWorld.AllLayers, true, out hit));
        Assert.Equal(10.5f, hit.Distance, 3);

        cube.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(World.Raycast(new Vector3(-10, 0, 0), Vector3.UnitX, 50, PhysicsWorld.AllLayers, true, out _));
    }

    [Fact]
    public void MovedWallStopsBodiesWhereItNowStands()
    {
        Platform();
        var wall = Node.FindActive("Right")!;
        wall.Position = new Vector3(2.5f, 5, 4.2f); // fitted closer at set-up
        var rb = Tile(0, new Vector3(0, 0.45f, 0), Quaternion.Identity);
        Frames(1);
        rb.AddImpulse(new Vector3(10, 0, 0));
        Frames(120);
        // The tile's half width is 0.45, so it should stop near x 1.55; the upper bound leaves
        // 0.02 for penetration.
        Assert.InRange(rb.Node.Position.X, 1f, 1.57f); // the box rests against the wall face at x 2, not at 8.8
    }

    [Fact]
    public void MeshColliderIsAStaticFloor()
    {
        var floor = new Node("Mesh") { LocalPosition = new Vector3(0, -1, 0) };
        // Both triangles are wound so that their normals point up. They share the diagonal x = z,
        // and the tile is dropped right over that edge, so a gap there would let it through.
        floor.AddComponent<MeshCollider>().SetMesh(
            [new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5), new(-5, 0, 5)], [0, 2, 1, 0, 3, 2]);
        var rb = Tile(0, new Vector3(1, 2, 1), Quaternion.Identity);
        Frames(120);
        // The mesh lies at y -1, so the tile's centre should rest at about -0.55.
        Assert.InRange(rb.Node.Position.Y, -0.6f, -0.5f);
        Assert.True(World.Raycast(new Vector3(3, 5, 1), -Vector3.UnitY, 50, PhysicsWorld.AllLayers, false, out var hit));
        Assert.Same(floor, hit.Node);
        Assert.Equal(6f, hit.Distance, 3);
    }
}
