/*
 * Checks the geometry that turns particles into quads, in 3D with ParticleBillboards and in 2D
 * with ParticleQuads2D. Single sets up a system whose particles stay still, Emit creates one at
 * once without a frame being stepped, and the corners are compared with values worked out by hand
 * or from the camera. Recorder and BlendLog take the place of the renderer and the blend switch
 * and note what they are given.
 */
using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Particles;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.Text;
using Color = TriPile.Engine.Color;

namespace TriPile.Tests.Engine.Particles;

public sealed class ParticleDrawingTests : IDisposable
{
    readonly GameHost host = new();

    public void Dispose()
    {
        // BlendSwitch is static, so a switch left set would reach later tests.
        ParticleQuads2D.BlendSwitch = null;
        host.Dispose();
    }

    // One still particle of the given size and turn at the node's origin.
    static ParticleSystem Single(float size, float rotation, ParticleBlend blend = ParticleBlend.Alpha)
    {
        var ps = new Node("fx").AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = false;
        ps.Main.StartSize = size;
        ps.Main.StartRotation = rotation;
        ps.Main.StartSpeed = 0f;
        ps.Shape.Kind = ParticleShapeKind.Point;
        ps.Renderer.Blend = blend;
        return ps;
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(1f, 90f)]
    public void BillboardsFaceTheCameraCentredOnTheParticleAndScaleWithTheNode(float nodeScale, float rotation)
    {
        var ps = Single(2f, rotation);
        ps.Node.Position = new Vector3(1, 2, -3);
        ps.Node.LocalScale = new Vector3(nodeScale);
        ps.Emit(1);
        var eye = new Vector3(4, 6, 10);
        var view = Matrix4x4.CreateLookAt(eye, Vector3.Zero, Vector3.UnitY);
        Span<BillboardQuad> quads = new BillboardQuad[4];
        Assert.Equal(1, ParticleBillboards.Build(ps, view, quads));

        var q = quads[0];
        var centre = (q.TopLeft + q.TopRight + q.BottomRight + q.BottomLeft) / 4;
        // The node's scale leaves the centre in place, since the particle sits at the node's
        // origin.
        Assert.True(Vector3.Distance(new Vector3(1, 2, -3), centre) < 1e-4f);
        var forward = Vector3.Normalize(-eye);
        var across = q.TopRight - q.TopLeft;
        var down = q.BottomLeft - q.TopLeft;
        // Both edges are at right angles to the line of sight, so the quad is parallel to the
        // camera's image plane.
        Assert.True(MathF.Abs(Vector3.Dot(across, forward)) < 1e-4f && MathF.Abs(Vector3.Dot(down, forward)) < 1e-4f);
        // Size 2 on a node scaled by 2 gives an edge of 4.
        Assert.True(MathF.Abs(across.Length() - 2f * nodeScale) < 1e-4f);
        // Unturned, the top edge runs along the camera's right; turned 90° counter-clockwise, along its up.
        var cameraRight = new Vector3(view.M11, view.M21, view.M31);
        // With row vectors, the camera's axes in world space are the columns of the view matrix.
        var cameraUp = new Vector3(view.M12, view.M22, view.M32);
        var expected = rotation == 0f ? cameraRight : cameraUp;
        Assert.True(Vector3.Dot(Vector3.Normalize(across), expected) > 0.9999f);
        // The same quarter turn carries the quad's up direction to the camera's left.
        Assert.True(Vector3.Dot(Vector3.Normalize(-down), rotation == 0f ? cameraUp : -cameraRight) > 0.9999f);
    }

    [Fact]
    public void FlatParticlesLandOnTheirPixelsTheRightWayUpAndSwitchBlendAroundAdditiveSystems()
    {
        var ps = Single(10f, 0f, ParticleBlend.Additive);
        ps.Node.Position = new Vector3(100, 200, 0);
        ps.Shape.Position = new Vector3(10, 20, 0);
        ps.Emit(1);
        // Pixel y is 600 - canvas y: the particle at 200 + 20 = 220 lands on 380, and its size of
        // 10 reaches 5 to each side.
        var canvasToPixels = Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(0, 600, 0);
        var r = new Recorder();
        var blends = new List<ParticleBlend>();
        ParticleQuads2D.BlendSwitch = new BlendLog(blends);

        Assert.Equal(1, ParticleQuads2D.Draw(r, ps, ps.Node.LocalToWorld * canvasToPixels, alpha: 0.5f));
        var (tl, tr, br, bl, tint) = r.Quads[0];
        Assert.Equal(new Vector2(105, 375), tl);   // canvas (110, 220) is pixel (110, 380); the top is smaller y
        Assert.Equal(new Vector2(115, 375), tr);
        Assert.Equal(new Vector2(115, 385), br);
        Assert.Equal(new Vector2(105, 385), bl);
        Assert.Equal(0.5f, tint.A);
        // Additive is set for this system and Alpha restored after it, so whatever is drawn next
        // blends normally.
        Assert.Equal([ParticleBlend.Additive, ParticleBlend.Alpha], blends);
    }

    sealed class BlendLog(List<ParticleBlend> log) : IParticleBlendSwitch
    {
        public void SetBlend(IRenderer2D renderer, ParticleBlend blend) => log.Add(blend);
    }

    sealed class Recorder : IRenderer2D
    {
        public readonly List<(Vector2, Vector2, Vector2, Vector2, Color)> Quads = [];
        public int Width => 800;
        public int Height => 600;
        public void DrawQuad(Texture? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, RectF uv, Color tint) =>
            Quads.Add((topLeft, topRight, bottomRight, bottomLeft, tint));
        public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint) { }
        public void PushClip(RectF rect) { }
        public void PopClip() { }
        public Texture? AtlasTexture(IGlyphAtlas atlas) => null;
    }
}
