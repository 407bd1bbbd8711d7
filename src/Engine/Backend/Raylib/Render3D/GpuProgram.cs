using System.Numerics;
using Raylib_cs;
using TriPile.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace TriPile.Engine.Backend.Raylib.Render3D;

/// <summary>A linked shader with its uniform locations looked up once by name. Window thread.</summary>
internal sealed class GpuProgram
{
    readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    readonly Raylib_cs.Shader shader;

    GpuProgram(string name, Raylib_cs.Shader shader)
    {
        Name = name;
        this.shader = shader;
    }

    public string Name { get; }
    public uint Id => shader.Id;

    /// <summary>The camera pass this program last received its per-camera uniforms in.</summary>
    public int CameraStamp = -1;
    /// <summary>The material whose properties are loaded; null after a new camera pass.</summary>
    public object? LoadedMaterial;
    public int LoadedMaterialVersion;
    /// <summary>The float and colour uniforms the loaded material set, to undo when the next one lacks them.</summary>
    public readonly List<string> MaterialFloats = [];
    public readonly List<string> MaterialColors = [];

    /// <summary>Compiles and links; null with an error line when either stage fails.</summary>
    public static GpuProgram? Load(string name, string vertex, string fragment)
    {
        var s = RL.LoadShaderFromMemory(vertex, fragment);
        if (s.Id == 0 || s.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"3D shader '{name}' did not compile or link (see raylib's messages above)", "Render3D");
            return null;
        }
        return new GpuProgram(name, s);
    }

    /// <summary>The uniform's location, -1 when the shader has none of that name.</summary>
    public int Location(string uniform)
    {
        if (locations.TryGetValue(uniform, out int loc)) return loc;
        loc = RL.GetShaderLocation(shader, uniform);
        locations[uniform] = loc;
        return loc;
    }

    public unsafe void Set(string uniform, float value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public unsafe void Set(string uniform, int value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Int, 1);
    }

    public unsafe void Set(string uniform, Vector3 value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public unsafe void Set(string uniform, Color value)
    {
        int loc = Location(uniform);
        if (loc < 0) return;
        var v = value.ToVector4();
        Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Set(string uniform, Color value, bool rgbOnly)
    {
        if (rgbOnly) Set(uniform, new Vector3(value.R, value.G, value.B));
        else Set(uniform, value);
    }

    /// <summary>Sets a row-vector matrix (System.Numerics layout); GLSL then multiplies it as matrix * vector.</summary>
    public void SetMatrix(string uniform, in Matrix4x4 rowVector)
    {
        int loc = Location(uniform);
        // raylib hands its matrix to GL transposed; transposing first passes our memory layout through as is.
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(rowVector));
    }

    public void Unload() => RL.UnloadShader(shader);
}
