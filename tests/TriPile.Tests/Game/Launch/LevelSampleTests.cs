/*
 * Runs the level sample on a headless host with real physics: tiles drop into a pile, get picked
 * and fly to the tray. Most tests first step until the pile rests, then pick tiles with a
 * simulated mouse or send them to the tray directly, and run enough frames for the flights to
 * finish. Frames have the length of one physics step, which keeps runs repeatable. The last test
 * relies on this to compare whole piles by seed.
 */
using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Input;
using TriPile.Engine.Physics;
using TriPile.Engine.Resources;
using TriPile.Launch;

namespace TriPile.Tests.Game.Launch;

public sealed class LevelSampleTests : IDisposable
{
    readonly GameHost host = new();

    public void Dispose()
    {
        host.Dispose();
        // Templates are kept statically, so disposing of the host does not remove them; clearing
        // them keeps one test's templates from reaching the next.
        Templates.Clear();
    }

    /// <summary>
    /// Steps until the scene is playing and the pile is at rest, for 900 frames at most. The scene
    /// is returned at that limit too, so a caller that depends on rest has to check it.
    /// </summary>
    LevelSampleScene Settled(int tiles, int seed = 3)
    {
        var scene = LevelSampleScene.Create(host, new LevelSampleOptions { TileCount = tiles, Seed = seed, KindCount = 8 });
        for (int f = 0; f < 900 && !(scene.State == LevelSampleScene.Phase.Playing && scene.IsSettled); f++) Step();
        return scene;
    }

    /// <summary>
    /// The frame time equals the physics step, so simulated time advances by one physics step a
    /// frame, whatever the speed of the machine.
    /// </summary>
    void Step(int frames = 1) => host.RunFrames(frames, PhysicsWorld.FixedDeltaTime);

    /// <summary>
    /// The screen point of the tile's centre, without the depth, in the form the mouse position
    /// takes.
    /// </summary>
    static Vector2 Pixel(LevelSampleScene scene, LevelSampleTile tile)
    {
        var p = scene.Camera.WorldToScreenPoint(tile.Node.Position);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void PileSpawnsInBatchesSettlesInsideTheWallsAndAPickFliesIntoTheFirstSlot()
    {
        var scene = LevelSampleScene.Create(host, new LevelSampleOptions { TileCount = 60, Seed = 3, KindCount = 8 });
        // Creating the scene already spawns the first 25; each frame adds up to 25 more, so 60
        // tiles arrive as 25, 50 and 60.
        Assert.Equal(25, scene.Tiles.Count);
        Step();
        Assert.Equal(50, scene.Tiles.Count);
        Step();
        Assert.Equal(60, scene.Tiles.Count);
        // Three equal tiles fuse, so each kind has to come in a multiple of three or some tiles
        // could never be cleared.
        Assert.All(scene.Counts, c => Assert.Equal(0, c % 3));
        Assert.Equal(60, scene.Counts.Sum());

        for (int f = 0; f < 900 && !(scene.State == LevelSampleScene.Phase.Playing && scene.IsSettled); f++) Step();
        Assert.Equal(LevelSampleScene.Phase.Playing, scene.State);
        Assert.True(scene.IsSettled, "the pile is still moving");
        foreach (var t in scene.Tiles)
        {
            var p = t.Node.Position;
            Assert.InRange(p.Y, 0f, 3f);
            Assert.InRange(MathF.Abs(p.X), 0f, LevelSampleLayout.HalfWidth);
            Assert.InRange(MathF.Abs(p.Z), 0f, LevelSampleLayout.HalfDepth);
        }

        // Point at a tile the camera sees (hover outlines it), then click it: it flies into the first slot.
        var input = host.GetSystem<InputSystem>()!.State;
        input.MousePresent = true;
        // The centre of a buried tile shows whatever lies above it, so the tile has to be one that
        // its own pixel finds.
        var tile = scene.Tiles.First(t => scene.TileAt(Pixel(scene, t)) == t);
        var at = Pixel(scene, tile);
        input.SetMousePosition(at);
        Step();
        Assert.True(tile.Outline);
        // A corner of the screen, away from the pile, so the outline must go out again.
        input.SetMousePosition(new Vector2(2, 2));
        Step();
        Assert.False(tile.Outline);
        input.SetMousePosition(at);
        input.SetMouseButton(MouseButton.Left, true);
        Step();
        Assert.True(tile.IsSelected && tile.Outline);
        // A held tile is frozen, so the pile cannot push it out from under the pointer.
        Assert.Equal(RigidbodyConstraints.FreezeAll, tile.Body.Constraints);
        input.SetMouseButton(MouseButton.Left, false);
        Step();
        // The pick happens on the release, not on the press: the tile is locked and on its way in
        // this frame.
        Assert.True(tile.IsLocked);
        Assert.True(scene.Tray.IsPlacing(0));
        Assert.False(tile.Outline);
        Step(40);
        Assert.Same(tile, scene.Tray.TileAt(0));
        Assert.False(scene.Tray.IsPlacing(0));
        Assert.Same(scene.Tray.Node, tile.Node.Parent);
        // Slot positions are local to the tray, so they are converted to world space before they
        // are compared with the tile's.
        Vector3 slot = scene.Tray.Node.TransformPoint(LevelSampleLayout.SlotPosition(0));
        Assert.True(Vector3.Distance(slot, tile.Node.Position) < 1e-3f, $"tile at {tile.Node.Position}, slot at {slot}");
        Assert.True(tile.Collider.IsTrigger);
    }

    [Fact]
    public void ATileJoinsItsKindPushingOthersRightAndThreeEqualFuseAndTheRestCloseUp()
    {
        var scene = Settled(60);
        // Made into an array before anything is sent, because fusing removes tiles from the
        // scene's list.
        var a = scene.Tiles.Where(t => t.KindId == 0).Take(3).ToArray();
        var b = scene.Tiles.First(t => t.KindId == 1);
        int before = scene.Tiles.Count;

        // One pick a frame, so the later ones start while the earlier ones still fly.
        Assert.Equal(0, scene.Send(a[0]));
        Step();
        Assert.Equal(1, scene.Send(b));
        Step();
        // The second tile of kind 0 goes right behind the first, into slot 1, and pushes "b" to
        // slot 2. The third takes slot 2 and pushes "b" to 3.
        Assert.Equal(1, scene.Send(a[1]));
        Assert.Same(b, scene.Tray.TileAt(2));
        Step();
        Assert.Equal(2, scene.Send(a[2]));
        Assert.Same(b, scene.Tray.TileAt(3));

        // Long enough for the flights, the fusing and the closing up: the three equal tiles leave
        // and "b" slides from slot 3 to slot 0.
        Step(90);
        Assert.False(scene.Tray.IsBusy);
        Assert.Equal(before - 3, scene.Tiles.Count);
        Assert.All(a, t => Assert.True(t.Node.IsDestroyed));
        Assert.Equal(1, scene.Tray.Occupied);
        Assert.Same(b, scene.Tray.TileAt(0));
        Assert.Equal(LevelSampleLayout.SlotPosition(0), b.Node.LocalPosition);
    }

    [Fact]
    public void WithNoFreeSlotAfterItsKindATileDropsBackOntoThePile()
    {
        var scene = Settled(60);
        // One tile of each kind, so nothing fuses and the tray fills up. The number of kinds must
        // not be smaller than the number of slots.
        for (int k = 0; k < LevelSampleTray.SlotCount; k++)
            Assert.Equal(k, scene.Send(scene.Tiles.First(t => t.KindId == k && !t.IsLocked)));
        Step(40);
        Assert.Equal(LevelSampleTray.SlotCount, scene.Tray.Occupied);

        // Its kind is already in slot 0, but the slot behind that one is taken and nothing can
        // move right.
        var extra = scene.Tiles.First(t => t.KindId == 0 && !t.IsLocked);
        float y = extra.Node.Position.Y;
        // Lifted by 2 after its height was noted, so ending below the old height plus 1 proves
        // that it really fell.
        extra.Node.Position += new Vector3(0, 2, 0);
        Assert.Equal(-1, scene.Send(extra));
        Assert.False(extra.IsLocked);
        Assert.Equal(RigidbodyConstraints.None, extra.Body.Constraints);
        Step(120);
        Assert.True(extra.Node.Position.Y < y + 1f, "the tile did not fall back");
        Assert.Equal(LevelSampleTray.SlotCount, scene.Tray.Occupied);
    }

    [Fact]
    public void TheSameSeedGivesTheSamePileAndAnotherSeedAnother()
    {
        // Each pile gets a host of its own, disposed of before the next one starts, so the seed is
        // the only input that differs between runs.
        Vector3[] Pile(int seed)
        {
            using var h = new GameHost();
            var scene = LevelSampleScene.Create(h, new LevelSampleOptions { TileCount = 30, Seed = seed });
            h.RunFrames(150, PhysicsWorld.FixedDeltaTime);
            return [.. scene.Tiles.Select(t => t.Node.Position)];
        }

        var first = Pile(5);
        // Compared without a tolerance: the same seed has to repeat the physics exactly, not just
        // roughly.
        Assert.Equal(first, Pile(5));
        Assert.NotEqual(first, Pile(6));
    }
}
