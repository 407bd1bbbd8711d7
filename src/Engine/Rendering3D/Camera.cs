using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Rendering3D;

/// <summary>
/// Draws the 3D renderers whose layer is in <see cref="CullingMask"/>, looking along its node's forward
/// axis (+Z) with the node's up (+Y) at the top and its right (+X) to the right. Cameras draw in order of
/// <see cref="Depth"/> into their <see cref="Rect"/> of the window, or into <see cref="TargetTexture"/>.
/// Screen points are pixels of the window (or target) from its bottom-left corner, y up; viewport points
/// run 0..1 over <see cref="Rect"/>. The z of a screen or viewport point is the distance in world units
/// in front of the camera, along its forward axis. The maths work headless. Main thread.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the camera <see cref="Main"/> returns.</summary>
    public const string MainCameraTag = "MainCamera";

    float fieldOfView = 60f;
    float orthographicSize = 5f;
    float nearClip = 0.3f;
    float farClip = 1000f;
    RectF rect = new(0, 0, 1, 1);

    public CameraProjection Projection { get; set; } = CameraProjection.Perspective;

    /// <summary>Vertical field of view in degrees (perspective), 0.01..179; default 60.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 0.01f, 179f);
    }

    /// <summary>Half the visible height in world units (orthographic), above 0; default 5.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "must be above 0");
    }

    /// <summary>Nearest drawn distance in world units, above 0; default 0.3.</summary>
    public float NearClipPlane
    {
        get => nearClip;
        set => nearClip = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "must be above 0");
    }

    /// <summary>Farthest drawn distance in world units, above 0 (keep it beyond the near plane); default 1000.</summary>
    public float FarClipPlane
    {
        get => farClip;
        set => farClip = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "must be above 0");
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The colour <see cref="CameraClearFlags.SolidColor"/> clears to.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Draw order: lower depths draw first; equal depths in the order the cameras were enabled.</summary>
    public float Depth { get; set; }

    /// <summary>
    /// Most models with a <see cref="Mesh.LowDetail"/> cut drawn with their full mesh; past it, the farthest of
    /// them draw the cut (outlined ones are neither swapped nor counted). A software renderer pays per triangle,
    /// and far models in a deep pile are small and mostly covered. Default: no limit.
    /// </summary>
    public int FullDetailModels { get; set; } = int.MaxValue;

    /// <summary>Bit i set: renderers on layer i are drawn. Default all layers (-1).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the window (or target) drawn into, each side 0..1 from the bottom-left; default all of it.</summary>
    public RectF Rect
    {
        get => rect;
        set
        {
            float x0 = Math.Clamp(value.X, 0, 1), y0 = Math.Clamp(value.Y, 0, 1);
            float x1 = Math.Clamp(value.XMax, 0, 1), y1 = Math.Clamp(value.YMax, 0, 1);
            rect = new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
    }

    /// <summary>Draw into this off-screen picture instead of the window; screen points then refer to its pixels.</summary>
    public RenderTarget? TargetTexture { get; set; }

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/>, or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in RenderRegistry.Cameras)
                if (c.Node.Tag == MainCameraTag) return c;
            return null;
        }
    }

    /// <summary>Enabled cameras on active nodes, in the order they were enabled. Do not keep the list.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderRegistry.Cameras;

    /// <summary>True when renderers on <paramref name="layer"/> (0..31) are drawn by this camera.</summary>
    public bool SeesLayer(int layer) => (uint)layer < 32 && (CullingMask & (1 << layer)) != 0;

    protected override void OnEnabled() => RenderRegistry.Cameras.Add(this);
    protected override void OnDisabled() => RenderRegistry.Cameras.Remove(this);

    // ---- sizes --------------------------------------------------------------------------------

    /// <summary>Width in pixels of what the camera draws on: its target, else the host's screen (540 with no host).</summary>
    public int SurfaceWidth => TargetTexture?.Width ?? GameHost.Current?.Backend.ScreenWidth ?? 540;
    /// <summary>Height in pixels of what the camera draws on (960 with no host).</summary>
    public int SurfaceHeight => TargetTexture?.Height ?? GameHost.Current?.Backend.ScreenHeight ?? 960;

    /// <summary><see cref="Rect"/> in pixels from the bottom-left of the surface.</summary>
    public RectF PixelRect
    {
        get
        {
            float w = SurfaceWidth, h = SurfaceHeight;
            return new RectF(rect.X * w, rect.Y * h, rect.Width * w, rect.Height * h);
        }
    }

    /// <summary>Width over height of the viewport; 1 when it is empty.</summary>
    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Width > 0 && p.Height > 0 ? p.Width / p.Height : 1f;
        }
    }

    /// <summary>Visible height in world units at <paramref name="distance"/> in front of the camera.</summary>
    public float FrustumHeightAtDistance(float distance) =>
        Projection == CameraProjection.Orthographic
            ? 2f * orthographicSize
            : 2f * distance * MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad);

    /// <summary>The distance at which a perspective camera sees <paramref name="height"/> world units top to bottom.</summary>
    public float DistanceForFrustumHeight(float height) =>
        height * 0.5f / MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad);

    // ---- matrices (row vectors, as System.Numerics: clip = world * view * projection) ----------

    /// <summary>World to view space: the camera at the origin looking along +Z, +Y up, +X right. Scale is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var n = Node;
            return Matrix4x4.CreateTranslation(-n.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(n.Rotation));
        }
    }

    /// <summary>View space to GL clip space (x, y, z in -1..1 after the divide; near maps to -1).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = nearClip, f = MathF.Max(farClip, nearClip + 1e-4f), a = Aspect;
            if (Projection == CameraProjection.Orthographic)
            {
                float s = orthographicSize;
                return new Matrix4x4(
                    1f / (s * a), 0, 0, 0,
                    0, 1f / s, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float cot = 1f / MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad);
            return new Matrix4x4(
                cot / a, 0, 0, 0,
                0, cot, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    // ---- conversions --------------------------------------------------------------------------

    /// <summary>Viewport point of a world point: x, y 0..1 over <see cref="Rect"/>; z its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        var p = ViewToNdc(v);
        return new Vector3(p.X * 0.5f + 0.5f, p.Y * 0.5f + 0.5f, v.Z);
    }

    /// <summary>Screen point of a world point: pixels from the bottom-left, y up; z its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport x, y (0..1) and z world units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, d = viewport.Z;
        Vector3 view;
        if (Projection == CameraProjection.Orthographic)
            view = new Vector3(nx * orthographicSize * Aspect, ny * orthographicSize, d);
        else
        {
            float t = MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad);
            view = new Vector3(nx * d * t * Aspect, ny * d * t, d);
        }
        return ViewToWorld(view);
    }

    /// <summary>The world point under screen pixel x, y (y up) at z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The world point under <paramref name="screen"/> (pixels, y up) at <paramref name="depth"/> world units in front.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float depth) => ScreenToWorldPoint(new Vector3(screen, depth));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var p = PixelRect;
        return new Vector3(
            p.Width > 0 ? (screen.X - p.X) / p.Width : 0,
            p.Height > 0 ? (screen.Y - p.Y) / p.Height : 0,
            screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var p = PixelRect;
        return new Vector3(p.X + viewport.X * p.Width, p.Y + viewport.Y * p.Height, viewport.Z);
    }

    /// <summary>
    /// The ray from the camera through a screen pixel (y up), starting on the near plane. Everything drawn
    /// at that pixel lies on it.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPixelsYUp)
    {
        var vp = ScreenToViewportPoint(new Vector3(screenPixelsYUp, 0));
        return ViewportPointToRay(new Vector2(vp.X, vp.Y));
    }

    /// <summary>The ray through viewport point x, y (0..1), starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, nearClip));
        var dir = Projection == CameraProjection.Orthographic
            ? Node.Forward
            : ViewportToWorldPoint(new Vector3(viewport, nearClip + 1f)) - origin;
        return new Ray(origin, Vector3.Normalize(dir));
    }

    Vector2 ViewToNdc(Vector3 v)
    {
        if (Projection == CameraProjection.Orthographic)
            return new Vector2(v.X / (orthographicSize * Aspect), v.Y / orthographicSize);
        float t = MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad);
        // Behind the camera the divide mirrors the point; keep the sign of z so callers can tell.
        float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        return new Vector2(v.X / (z * t * Aspect), v.Y / (z * t));
    }

    Vector3 ViewToWorld(Vector3 view)
    {
        var n = Node;
        return Vector3.Transform(view, n.Rotation) + n.Position;
    }
}
