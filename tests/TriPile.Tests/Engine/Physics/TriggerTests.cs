/*
 * Checks when trigger volumes report tiles entering and leaving. A static box marked as a trigger
 * carries a Recorder, which logs each event under the name of the other collider's parent; tiles
 * keep their collider on a child, so that parent is the tile's root. Tests name the tile before
 * stepping, because the text is built when the event arrives, and then compare the log.
 */
using System.Numerics;
using TriPile.Engine.Physics;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Engine.Physics;

public sealed class TriggerTests : PhysicsFixture
{
    sealed class Recorder : Component, ITriggerHandler
    {
        public readonly List<string> Log = [];
        public Action<Collider>? OnExit;
        public void OnTriggerEnter(Collider other) => Log.Add("enter " + other.Node.Parent?.Name);
        /// <summary>
        /// Logs first and calls OnExit afterwards, so the entry is kept whatever the callback does
        /// to the collider.
        /// </summary>
        public void OnTriggerExit(Collider other) { Log.Add("exit " + other.Node.Parent?.Name); OnExit?.Invoke(other); }
    }

    Recorder Volume(Vector3 position, Vector3 size)
    {
        var n = StaticBox("Mask", position, size);
        n.GetComponent<BoxCollider>()!.IsTrigger = true;
        return n.AddComponent<Recorder>();
    }

    [Fact]
    public void BodyPassingThroughAVolumeEntersOnceAndExitsOnceWithoutBeingStopped()
    {
        // The volume spans y 1.5 to 2.5 and there is no floor, so the tile falls through it and on
        // below 0.
        var mask = Volume(new Vector3(0, 2, 0), new Vector3(4, 1, 4));
        var tile = Tile(0, new Vector3(0, 4, 0), Quaternion.Identity);
        tile.Node.Name = "A";
        Frames(90);
        Assert.Equal(["enter A", "exit A"], mask.Log);
        Assert.True(tile.Node.Position.Y < 0f);
    }

    [Fact]
    public void TileRestingInsideAVolumeStaysInsideWhileAsleepAndExitsWhenDestroyed()
    {
        Platform();
        var mask = Volume(new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var tile = Tile(0, new Vector3(0, 1, 0), Quaternion.Identity);
        tile.Node.Name = "A";
        Frames(120);
        Assert.True(tile.IsSleeping);
        // Exactly one entry: neither staying inside nor falling asleep may add an event.
        Assert.Equal(["enter A"], mask.Log);

        tile.Node.Destroy(); // at the end of this frame; the exit comes in the next physics phase
        Frames(2);
        // The handler can still read the name of the destroyed tile's root when the exit arrives.
        Assert.Equal(["enter A", "exit A"], mask.Log);
    }

    [Fact]
    public void DisablingTheOtherColliderReportsAnExitEvenWhilePaused()
    {
        var mask = Volume(new Vector3(0, 0, 0), new Vector3(4, 4, 4));
        var tile = Tile(1, new Vector3(0, 0, 0), Quaternion.Identity);
        tile.UseGravity = false;
        tile.Node.Name = "A";
        Frames(2);
        Host.Clock.TimeScale = 0;
        tile.Node.SetActive(false);
        // At time scale 0 no fixed step runs, so exits must be found in the frame itself and not
        // only while stepping.
        Frames(1);
        Assert.Equal(["enter A", "exit A"], mask.Log);
    }

    [Fact]
    public void ThrownTriggerTileBecomesSolidWhenItLeavesTheMask()
    {
        // The board's mask: a tile thrown back passes through everything until it leaves the volume.
        Platform();
        var mask = Volume(new Vector3(0, 1.5f, -3), new Vector3(6, 3, 4));
        // Runs inside the exit event, so a collider's trigger flag has to be changeable from a
        // handler.
        mask.OnExit = other => other.IsTrigger = false;
        var blocker = Tile(0, new Vector3(0, 0.45f, -3), Quaternion.Identity);
        blocker.Node.Name = "B";
        // This tile overlaps the blocker from the start (z -3.95 to -3.05 against -3.45 to -2.55);
        // as a trigger it is not pushed out and can fly through.
        var tile = Tile(0, new Vector3(0, 0.6f, -3.5f), Quaternion.Identity);
        tile.Node.Name = "A";
        var model = tile.Node.Find("Model")!.GetComponent<Collider>()!;
        model.IsTrigger = true;
        Frames(1);
        tile.AddImpulse(new Vector3(0, 4, 10));
        Frames(180);

        // The blocker logs its own entry too, so the log is searched and not compared whole.
        Assert.Contains("exit A", mask.Log);
        Assert.False(model.IsTrigger);
        // The volume ends at z -1, so the tile has cleared it.
        Assert.True(tile.Node.Position.Z > -1f, $"tile at {tile.Node.Position}");
        Assert.InRange(tile.Node.Position.Y, 0.3f, 1f); // solid again: rests on the floor
    }

    [Fact]
    public void TwoTriggersSeeEachOtherAndAHandlerExceptionDoesNotStopOthers()
    {
        var mask = Volume(new Vector3(0, 0, 0), new Vector3(2, 2, 2));
        var thrower = mask.Node.AddComponent<Thrower>();
        var tile = Tile(1, new Vector3(0, 0, 0), Quaternion.Identity);
        tile.UseGravity = false;
        tile.Node.Name = "A";
        var model = tile.Node.Find("Model")!;
        model.GetComponent<Collider>()!.IsTrigger = true;
        var own = model.AddComponent<Recorder>();
        Frames(2);
        Assert.Equal(["enter A"], mask.Log);
        // Only the count is checked, since the mask has no parent and its name would be logged as
        // empty.
        Assert.Single(own.Log);
        // Two frames but one call: a handler that throws is not called again for the same entry.
        Assert.Equal(1, thrower.Calls);
    }

    /// <summary>
    /// Counts before throwing, so the test can tell that it was called.
    /// </summary>
    sealed class Thrower : Component, ITriggerHandler
    {
        public int Calls;
        public void OnTriggerEnter(Collider other) { Calls++; throw new InvalidOperationException("boom"); }
        public void OnTriggerExit(Collider other) { }
    }
}
