/*
 * Checks that the camera's conversions between world, screen, viewport and ray agree with each
 * other and with the matrices used for drawing. Most tests make a camera through MakeCamera, send
 * points one way and back, and compare them with AssertNear. Setups feeds the round trip and ray
 * theories with both projections, tilted views and partial viewports. Screen and viewport points
 * carry the distance along the view direction in z, and y counts up from the bottom. The last
 * tests cover render targets, the scale of the level screen and how the main camera is chosen.
 */
using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Engine.Rendering3D;

public sealed class CameraMathTests : IDisposable
{
    /// <summary>
    /// The pixel numbers expected below rest on this 540 x 960 screen: its centre is (270, 480) and
    /// its aspect 0.5625. xUnit makes a new instance for each test, so every test gets its own host
    /// and drops its cameras with it.
    /// </summary>
    readonly GameHost host = new(new HeadlessBackend(540, 960));
    public void Dispose() => host.Dispose();

    // Looking straight down on the board, screen up along world +z, as the level screen does.
    static readonly Vector3 DownEuler = new(90, 0, 0);

    /// <summary>
    /// Both projections get their size setting, so a test can switch projection without further
    /// setup. Leaving rect null keeps the camera's default viewport.
    /// </summary>
    Camera MakeCamera(CameraProjection projection, Vector3 position, Vector3 euler, RectF? rect = null)
    {
        var n = new Node("cam") { Position = position, EulerAngles = euler };
        var c = n.AddComponent<Camera>();
        c.Projection = projection;
        c.FieldOfView = 40;
        c.OrthographicSize = 6;
        if (rect is { } r) c.Rect = r;
        return c;
    }

    public static TheoryData<CameraProjection, float, float, float, float> Setups => new()
    {
        // projection, tilt (euler x), yaw, viewport x, viewport width
        { CameraProjection.Perspective, 90, 0, 0, 1 },
        { CameraProjection.Perspective, 55, 20, 0, 1 },
        { CameraProjection.Perspective, 70, -30, 0.25f, 0.5f },
        { CameraProjection.Orthographic, 90, 0, 0, 1 },
        { CameraProjection.Orthographic, 40, 15, 0.5f, 0.5f },
    };

    [Theory, MemberData(nameof(Setups))]
    public void ScreenToWorldAtADepthAndBackIsTheSamePoint(CameraProjection projection, float tilt, float yaw, float vx, float vw)
    {
        var cam = MakeCamera(projection, new Vector3(1, 20, -3), new Vector3(tilt, yaw, 0), new RectF(vx, 0, vw, 1));
        foreach (var screen in new[] { new Vector3(10, 20, 5), new Vector3(400, 900, 18), new Vector3(270, 480, 0.5f), new Vector3(-50, 1000, 30) })
        {
            // Squeezes x into the camera's own pixel rectangle. For viewport x 0.25 and width 0.5
            // the rectangle starts at 135, so 400 becomes 135 + 200 = 335. The last sample lies
            // off screen on purpose, since the conversions must not clamp.
            var s = screen with { X = cam.PixelRect.X + screen.X * vw };
            var world = cam.ScreenToWorldPoint(s);
            var back = cam.WorldToScreenPoint(world);
            AssertNear(s, back, 1e-2f);

            // The same world point also goes round through the viewport form, which ties all three
            // coordinate systems together instead of only pairs of them.
            var vp = cam.WorldToViewportPoint(world);
            AssertNear(world, cam.ViewportToWorldPoint(vp), 1e-3f);
            AssertNear(s, cam.ViewportToScreenPoint(vp), 1e-2f);
        }
    }

    [Theory, MemberData(nameof(Setups))]
    public void TheRayThroughAPointsPixelPassesThroughThatPoint(CameraProjection projection, float tilt, float yaw, float vx, float vw)
    {
        var cam = MakeCamera(projection, new Vector3(1, 20, -3), new Vector3(tilt, yaw, 0), new RectF(vx, 0, vw, 1));
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(3.5f, 1.2f, 4), new Vector3(-4, 0.5f, -2), new Vector3(2, 6, 9) })
        {
            var screen = cam.WorldToScreenPoint(p);
            // Guards the test data: a point behind the camera still projects to some pixel, but
            // the ray through that pixel would lead away from it.
            Assert.True(screen.Z > cam.NearClipPlane, "test point must be in front of the camera");
            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            Assert.Equal(1f, ray.Direction.Length(), 4);
            // A ray starts at the camera or on its near side and has no depth, so the check is on
            // the distance from the line, plus a positive position along it.
            Assert.True(ray.DistanceTo(p) < 1e-3f, $"ray misses {p} by {ray.DistanceTo(p)}");
            Assert.True(ray.DistanceAlong(p) > 0, "the point must lie ahead of the ray's origin");
        }
    }

    [Fact]
    public void ScreenAxesFollowTheNodeRightAndUpWithYCountedFromTheBottom()
    {
        var cam = MakeCamera(CameraProjection.Perspective, new Vector3(0, 20, 0), DownEuler);
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        // The camera stands 20 above the origin and looks down, so the origin lands mid-screen
        // with a depth of 20.
        AssertNear(new Vector3(270, 480, 20), centre, 1e-3f);
        // Looking down: world +x is screen right, world +z is screen up.
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 0)).X > centre.X + 1);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, 1)).Y > centre.Y + 1);
        // The bottom-left pixel corner is the viewport origin.
        var corner = cam.ScreenToWorldPoint(new Vector2(0, 0), 20);
        Assert.True(corner.X < 0 && corner.Z < 0);
    }

    [Fact]
    public void ViewportCornersAtADepthSpanTheFrustumHeightAndAspect()
    {
        var cam = MakeCamera(CameraProjection.Perspective, new Vector3(0, 20, 0), DownEuler);
        var lo = cam.ViewportToWorldPoint(new Vector3(0, 0, 20));
        var hi = cam.ViewportToWorldPoint(new Vector3(1, 1, 20));
        // With the camera looking straight down and screen up along +z, the picture's height is
        // measured on world z and its width on world x.
        float height = hi.Z - lo.Z, width = hi.X - lo.X;
        Assert.Equal(cam.FrustumHeightAtDistance(20), height, 3);
        Assert.Equal(540f / 960f, width / height, 4);
        Assert.Equal(0f, lo.Y, 4); // at depth 20 from y = 20 looking down: the board plane
    }

    [Fact]
    public void ProjectionMatrixAgreesWithTheConversions()
    {
        // The matrices are what the GPU uses; the point conversions must describe the same picture.
        foreach (var projection in new[] { CameraProjection.Perspective, CameraProjection.Orthographic })
        {
            var cam = MakeCamera(projection, new Vector3(2, 15, -6), new Vector3(60, 25, 0));
            var p = new Vector3(1.5f, 0.7f, 2.5f);
            // System.Numerics multiplies row vectors from the left, so the world-to-camera matrix
            // comes first in the product; the other order would give a different picture.
            var clip = Vector4.Transform(new Vector4(p, 1), cam.WorldToCameraMatrix * cam.ProjectionMatrix);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            var vp = cam.WorldToViewportPoint(p);
            // Viewport coordinates run from 0 to 1 and clip coordinates from -1 to 1, so 0.25
            // corresponds to -0.5 and the centre 0.5 to 0.
            Assert.Equal(vp.X * 2 - 1, ndc.X, 4);
            Assert.Equal(vp.Y * 2 - 1, ndc.Y, 4);
            Assert.InRange(ndc.Z, -1f, 1f);
            // Near plane maps to -1, far plane to +1.
            var near = Vector4.Transform(new Vector4(cam.ViewportToWorldPoint(new Vector3(0.3f, 0.6f, cam.NearClipPlane)), 1), cam.WorldToCameraMatrix * cam.ProjectionMatrix);
            var far = Vector4.Transform(new Vector4(cam.ViewportToWorldPoint(new Vector3(0.3f, 0.6f, cam.FarClipPlane)), 1), cam.WorldToCameraMatrix * cam.ProjectionMatrix);
            // Dividing by W is needed for perspective, where W grows with depth. The off-centre
            // viewport point shows that depth does not depend on where in the picture the point
            // lies.
            Assert.Equal(-1f, near.Z / near.W, 3);
            Assert.Equal(1f, far.Z / far.W, 3);
        }
    }

    [Fact]
    public void TargetTextureSizeReplacesTheScreenSize()
    {
        var cam = MakeCamera(CameraProjection.Perspective, new Vector3(0, 10, 0), DownEuler);
        var target = new RenderTarget(256, 128);
        cam.TargetTexture = target;
        // With a target set, the pixel rectangle follows the target's 256 x 128 and not the
        // window, which moves the centre to (64 * 2, 64).
        Assert.Equal(new RectF(0, 0, 256, 128), cam.PixelRect);
        AssertNear(new Vector3(128, 64, 10), cam.WorldToScreenPoint(Vector3.Zero), 1e-3f);
        // Unloading the target must release the texture it owns as well.
        target.Unload();
        Assert.False(target.IsAlive);
        Assert.False(target.Texture.IsAlive);
    }

    [Fact]
    public void OneHundredCanvasUnitsSpanOneWorldUnitAtTheBoardDepth()
    {
        // The level screen: a 1080 x 1920 canvas shown on a 540 x 960 window, the board at world y 0 seen
        // from above, the camera raised until the canvas height (19.2 world units) fills the view.
        const float canvasW = 1080, canvasH = 1920;
        // This camera exists only to turn a frustum height into a distance with the same lens
        // settings as the real one. It is destroyed before the second camera is made, so only one
        // remains.
        var probe = MakeCamera(CameraProjection.Perspective, Vector3.Zero, DownEuler);
        float height = probe.DistanceForFrustumHeight(canvasH / 100f);
        probe.Node.Destroy();
        var cam = MakeCamera(CameraProjection.Perspective, new Vector3(0, height, 1.5f), DownEuler);
        // Half a pixel for each canvas unit, so 100 units are 50 pixels. The view shows 19.2 world
        // units on 960 pixels, also 50 pixels a unit, which is why the steps below must come out
        // as 1.
        float pxPerCanvas = 960f / canvasH;

        // The depth passed is the camera's height, so every point comes out on the plane y = 0.
        Vector3 WorldAtCanvas(float cx, float cy) => cam.ScreenToWorldPoint(new Vector2(cx * pxPerCanvas, cy * pxPerCanvas), height);

        foreach (var (cx, cy) in new[] { (0f, 0f), (540f, 960f), (900f, 1700f) })
        {
            var a = WorldAtCanvas(cx, cy);
            Assert.Equal(1f, WorldAtCanvas(cx + 100, cy).X - a.X, 4);
            Assert.Equal(1f, WorldAtCanvas(cx, cy + 100).Z - a.Z, 4);
            Assert.Equal(0f, a.Y, 3);
        }
        // The whole canvas covers w = 5.4 and h = 9.6 half-sizes around the camera's foot point.
        AssertNear(new Vector3(-5.4f, 0, 1.5f - 9.6f), WorldAtCanvas(0, 0), 1e-3f);
        // The camera's z of 1.5 shifts the covered strip, so z runs from -8.1 to 11.1 instead of
        // being centred on zero.
        AssertNear(new Vector3(5.4f, 0, 1.5f + 9.6f), WorldAtCanvas(canvasW, canvasH), 1e-3f);
    }

    [Fact]
    public void MainIsTheEnabledCameraTaggedMainCamera()
    {
        var other = MakeCamera(CameraProjection.Perspective, Vector3.Zero, Vector3.Zero);
        // An enabled camera without the tag is not taken as a fallback, so Main stays null until a
        // tagged one exists.
        Assert.Null(Camera.Main);
        var main = MakeCamera(CameraProjection.Perspective, Vector3.Zero, Vector3.Zero);
        main.Node.Tag = Camera.MainCameraTag;
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Null(Camera.Main);
        // The untagged camera is never Main but is still listed among all cameras.
        Assert.Contains(other, Camera.AllCameras);
    }

    /// <summary>
    /// The tolerance grows with the length of the expected vector and is used as given below length
    /// 1. For (270, 480, 20), about 551 long, 1e-3 allows an error of roughly 0.55.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1, expected.Length()), $"expected {expected}, got {actual}");
}
