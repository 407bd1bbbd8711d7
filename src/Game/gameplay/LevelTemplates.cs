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
    public const float FuseEffectScale = 0.55f, MergeStarScale = 0.7f;

    /// <summary>Side of a time star on the interface, in canvas units.</summary>
    public const float TimeStarSize = 84f;

    static readonly Material StarMaterial = new(ShaderKind.Lit, "MergeStar");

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
        // The star tile's own model, turned to face the camera.
        var model = new Node("Model", root) { LocalEulerAngles = new Vector3(70f, 0f, 0f) };
        model.AddComponent<MeshFilter>().SharedMesh = TileTemplates.DrawMeshOf(TileModelCatalog.Get("star"));
        var r = model.AddComponent<MeshRenderer>();
        r.SharedMaterial = StarMaterial;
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
