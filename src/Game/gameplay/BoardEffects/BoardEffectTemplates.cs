using System.Numerics;
using TriPile.Engine.Particles.Effects;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.UI.Effects;

namespace TriPile.Gameplay.BoardEffects;

/// <summary>The burst a destroyed tile leaves ("Effect/Element_Destroy_Use_Effect"), on the engine's particle presets.</summary>
public static class BoardEffectTemplates
{
    /// <summary>Size of the burst relative to its preset.</summary>
    public const float DestroyScale = 0.7f;

    public static void RegisterAll() => Templates.Register(DestroyControl.EffectPath, BuildDestroy);

    static Node BuildDestroy()
    {
        var root = new Node("Element_Destroy_Use_Effect");
        ParticleEffects.MergeBurst(root).LocalScale = new Vector3(DestroyScale);
        ParticleEffects.Sparkle(root).LocalScale = new Vector3(DestroyScale);
        root.AddComponent<ParticleSystemInfo>();
        return root;
    }
}
