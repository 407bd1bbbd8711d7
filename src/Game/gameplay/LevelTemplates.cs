using System.Numerics;
using TriPile.Engine;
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
/// The level's effect templates: the merge burst ("Effect/FuseEffect"), a merge star in the 3D scene
/// ("Effect/start_icon") and a star of the time left on the interface ("Effect/Star"). Main thread only.
/// </summary>
public static class LevelTemplates
{
    public const string FuseEffect = "Effect/FuseEffect", MergeStar = "Effect/start_icon", TimeStar = "Effect/Star";

    /// <summary>Size of the merge burst relative to its preset, and of a merge star when it sets off.</summary>
    public const float FuseEffectScale = 0.55f, MergeStarScale = 0.7f;

    /// <summary>Side of a time star on the interface, in canvas units.</summary>
    public const float TimeStarSize = 84f;

    static readonly Material StarMaterial = new(ShaderKind.Lit, "MergeStar");

    public static void RegisterAll()
    {
        Templates.Register(FuseEffect, BuildFuseEffect);
        Templates.Register(MergeStar, BuildMergeStar);
        Templates.Register(TimeStar, BuildTimeStar);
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

    static Node BuildTimeStar()
    {
        var root = new Node("Star");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(TimeStarSize);
        var image = root.AddComponent<Image>();
        image.Sprite = Assets.LoadSprite("UI/icon_star");
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Color = Color.White;
        root.AddComponent<FlyItem>();
        root.SetActive(false);
        return root;
    }
}
