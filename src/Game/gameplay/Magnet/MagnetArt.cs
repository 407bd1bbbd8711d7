using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Animation;
using TriPile.Engine.Particles.Effects;
using TriPile.Engine.Rendering.Meshes;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Scene;
using TriPile.UI.Effects;

namespace TriPile.Gameplay.Magnet;

/// <summary>
/// The magnet of the level's 3D part: a red horseshoe with silver poles hanging over the far half of the
/// board, turned to face the camera, its two clips ("Show": it drops in and swells; "Hide": it shrinks away
/// with what it holds) and the sparkle at its poles. Main thread only.
/// </summary>
public static class MagnetArt
{
    public static readonly Color Body = Color.FromBytes(0xE8, 0x3B, 0x3F);
    public static readonly Color Poles = Color.FromBytes(0xE4, 0xEA, 0xF2);

    /// <summary>Where the magnet hangs (world), and how far below its centre the tiles gather.</summary>
    public static readonly Vector3 Place = new(0f, 6.5f, 3.2f);
    public const float PoleDrop = 1.7f, Size = 1.25f;

    /// <summary>Length of the two clips, seconds.</summary>
    public const float ShowSeconds = 0.45f, HideSeconds = 0.35f;

    static readonly Material MagnetMaterial = new(ShaderKind.Lit, "Magnet");
    static AnimatorController? controller;

    /// <summary>Builds the magnet under <paramref name="parent"/>, hidden until a pull.</summary>
    public static MagnetMgr Build(Node parent)
    {
        // Tilted like the camera, so the horseshoe is seen from the front.
        var root = new Node("Magnet", parent) { Position = Place, LocalEulerAngles = new Vector3(GameSceneLayout.CameraPitch, 0, 0) };
        var model = new Node("Model", root) { LocalScale = new Vector3(Size) };
        model.AddComponent<MeshFilter>().SharedMesh = Mesh.For(Horseshoe(), "magnet");
        var r = model.AddComponent<MeshRenderer>();
        r.SharedMaterial = MagnetMaterial;
        r.CastShadow = false;

        var point = new Node("point", root) { LocalPosition = new Vector3(0, -PoleDrop, 0) };
        var sparkle = new Node("eff", point);
        ParticleEffects.Sparkle(sparkle);
        var eff = sparkle.AddComponent<ParticleSystemInfo>();

        root.AddComponent<Animator>().Controller = controller ??= Controller();
        var magnet = root.AddComponent<MagnetMgr>();
        magnet.point = point;
        magnet.pNode = root;
        magnet.eff = eff;
        root.SetActive(false);
        return magnet;
    }

    /// <summary>A U of tube, the bend at the top and the poles pointing down, about 2 × 2.4 units.</summary>
    public static MeshData Horseshoe()
    {
        const float radius = 0.62f, tube = 0.26f, leg = 0.55f, tip = 0.3f;
        var path = new List<Vector3> { new(-radius, -leg, 0) };
        for (int k = 0; k <= 12; k++)
        {
            float a = MathF.PI - k * MathF.PI / 12f;
            path.Add(new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0));
        }
        path.Add(new Vector3(radius, -leg, 0));
        var radii = new float[path.Count];
        Array.Fill(radii, tube);
        var b = new MeshBuilder();
        b.Tube(path.ToArray(), radii, 14, Matrix4x4.Identity, Body, capStart: true, capEnd: true);
        foreach (float x in new[] { -radius, radius })
            b.Cylinder(tube * 1.04f, tube * 1.04f, tip, 14, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(x, -leg, 0), Poles);
        return b.ToMeshData();
    }

    static AnimatorController Controller()
    {
        var show = new AnimationClip(MagnetMgr.ShowState) { Length = ShowSeconds };
        show.SetScale("", TangentMode.Smooth, (0f, new Vector3(0.2f)), (0.3f, new Vector3(1.15f)), (ShowSeconds, Vector3.One));
        show.SetPosition("Model", TangentMode.Smooth, (0f, new Vector3(0, 2.2f, 0)), (0.3f, new Vector3(0, -0.15f, 0)), (ShowSeconds, Vector3.Zero));
        show.AddEvent(new AnimationEvent(ShowSeconds, nameof(MagnetMgr._showAnimEnd)));

        var hide = new AnimationClip(MagnetMgr.HideState) { Length = HideSeconds };
        hide.SetScale("", TangentMode.Smooth, (0f, Vector3.One), (0.12f, new Vector3(1.12f)), (HideSeconds, Vector3.Zero));
        hide.SetPosition("Model", TangentMode.Linear, (0f, Vector3.Zero), (HideSeconds, Vector3.Zero));
        hide.AddEvent(new AnimationEvent(HideSeconds, nameof(MagnetMgr._hideAnimEnd)));

        var c = new AnimatorController("Magnet");
        c.AddState(MagnetMgr.ShowState, show);
        c.AddState(MagnetMgr.HideState, hide);
        return c;
    }
}
