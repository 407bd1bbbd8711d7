using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Physics;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Engine.Physics;

/// <summary>A headless host with physics, stepped by hand, and the board's walled platform.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected readonly GameHost Host = new();
    protected readonly PhysicsWorld World;

    protected PhysicsFixture() => World = PhysicsWorld.Install(Host);

    public void Dispose() => Host.Dispose();

    protected void Frames(int n) => Host.RunFrames(n, PhysicsWorld.FixedDeltaTime);

    protected static Node StaticBox(string name, Vector3 position, Vector3 size, Node? parent = null)
    {
        var n = new Node(name, parent) { LocalPosition = position };
        n.AddComponent<BoxCollider>().Size = size;
        return n;
    }

    /// <summary>Floor 17.6 x 24.4 with its top at y 0, walls at x ±8.8 and z −8 / 16.4.</summary>
    protected static Node Platform()
    {
        var root = new Node("Platform");
        StaticBox("Floor", new Vector3(0, -0.5f, 4.2f), new Vector3(17.6f, 1, 24.4f), root);
        StaticBox("Left", new Vector3(-9.3f, 5, 4.2f), new Vector3(1, 10, 24.4f), root);
        StaticBox("Right", new Vector3(9.3f, 5, 4.2f), new Vector3(1, 10, 24.4f), root);
        StaticBox("Back", new Vector3(0, 5, -8.5f), new Vector3(17.6f, 10, 1), root);
        StaticBox("Front", new Vector3(0, 5, 16.9f), new Vector3(17.6f, 10, 1), root);
        return root;
    }

    /// <summary>A tile as the game builds it: a rigid body on the root, its collider on the child "Model".</summary>
    protected static Rigidbody Tile(int kind, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var root = new Node("Tile" + kind, parent) { LocalPosition = position, LocalRotation = rotation };
        var rb = root.AddComponent<Rigidbody>();
        var model = new Node("Model", root) { Layer = 10, Tag = "Element" };
        switch (kind % 3)
        {
            case 0: model.AddComponent<BoxCollider>().Size = new Vector3(0.9f); break;
            case 1: model.AddComponent<SphereCollider>().Radius = 0.5f; break;
            default:
                ConvexShapeCache.Register("test-hull", HullPoints());
                model.AddComponent<ConvexHullCollider>().SetShared("test-hull");
                break;
        }
        return rb;
    }

    /// <summary>40 points on a squashed sphere of about one unit, from a fixed seed.</summary>
    protected static Vector3[] HullPoints()
    {
        var rng = new Random(7);
        var pts = new Vector3[40];
        for (int i = 0; i < pts.Length; i++)
        {
            var v = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f));
            pts[i] = v * new Vector3(0.5f, 0.35f, 0.5f);
        }
        return pts;
    }

    protected static void Near(Vector3 expected, Vector3 actual, float tol)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
    }
}
