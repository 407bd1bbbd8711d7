using System.Text;
using TriPile.Engine.Rendering;

namespace TriPile.Engine.Rendering3D;

/// <summary>
/// How a mesh is drawn: a shader, a colour, an optional main texture, named float and colour properties,
/// a depth test and a render queue. One material may be shared by many renderers; <see cref="MeshRenderer.Material"/>
/// gives a renderer its own copy. Renderers whose materials differ only in <see cref="Color"/> still draw
/// in one instanced batch. Main thread.
/// </summary>
public sealed class Material
{
    /// <summary>The colour property name; <see cref="SetColor"/> with it sets <see cref="Color"/>.</summary>
    public const string ColorProperty = "_Color";
    /// <summary>A float with this name overrides <see cref="DepthTest"/> (a <see cref="CompareFunction"/> number).</summary>
    public const string DepthTestProperty = "_ZTest";

    readonly Dictionary<string, float> floats;
    readonly Dictionary<string, Color> colors;
    ShaderKind shader;
    string? customShader;
    Texture? mainTexture;
    CompareFunction depthTest = CompareFunction.LessEqual;
    bool depthWrite = true;
    int renderQueue = Rendering3D.RenderQueue.Geometry;
    int stateVersion;
    int signatureVersion = -1;
    int signature;

    // Interned draw states. Ids only grow, so a stale id never names another state after a clear.
    static readonly Dictionary<string, int> Signatures = new(StringComparer.Ordinal);
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture, object> TextureIds = new();
    static int nextSignature;
    static int nextTextureId;

    /// <summary>A material using a built-in shader.</summary>
    public Material(ShaderKind shader = ShaderKind.Lit, string name = "Material")
    {
        if (shader == ShaderKind.Custom) throw new ArgumentException("give the custom shader's name instead", nameof(shader));
        this.shader = shader;
        Name = name;
        floats = new(StringComparer.Ordinal);
        colors = new(StringComparer.Ordinal);
    }

    /// <summary>A material using the custom shader registered with the back-end under <paramref name="customShader"/>.</summary>
    public Material(string customShader, string name = "Material")
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(customShader);
        shader = ShaderKind.Custom;
        this.customShader = customShader;
        Name = name;
        floats = new(StringComparer.Ordinal);
        colors = new(StringComparer.Ordinal);
    }

    /// <summary>A copy of <paramref name="source"/> with every setting and property; named "&lt;name&gt; (Instance)".</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name + " (Instance)";
        shader = source.shader;
        customShader = source.customShader;
        Color = source.Color;
        mainTexture = source.mainTexture;
        depthTest = source.depthTest;
        depthWrite = source.depthWrite;
        renderQueue = source.renderQueue;
        floats = new(source.floats, StringComparer.Ordinal);
        colors = new(source.colors, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public ShaderKind Shader
    {
        get => shader;
        set
        {
            if (value == ShaderKind.Custom && customShader is null) throw new ArgumentException("set CustomShader to use a custom shader");
            Change(ref shader, value);
        }
    }

    /// <summary>The custom shader's registered name; setting it switches <see cref="Shader"/> to Custom, null back to Lit.</summary>
    public string? CustomShader
    {
        get => customShader;
        set
        {
            customShader = value;
            shader = value is null ? (shader == ShaderKind.Custom ? ShaderKind.Lit : shader) : ShaderKind.Custom;
            stateVersion++;
        }
    }

    /// <summary>Multiplies vertex colours and the texture; default white. Changing it keeps the batch.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Sampled with the mesh's uvs; null for none (white).</summary>
    public Texture? MainTexture
    {
        get => mainTexture;
        set { if (!ReferenceEquals(mainTexture, value)) { mainTexture = value; stateVersion++; } }
    }

    /// <summary>Depth comparison; default LessEqual. A "_ZTest" float overrides it.</summary>
    public CompareFunction DepthTest
    {
        get => depthTest;
        set => Change(ref depthTest, value);
    }

    /// <summary>The depth test in effect: the "_ZTest" float when set (rounded, out of range → LessEqual), else <see cref="DepthTest"/>.</summary>
    public CompareFunction EffectiveDepthTest
    {
        get
        {
            if (!floats.TryGetValue(DepthTestProperty, out var z)) return depthTest;
            int i = (int)MathF.Round(z);
            return i is >= 0 and <= 8 ? (CompareFunction)i : CompareFunction.LessEqual;
        }
    }

    /// <summary>Writes depth when drawn; default true. Blended queues never write depth.</summary>
    public bool DepthWrite
    {
        get => depthWrite;
        set => Change(ref depthWrite, value);
    }

    /// <summary>Draw order band (see <see cref="Rendering3D.RenderQueue"/>); default 2000, opaque. 2500 and up blend with alpha.</summary>
    public int RenderQueue
    {
        get => renderQueue;
        set => Change(ref renderQueue, value);
    }

    public bool IsBlended => renderQueue >= Rendering3D.RenderQueue.FirstBlended;

    // ---- named properties -----------------------------------------------------------------------

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (floats.TryGetValue(name, out var old) && old.Equals(value)) return;
        floats[name] = value;
        stateVersion++;
    }

    /// <summary>The float, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>Sets a named colour; "_Color" sets <see cref="Color"/>.</summary>
    public void SetColor(string name, Color value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == ColorProperty) { Color = value; return; }
        if (colors.TryGetValue(name, out var old) && old == value) return;
        colors[name] = value;
        stateVersion++;
    }

    /// <summary>The named colour ("_Color" is <see cref="Color"/>), or <paramref name="fallback"/> when never set.</summary>
    public Color GetColor(string name, Color fallback = default) =>
        name == ColorProperty ? Color : colors.TryGetValue(name, out var v) ? v : fallback;

    public bool HasColor(string name) => name == ColorProperty || colors.ContainsKey(name);

    /// <summary>The named floats, for back-ends that pass them to shaders as uniforms.</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;
    /// <summary>The named colours other than <see cref="Color"/>.</summary>
    public IReadOnlyDictionary<string, Color> Colors => colors;

    // Concrete tables for back-ends: struct enumerators, so per-frame uploads allocate nothing.
    internal Dictionary<string, float> FloatTable => floats;
    internal Dictionary<string, Color> ColorTable => colors;

    public override string ToString() => Name;

    void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        stateVersion++;
    }

    /// <summary>
    /// A small number shared by every material that draws the same way except for its colour: the key
    /// back-ends group instanced batches by. Recomputed only after a change other than the colour.
    /// </summary>
    internal int BatchSignature
    {
        get
        {
            if (signatureVersion == stateVersion) return signature;
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            var sb = new StringBuilder();
            sb.Append((int)shader).Append('|').Append(customShader).Append('|')
              .Append(mainTexture is null ? 0 : (int)TextureIds.GetValue(mainTexture, static _ => ++nextTextureId)).Append('|')
              .Append((int)EffectiveDepthTest).Append('|').Append(depthWrite).Append('|').Append(renderQueue);
            foreach (var kv in floats.OrderBy(k => k.Key, StringComparer.Ordinal))
                sb.Append('|').Append(kv.Key).Append('=').Append(kv.Value.ToString("R", inv));
            foreach (var kv in colors.OrderBy(k => k.Key, StringComparer.Ordinal))
                sb.Append('|').Append(kv.Key).Append('=').Append(kv.Value.ToVector4().ToString("R", inv));
            var key = sb.ToString();
            if (!Signatures.TryGetValue(key, out signature))
            {
                if (Signatures.Count >= 4096) Signatures.Clear(); // a tweened property must not grow this for ever
                signature = ++nextSignature;
                Signatures[key] = signature;
            }
            signatureVersion = stateVersion;
            return signature;
        }
    }

    /// <summary>Bumped by every change except <see cref="Color"/>.</summary>
    internal int StateVersion => stateVersion;
}
