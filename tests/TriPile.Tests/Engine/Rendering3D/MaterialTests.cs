/*
 * Covers how materials store their settings and when two of them may be drawn together. Named
 * floats and colours sit beside ordinary properties, and a few names act on those properties, such
 * as the depth test and the main colour. The batch signature must cover whatever changes the draw
 * state but leave out the colour, which is carried per instance. The last test reads the global
 * shader values, which are static and so hold their defaults only until something sets them.
 */
using TriPile.Engine;
using TriPile.Engine.Rendering3D;

namespace TriPile.Tests.Engine.Rendering3D;

public sealed class MaterialTests
{
    [Fact]
    public void ACopyCarriesEverySettingAndIsIndependent()
    {
        var m = new Material(ShaderKind.Lit, "Tile") { Color = Color.Red, DepthTest = CompareFunction.Always, RenderQueue = 2100 };
        m.SetFloat("_OutlineWidth", 3);
        m.SetColor("_OutlineColor", Color.Green);
        var copy = new Material(m);

        Assert.Equal("Tile (Instance)", copy.Name);
        Assert.Equal((Color.Red, CompareFunction.Always, 2100, 3f, Color.Green),
            (copy.Color, copy.DepthTest, copy.RenderQueue, copy.GetFloat("_OutlineWidth"), copy.GetColor("_OutlineColor")));

        // Changes on the copy must not reach the source, neither in the named values nor in the
        // plain colour.
        copy.SetFloat("_OutlineWidth", 5);
        copy.Color = Color.Blue;
        Assert.Equal(3f, m.GetFloat("_OutlineWidth"));
        Assert.Equal(Color.Red, m.Color);
    }

    [Fact]
    public void ZTestFloatOverridesTheDepthTestAndColorPropertyIsTheColour()
    {
        var m = new Material();
        Assert.Equal(CompareFunction.LessEqual, m.EffectiveDepthTest);
        // The float is read as a compare function: 8 gives Always. 42 matches none, so the result
        // is LessEqual again, the same as before any float was set.
        m.SetFloat(Material.DepthTestProperty, 8);
        Assert.Equal(CompareFunction.Always, m.EffectiveDepthTest);
        m.SetFloat(Material.DepthTestProperty, 42);
        Assert.Equal(CompareFunction.LessEqual, m.EffectiveDepthTest);

        m.SetColor(Material.ColorProperty, Color.Yellow);
        Assert.Equal(Color.Yellow, m.Color);
        Assert.Equal(Color.Yellow, m.GetColor("_Color"));
        Assert.Equal(Color.Black, m.GetColor("_Missing", Color.Black));
    }

    [Fact]
    public void MaterialsThatDifferOnlyInColourShareABatch()
    {
        var a = new Material(ShaderKind.Lit) { Color = Color.Red };
        var b = new Material(ShaderKind.Lit) { Color = Color.Blue };
        Assert.Equal(a.BatchSignature, b.BatchSignature);

        b.SetFloat("_Glow", 1);
        Assert.NotEqual(a.BatchSignature, b.BatchSignature);
        // Signatures compare by content, so giving both materials the same float makes them equal
        // again.
        a.SetFloat("_Glow", 1);
        Assert.Equal(a.BatchSignature, b.BatchSignature);

        var unlit = new Material(ShaderKind.Unlit);
        var queued = new Material(ShaderKind.Lit) { RenderQueue = RenderQueue.Transparent };
        Assert.NotEqual(unlit.BatchSignature, new Material(ShaderKind.Lit).BatchSignature);
        Assert.NotEqual(queued.BatchSignature, new Material(ShaderKind.Lit).BatchSignature);
    }

    [Fact]
    public void GlobalFloatsStartAtTheLitShaderDefaults()
    {
        Assert.Equal(0.3f, Shader.GetGlobalFloat(Shader.LambertCut));
        Assert.Equal(0f, Shader.GetGlobalFloat(Shader.ShadowOcclusion));
        Assert.Equal(7f, Shader.GetGlobalFloat("_Unset", 7f));
    }
}
