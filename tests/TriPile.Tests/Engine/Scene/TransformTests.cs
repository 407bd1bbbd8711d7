/*
 * Exercises the scene graph's Node transforms, tree operations and cloning, plus the Euler angle
 * conversion in MathEx. Each test builds small trees by passing a parent to the Node constructor,
 * then checks poses, lookups or copied references. Poses are compared through Near with a
 * tolerance, because rotations leave rounding errors, while nodes are compared by identity.
 * RefHolder is the component the cloning test uses to see which references follow the copy.
 */
using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Engine.Scene;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// the host exists before a test makes its nodes and is not shared between cases.
    /// </summary>
    readonly GameHost host = new();
    public void Dispose() => host.Dispose();

    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPointsFollowParentTranslationRotationAndScale()
    {
        // Scale applies first, then rotation, then translation: the child's (1,0,0) becomes
        // (2,0,0), turns to (0,0,-2), and lands at (10,0,-2).
        var parent = new Node("p") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 2) };
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new Node("c", parent) { LocalPosition = new Vector3(1, 0, 0) };
        // +X turned 90° about Y points to -Z; scaled by 2.
        Near(new Vector3(10, 0, -2), child.Position);
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsEitherTheWorldOrTheLocalPose(bool keepWorld)
    {
        var a = new Node("a") { LocalPosition = new Vector3(5, 1, 0) };
        var b = new Node("b") { LocalPosition = new Vector3(-3, 0, 2) };
        b.LocalEulerAngles = new Vector3(0, 0, 30);
        var n = new Node("n", a) { LocalPosition = new Vector3(1, 2, 3) };
        // Has to be read before SetParent, since the world position is derived from the parent
        // chain.
        var worldBefore = n.Position;
        n.SetParent(b, keepWorld);
        if (keepWorld) Near(worldBefore, n.Position);
        else Near(new Vector3(1, 2, 3), n.LocalPosition);
        Assert.Same(b, n.Parent);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(0, 270, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = MathEx.FromEuler(x, y, z);
        var back = MathEx.FromEuler(MathEx.ToEuler(q));
        // The angles may come back as a different triple for the same turn, so rotations are
        // compared instead. q and -q are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void FindWalksChildPathsAndSiblingOrderCanChange()
    {
        var root = new Node("root");
        var a = new Node("a", root);
        var b = new Node("b", a);
        var c = new Node("c", b);
        var a2 = new Node("a2", root);
        Assert.Same(c, root.Find("a/b/c"));
        Assert.Null(root.Find("a/x"));
        // a2 was created after a and so starts at index 1; the move puts it ahead of a.
        a2.SetAsFirstSibling();
        Assert.Equal(0, a2.SiblingIndex);
        Assert.Same(a2, root.GetChild(0));
        // c lies below a (a/b/c), so this move would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }

    [Fact]
    public void InstantiateCopiesTheTreeAndRemapsInnerReferences()
    {
        var src = new Node("tpl") { Tag = "Element", Layer = 10 };
        var model = new Node("Model", src);
        var r = src.AddComponent<RefHolder>();
        r.Inner = model;
        // Lies outside the tpl tree, so the copy must keep pointing at this same node, whereas
        // Inner has to move to the copy's own Model.
        r.Outer = new Node("elsewhere");
        var copy = Node.Instantiate(src);
        Assert.Equal("tpl", copy.Name);
        Assert.Equal(10, copy.Layer);
        var rc = copy.GetComponent<RefHolder>()!;
        Assert.NotSame(r, rc);
        Assert.Same(copy.Find("Model"), rc.Inner);
        Assert.Same(r.Outer, rc.Outer);
        Assert.True(rc.WasCreated);
    }

    class RefHolder : Component
    {
        public Node? Inner, Outer;
        public bool WasCreated;
        /// <summary>
        /// Records that the callback also runs for a component made by cloning.
        /// </summary>
        protected override void OnCreated() => WasCreated = true;
    }
}
