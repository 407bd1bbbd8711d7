using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;

namespace TriPile.UI.Effects;

/// <summary>
/// Sets the two light values every lit shader reads, from its template's settings, when it starts
/// (and whenever <see cref="Apply"/> is called after a change).
/// </summary>
public sealed class RenderSettings : Component
{
    public static readonly string LambertCutID = Shader.LambertCut;
    public static readonly string ShadowOcclusionID = Shader.ShadowOcclusion;

    /// <summary>Light/shade boundary of the toon light.</summary>
    public float _lambertCut = 0.3f;

    /// <summary>How much darker shaded sides get, 0..1.</summary>
    public float _shadowOcclusion;

    protected override void OnStarted() => Apply();

    public void Apply()
    {
        Shader.SetGlobalFloat(LambertCutID, _lambertCut);
        Shader.SetGlobalFloat(ShadowOcclusionID, _shadowOcclusion);
    }
}
