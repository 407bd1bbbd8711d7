using System.Numerics;
using TriPile.Engine.Particles;
using TriPile.Engine.Particles.Effects;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>"Effect/3D_Unlock_new": the turning rays, glow and sparkles behind a newly unlocked model, drawn on the interface.</summary>
internal sealed class UnlockEffectTemplate : UiTemplate
{
    /// <summary>Canvas units per unit of the effect's preset (its rays are 4.4 across).</summary>
    public const float Scale = 70f;

    public override string Path => UnlockNewItemsControl.EffectPath;

    public override UiSpec Tree() =>
        Ui.Node("3D_Unlock_new").Size(260, 260).Add<UiParticles>().Do(n => ParticleEffects.NewItemGlow(n).LocalScale = new Vector3(Scale));

    public override float SampleSeconds => 1.2f;
}
