using System.Numerics;

namespace TriPile.Tests.Engine.Physics;

public sealed class LayerCollisionTests : PhysicsFixture
{
    // Tiles sit on layer 10; the floor here is on layer 3.
    [Theory]
    [InlineData(180)] // resting and asleep
    [InlineData(20)]  // just landed, still awake
    public void SwitchingALayerPairOffLetsGoOfBodiesAlreadyTouching(int framesBefore)
    {
        StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)).Layer = 3;
        var tile = Tile(0, new Vector3(0, 0.6f, 0), Quaternion.Identity);
        Frames(framesBefore);
        Assert.InRange(tile.Node.Position.Y, 0.3f, 0.6f);
        Assert.Equal(framesBefore > 100, tile.IsSleeping);

        World.SetLayerCollision(3, 10, false);
        Frames(60);

        Assert.True(tile.Node.Position.Y < -2f, $"still held up at y {tile.Node.Position.Y}");
    }
}
