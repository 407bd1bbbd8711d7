/*
 * Builds the GLSL text of the 3D shaders as plain strings; nothing here compiles them or touches
 * the GPU. Lit and Unlit each put the same header before the shared LitVertexBody and before a
 * fragment body of their own, while the outline, flat and shadow strings are whole stages that
 * carry their own version line. Vertex stages rebuild the world matrix from the per-instance rows
 * and hand colour and other values on through outputs, which a fragment stage picks up by name and
 * type. Renaming or retyping an output therefore means changing every fragment stage that reads
 * it.
 */
namespace TriPile.Engine.Backend.Raylib.Render3D;

/// <summary>
/// GLSL 330 sources of the built-in 3D shaders. Every 3D shader, custom ones too, reads the same
/// vertex layout: locations 0 position, 1 normal, 2 colour (RGBA bytes, normalised), 3 uv, 4 smoothed
/// normal; per instance 5–8 the rows of the world matrix, 9 colour, 10 parameters (x = outline width).
/// Uniforms set when present: uViewProj, uView, uProj, uCameraPos, uLightDir, uLightColor, uAmbientSky,
/// uAmbientGround, uHalfVector (between the view and the light), uShadowPlaneY, uOrthoUnits (0 for perspective), uTexture (unit 0), every global float
/// and every material float and colour under its own name.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Spliced in after the version line of each vertex stage, so a location changed here changes
    /// for all of them. The text ends without a newline; the blank first line of the strings
    /// appended to it supplies the break.
    /// </summary>
    const string InstanceInputs = """
        layout(location = 5) in vec4 iRow0;
        layout(location = 6) in vec4 iRow1;
        layout(location = 7) in vec4 iRow2;
        layout(location = 8) in vec4 iRow3;
        layout(location = 9) in vec4 iColor;
        layout(location = 10) in vec4 iParam;
        """;

    /// <summary>The lit shader's stages; <paramref name="textured"/> adds the texture fetch (skipped without a texture: it is the dearest step in software).</summary>
    public static (string Vertex, string Fragment) Lit(bool textured) => (Version(textured) + LitVertexBody, Version(textured) + LitFragmentBody);

    /// <summary>The unlit shader's stages.</summary>
    public static (string Vertex, string Fragment) Unlit(bool textured) => (Version(textured) + LitVertexBody, Version(textured) + UnlitFragmentBody);

    /// <summary>
    /// GLSL wants the version directive before any other code, and a directive ends at its newline,
    /// so both newlines matter. Vertex and fragment must get the same flag: a fragment stage built
    /// with TEXTURED reads vUv, which the vertex stage writes only under that define.
    /// </summary>
    static string Version(bool textured) => textured ? "#version 330\n#define TEXTURED\n" : "#version 330\n";

    /// <summary>
    /// The height factor runs from 0.78 at or below uShadowPlaneY to 1.0 from 1.5 units above it;
    /// 0.75 above gives 0.89. It scales the ambient here and the direct light in LitFragmentBody.
    /// Ambient is all ground colour for a normal pointing down, all sky for one pointing up. The
    /// rim is 0 facing the eye and 0.18 edge-on, and cubing keeps it narrow: halfway it is only
    /// 0.0225.
    /// </summary>
    const string LitVertexBody = InstanceInputs + """

        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec4 aColor;
        layout(location = 3) in vec2 aUv;
        uniform mat4 uViewProj;
        uniform vec3 uCameraPos;
        uniform vec3 uLightDir;
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientGround;
        uniform float uShadowPlaneY;
        // Few, packed outputs: a software renderer sets up every output of every triangle, four floats at a time.
        out vec4 vNormalLow;   // xyz normal, w how lit the height leaves it
        out vec4 vColor;
        out vec4 vAmbientRim;  // rgb ambient, a rim strength
        #ifdef TEXTURED
        out vec2 vUv;
        #endif
        void main()
        {
            // Rows of the row-vector world matrix are the columns of the column-vector one.
            mat4 model = mat4(iRow0, iRow1, iRow2, iRow3);
            vec4 world = model * vec4(aPosition, 1.0);
            vec3 n = normalize(mat3(model) * aNormal); // uniform scale: no inverse transpose needed
            vec3 toEye = normalize(uCameraPos - world.xyz);
            vColor = aColor * iColor;
        #ifdef TEXTURED
            vUv = aUv;
        #endif
            // What varies slowly over a tile is worked out here, per vertex, to spare the fragments.
            // Models low in a pile sit in the others' shade.
            float low = mix(0.78, 1.0, clamp((world.y - uShadowPlaneY) / 1.5, 0.0, 1.0));
            vNormalLow = vec4(n, low);
            float edge = 1.0 - max(dot(n, toEye), 0.0);
            vAmbientRim = vec4(mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5) * low, edge * edge * edge * 0.18);
            gl_Position = uViewProj * world;
        }
        """;

    /// <summary>
    /// Interpolation shortens normals, hence the second normalize. The dot product is mapped from
    /// -1..1 to 0..1, so with _LambertCut at 0.5 the light fades in from h 0.43 to 0.57.
    /// _ShadowOcclusion dims only the ambient of the unlit side, to half at 1. Multiplying the
    /// highlight by lit keeps it out of the shaded side.
    /// </summary>
    const string LitFragmentBody = """
        in vec4 vNormalLow;
        in vec4 vColor;
        in vec4 vAmbientRim;
        #ifdef TEXTURED
        in vec2 vUv;
        #endif
        uniform sampler2D uTexture;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbientSky;
        uniform vec3 uHalfVector;
        uniform float _LambertCut;
        uniform float _ShadowOcclusion;
        out vec4 fragColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = vColor * texture(uTexture, vUv);
        #else
            vec4 base = vColor;
        #endif
            vec3 n = normalize(vNormalLow.xyz);
            // Half-Lambert through a soft step: a toon boundary that stays gentle.
            float h = dot(n, -uLightDir) * 0.5 + 0.5;
            float lit = smoothstep(_LambertCut - 0.07, _LambertCut + 0.07, h);
            float shade = 1.0 - 0.5 * clamp(_ShadowOcclusion, 0.0, 1.0);
            vec3 light = vAmbientRim.rgb * mix(shade, 1.0, lit) + uLightColor * (lit * (0.12 + 0.38 * h) * vNormalLow.w);
            // A small soft highlight keeps the plastic look (view direction taken as the camera's).
            float specular = smoothstep(0.86, 0.98, dot(n, uHalfVector)) * lit * 0.12;
            fragColor = vec4(base.rgb * light + vAmbientRim.a * uAmbientSky + uLightColor * specular, base.a);
        }
        """;

    /// <summary>
    /// Runs behind LitVertexBody but reads only the colour and uv; GLSL allows the vertex outputs
    /// left unread. vColor already holds mesh colour times instance colour.
    /// </summary>
    const string UnlitFragmentBody = """
        in vec4 vColor;
        #ifdef TEXTURED
        in vec2 vUv;
        #endif
        uniform sampler2D uTexture;
        out vec4 fragColor;
        void main()
        {
        #ifdef TEXTURED
            fragColor = vColor * texture(uTexture, vUv);
        #else
            fragColor = vColor;
        #endif
        }
        """;

    /// <summary>
    /// View and projection stay separate because the push happens in view space, where larger z is
    /// farther away; a view matrix with the opposite sign would break both the scale and the
    /// set-back. At depth 10 with iParam.x 3 the push is 0.03 and the set-back 0.14. Smoothed
    /// normals move corners that share a position together, so the shell does not split at hard
    /// edges.
    /// </summary>
    public const string OutlineVertex = "#version 330\n" + InstanceInputs + """

        layout(location = 0) in vec3 aPosition;
        layout(location = 4) in vec3 aSmooth;
        uniform mat4 uView;
        uniform mat4 uProj;
        uniform float uOrthoUnits;
        out vec4 vColor;
        void main()
        {
            mat4 model = mat4(iRow0, iRow1, iRow2, iRow3);
            vec4 world = model * vec4(aPosition, 1.0);
            vec3 n = normalize(mat3(model) * aSmooth);
            vec4 view = uView * world;
            // Width in thousandths of the depth keeps the outline the same size on screen.
            float scale = uOrthoUnits > 0.0 ? uOrthoUnits : max(view.z, 0.0);
            float push = scale * iParam.x / 1000.0;
            view.xyz += normalize(mat3(uView) * n) * push;
            // Set the shell back a little so where it pokes out between the model's own parts the
            // model wins; only the rim around the silhouette stays.
            view.z += push * 4.0 + 0.02;
            vColor = iColor;
            gl_Position = uProj * view;
        }
        """;

    /// <summary>
    /// Fits any vertex stage that writes vColor, as OutlineVertex does.
    /// </summary>
    public const string FlatFragment = """
        #version 330
        in vec4 vColor;
        out vec4 fragColor;
        void main()
        {
            fragColor = vColor;
        }
        """;

    /// <summary>
    /// Takes its colour from the instance alone, not from the mesh's vertex colours.
    /// </summary>
    public const string ShadowVertex = "#version 330\n" + InstanceInputs + """

        layout(location = 0) in vec3 aPosition;
        layout(location = 3) in vec2 aUv;
        uniform mat4 uViewProj;
        out vec4 vColor;
        out vec2 vUv;
        void main()
        {
            mat4 model = mat4(iRow0, iRow1, iRow2, iRow3);
            vColor = iColor;
            vUv = aUv;
            gl_Position = uViewProj * (model * vec4(aPosition, 1.0));
        }
        """;

    /// <summary>
    /// The uv square is remapped to -1..1, so r is 0 at its centre and 1 at the middle of each
    /// side; corners lie beyond 1 and come out transparent. Squaring thins the outer part: at uv
    /// (0.75, 0.5) r is 0.5, a is 0.5 and the alpha factor 0.25. Only alpha fades, so the soft edge
    /// shows only with alpha blending on.
    /// </summary>
    public const string ShadowFragment = """
        #version 330
        in vec4 vColor;
        in vec2 vUv;
        out vec4 fragColor;
        void main()
        {
            float r = length(vUv * 2.0 - 1.0);
            float a = 1.0 - smoothstep(0.0, 1.0, r);
            fragColor = vec4(vColor.rgb, vColor.a * a * a);
        }
        """;
}
