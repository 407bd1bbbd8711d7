namespace TriPile.Engine.Rendering3D;

/// <summary>
/// Values every shader can read, such as "_LambertCut" (the lit shader's light/shade boundary, default 0.3)
/// and "_ShadowOcclusion" (how much darker shaded sides get, 0..1, default 0). Main thread.
/// </summary>
public static class Shader
{
    public const string LambertCut = "_LambertCut";
    public const string ShadowOcclusion = "_ShadowOcclusion";

    static readonly Dictionary<string, float> Globals = new(StringComparer.Ordinal)
    {
        [LambertCut] = 0.3f,
        [ShadowOcclusion] = 0f,
    };

    /// <summary>Sets a float that every material sees unless it sets its own.</summary>
    public static void SetGlobalFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        Globals[name] = value;
    }

    /// <summary>The global float, or <paramref name="fallback"/> when never set.</summary>
    public static float GetGlobalFloat(string name, float fallback = 0f) => Globals.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>All globals, for back-ends that pass them to shaders.</summary>
    public static IReadOnlyDictionary<string, float> GlobalFloats => Globals;

    // The concrete table: its struct enumerator lets the per-frame upload run without allocating.
    internal static Dictionary<string, float> GlobalTable => Globals;
}
