using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Particles;
using TriPile.Engine.Particles.Effects;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Gameplay.Stars;
using TriPile.Gameplay.Tiles;
using TriPile.UI.Effects;

namespace TriPile.Gameplay;

/// <summary>
/// The level's 3D effect templates: the merge burst ("Effect/FuseEffect") and a merge star ("Effect/start_icon");
/// the names of the interface ones, which are interface templates (see <see cref="LevelEffectTemplates"/>): a star
/// flying on the interface ("Effect/Star": the time left at a win, a star reward), the time bonus flying to the
/// clock ("Effect/AddTime_Effect") and a prop reward flying into its button ("Effect/Prop", whose "icon" takes
/// the prop's picture). Main thread only.
/// </summary>
public static class LevelTemplates
{
    public const string FuseEffect = "Effect/FuseEffect", MergeStar = "Effect/start_icon", TimeStar = "Effect/Star";
    public const string AddTimeEffect = "Effect/AddTime_Effect", PropFlight = "Effect/Prop";

    /// <summary>Side of the time bonus and of a flying prop on the interface, in canvas units.</summary>
    public const float RewardIconSize = 120f;

    /// <summary>Size of the merge burst relative to its preset, and of a merge star when it sets off.</summary>
    public const float FuseEffectScale = 0.55f, MergeStarScale = 1f;

    /// <summary>Side of a time star on the interface, in canvas units.</summary>
    public const float TimeStarSize = 84f;

    /// <summary>Side of a merge star's picture, in world units, and its tilt towards the level's camera (degrees about x).</summary>
    public const float MergeStarSide = 0.9f, MergeStarTilt = -(90f - Scene.GameSceneLayout.CameraPitch);

    static Material? starMaterial;

    public static void RegisterAll()
    {
        Templates.Register(FuseEffect, BuildFuseEffect);
        Templates.Register(MergeStar, BuildMergeStar);
    }

    static Node BuildFuseEffect()
    {
        var root = new Node("FuseEffect");
        ParticleEffects.MergeBurst(root).LocalScale = new Vector3(FuseEffectScale);
        root.AddComponent<ParticleSystemStop>();
        return root;
    }

    static Node BuildMergeStar()
    {
        var root = new Node("start_icon") { LocalScale = new Vector3(MergeStarScale) };
        // The interface's star picture, tilted to face the camera, so it reads as the chest's star and not as a tile.
        var picture = new Node("Picture", root) { LocalEulerAngles = new Vector3(MergeStarTilt, 0f, 0f) };
        picture.AddComponent<MeshFilter>().SharedMesh = Mesh.For(Scene.BoardArt.SlicedQuad(new Vector2(MergeStarSide), new Vector2(128), Vector4.Zero, 1f), "merge star");
        var r = picture.AddComponent<MeshRenderer>();
        r.SharedMaterial = starMaterial ??= new Material(ShaderKind.Unlit, "MergeStar")
        {
            MainTexture = Assets.LoadTexture("UI/icon_star"),
            RenderQueue = RenderQueue.Transparent + 10,
        };
        r.CastShadow = false;
        root.AddComponent<FlyItem>();
        root.SetActive(false);
        return root;
    }

    internal static void Picture(Node parent, string name, string sprite, float side, Color tint)
    {
        var node = new Node(name, parent);
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(side);
        var image = node.AddComponent<Image>();
        image.Sprite = Assets.LoadSprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Color = tint;
    }

    // The sparkle preset on the interface, left behind as the flight moves on.
    internal static void Sparkles(Node parent, float unitsPerEffectUnit)
    {
        var holder = new Node("sparkles", parent);
        holder.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
        holder.AddComponent<UiParticles>();
        var effect = ParticleEffects.Sparkle(holder);
        effect.LocalScale = new Vector3(unitsPerEffectUnit);
        foreach (var ps in effect.GetComponentsInChildren<ParticleSystem>(true))
            ps.Main.SimulationSpace = ParticleSimulationSpace.World;
    }
}
