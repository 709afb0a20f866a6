using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// The one shader for scene geometry: vertex colour times tint, a warm directional sun, a cool ambient term, an
/// emissive term for lamps and pickups, and distance fog toward the horizon colour. Everything is worked out per
/// vertex: the art is flat-shaded (one normal per face), so the lighting is the same at every pixel of a face
/// anyway, and the fragment stage only writes the face's colour. On the software renderer the fragment stage runs
/// once per pixel drawn (a million or two a frame) and the vertex stage once per vertex (a few tens of thousands),
/// which is where the saving is. The colour is flat-interpolated: a face takes its last vertex's fog, which on
/// faces a few units across differs from its neighbours' by a step too small to see.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Parts a figure drawn in one call may have: each takes four vectors of the vertex stage's uniforms.</summary>
    public const int MaxParts = 32;

    /// <summary>
    /// The vertex stage. The plain form places a mesh by raylib's model matrix; the figure form places each vertex by
    /// its part's matrix (three rows, engine local to raylib world, picked by the part number in the first texture
    /// coordinate) and tints it by that part's colour, so a figure's posed parts are one static mesh and one draw.
    /// </summary>
    static string Vs(bool figure, bool shadowed) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        {{(figure ? $"in vec2 vertexTexCoord;\n        uniform vec4 parts[{MaxParts * 4}];" : "")}}
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emissive;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int unlit;
        flat out vec4 fragColor;
        {{(shadowed ? "uniform mat4 lightVP;\n        flat out vec4 shadeColor;\n        out vec4 lightPos;" : "")}}
        void main() {
            vec4 local = vec4(vertexPosition, 1.0);
        {{(figure ? """
            int k = int(vertexTexCoord.x + 0.5) * 4;
            vec3 world = vec3(dot(parts[k], local), dot(parts[k + 1], local), dot(parts[k + 2], local));
            vec3 n = normalize(vec3(dot(parts[k].xyz, vertexNormal), dot(parts[k + 1].xyz, vertexNormal), dot(parts[k + 2].xyz, vertexNormal)));
            vec4 base = vertexColor * parts[k + 3];
            gl_Position = mvp * vec4(world, 1.0);
""" : """
            vec3 world = (matModel * local).xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec4 base = vertexColor * colDiffuse;
            gl_Position = mvp * local;
""")}}
            vec3 c = base.rgb;
            vec3 shade = c;
            if (unlit == 0) {
                float l = dot(n, -lightDir);
                // A little wrap keeps faces turned from the sun readable at dusk.
                float wrap = max(l * 0.5 + 0.5, 0.0) * 0.25;
                shade = c * (ambient + lightColor * wrap);
                c *= ambient + lightColor * (max(l, 0.0) * 0.85 + wrap);
            }
            c += emissive;
            shade += emissive;
            float f = clamp((length(world - viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            f = f * f * (3.0 - 2.0 * f);
            fragColor = vec4(mix(c, fogColor, f), base.a);
        {{(shadowed ? """
            // In the sun's shadow a face keeps its ambient and wrap light, not the sun's direct term.
            shadeColor = vec4(mix(shade, fogColor, f), base.a);
            lightPos = lightVP * vec4(world, 1.0);
""" : "")}}
        }
        """;

    const string Fs = """
        #version 330
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main() {
            finalColor = fragColor;
        }
        """;

    /// <summary>
    /// The shadowed fragment stage: four look-ups of the sun's depth map per pixel, blended by where the pixel falls
    /// between their texels (a soft edge one texel wide instead of a staircase), fading to lit toward the edges of
    /// the square the map covers.
    /// </summary>
    const string FsShadowed = """
        #version 330
        flat in vec4 fragColor;
        flat in vec4 shadeColor;
        in vec4 lightPos;
        uniform sampler2D shadowMap;
        uniform float shadowBias;
        uniform float shadowTexel;
        out vec4 finalColor;
        float sunAt(vec2 uv, float z) { return z - shadowBias > texture(shadowMap, uv).r ? 0.0 : 1.0; }
        void main() {
            vec3 p = lightPos.xyz / lightPos.w * 0.5 + 0.5;
            vec2 edge = abs(p.xy - 0.5) * 2.0;
            float reach = 1.0 - smoothstep(0.8, 1.0, max(edge.x, edge.y));
            float lit = 1.0;
            if (reach > 0.0 && p.z < 1.0) {
                vec2 t = p.xy / shadowTexel - 0.5;
                vec2 w = fract(t);
                vec2 b = (floor(t) + 0.5) * shadowTexel;
                float s = mix(mix(sunAt(b, p.z), sunAt(b + vec2(shadowTexel, 0.0), p.z), w.x),
                              mix(sunAt(b + vec2(0.0, shadowTexel), p.z), sunAt(b + vec2(shadowTexel), p.z), w.x), w.y);
                lit = mix(1.0, s, reach);
            }
            finalColor = mix(shadeColor, fragColor, lit);
        }
        """;

    public Shader Shader { get; }
    readonly int locLightDir, locLightColor, locAmbient, locEmissive, locViewPos, locFogColor, locFogRange, locUnlit, locParts;
    readonly int locLightVP = -1, locShadowMap = -1, locShadowBias = -1, locShadowTexel = -1;

    /// <summary>Whether this is the shadowed form, which reads the sun's map (see <see cref="SetShadow"/>).</summary>
    public bool Shadowed { get; }
    Vector3 lastEmissive = new(float.NaN);
    int lastUnlit = -1;

    /// <param name="figure">The figure form (see <see cref="Vs"/>), whose parts are set by <see cref="SetParts"/>.</param>
    /// <param name="shadowed">The form that darkens what the sun's map says is in shadow.</param>
    public LitShader(bool figure = false, bool shadowed = false)
    {
        Shadowed = shadowed;
        Shader = LoadShaderFromMemory(Vs(figure, shadowed), shadowed ? FsShadowed : Fs);
        if (shadowed)
        {
            locLightVP = GetShaderLocation(Shader, "lightVP");
            locShadowMap = GetShaderLocation(Shader, "shadowMap");
            locShadowBias = GetShaderLocation(Shader, "shadowBias");
            locShadowTexel = GetShaderLocation(Shader, "shadowTexel");
        }
        locParts = figure ? GetShaderLocation(Shader, "parts") : -1;
        locLightDir = GetShaderLocation(Shader, "lightDir");
        locLightColor = GetShaderLocation(Shader, "lightColor");
        locAmbient = GetShaderLocation(Shader, "ambient");
        locEmissive = GetShaderLocation(Shader, "emissive");
        locViewPos = GetShaderLocation(Shader, "viewPos");
        locFogColor = GetShaderLocation(Shader, "fogColor");
        locFogRange = GetShaderLocation(Shader, "fogRange");
        locUnlit = GetShaderLocation(Shader, "unlit");
    }

    public void SetFrame(Vector3 lightDirRl, Vector3 lightColor, Vector3 ambient, Vector3 viewPosRl, Vector3 fogColor, Vector2 fogRange)
    {
        SetShaderValue(Shader, locLightDir, Vector3.Normalize(lightDirRl), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, locLightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, locAmbient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, locViewPos, viewPosRl, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, locFogColor, fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, locFogRange, fogRange, ShaderUniformDataType.Vec2);
        // Plug-ins draw through this shader too and set the surface terms themselves: send them again next time.
        lastUnlit = -1;
        lastEmissive = new Vector3(float.NaN);
    }

    /// <summary>
    /// The sun's map for the shadowed form: its light view-projection and its depth bias (in the map's depth units,
    /// 0..1 over its depth range), the map of <paramref name="mapSize"/> texels a side bound at <paramref name="slot"/>.
    /// </summary>
    public void SetShadow(Matrix4x4 lightViewProjection, int slot, float bias, int mapSize)
    {
        if (!Shadowed) return;
        SetShaderValue(Shader, locShadowTexel, 1f / Math.Max(1, mapSize), ShaderUniformDataType.Float);
        SetShaderValueMatrix(Shader, locLightVP, lightViewProjection);
        SetShaderValue(Shader, locShadowMap, slot, ShaderUniformDataType.Int);
        SetShaderValue(Shader, locShadowBias, bias, ShaderUniformDataType.Float);
    }

    /// <summary>The surface terms of the next draws; a value equal to the last one sent is not sent again.</summary>
    public void SetSurface(Vector3 emissive, bool unlit)
    {
        if (emissive != lastEmissive)
        {
            SetShaderValue(Shader, locEmissive, emissive, ShaderUniformDataType.Vec3);
            lastEmissive = emissive;
        }
        int u = unlit ? 1 : 0;
        if (u != lastUnlit)
        {
            SetShaderValue(Shader, locUnlit, u, ShaderUniformDataType.Int);
            lastUnlit = u;
        }
    }

    /// <summary>The figure form's part rows (four vectors a part: three matrix rows and the tint) for the next draw.</summary>
    public void SetParts(ReadOnlySpan<Vector4> rows)
    {
        if (locParts < 0 || rows.Length == 0) return;
        unsafe
        {
            fixed (Vector4* p = rows) SetShaderValueV(Shader, locParts, p, ShaderUniformDataType.Vec4, rows.Length);
        }
    }

    /// <summary>Forget what was sent, for when someone else may have set the uniforms since.</summary>
    public void Invalidate()
    {
        lastUnlit = -1;
        lastEmissive = new Vector3(float.NaN);
    }

    public void Dispose() => UnloadShader(Shader);
}
